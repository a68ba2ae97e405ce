namespace Holdout.Desktop.Platform;

/// <summary>Exit codes of the program; 1 is what the command-line parser returns for bad options.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int NoWindow = 2;
    public const int DataFolder = 3;
}
