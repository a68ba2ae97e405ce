namespace Holdout.Desktop.Platform;

/// <summary>Exit codes of the program (the README lists them).</summary>
public static class ExitCodes
{
    /// <summary>The window was closed, or a <c>--frames</c> run finished (and saved its picture).</summary>
    public const int Ok = 0;

    /// <summary>Game code failed during a <c>--frames</c> run, the screenshot could not be saved, or an unexpected error.</summary>
    public const int Failure = 1;

    /// <summary>No display, or the window (or its graphics context) would not open.</summary>
    public const int NoWindow = 2;

    /// <summary>The data folder cannot be found, made, read or written.</summary>
    public const int DataFolder = 3;

    /// <summary>An unknown option, a bad value, or a screenshot path that cannot be written.</summary>
    public const int BadCommandLine = 4;
}
