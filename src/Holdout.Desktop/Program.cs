using Holdout.Desktop;
using Holdout.Desktop.Platform;

try
{
    return CommandLine.Run(args, DesktopApp.Run);
}
catch (Exception e)
{
    Fatal.Report("unexpected error: " + e.Message);
    if (args.Contains("--dev"))
    {
        Console.Error.WriteLine(e);
    }

    return ExitCodes.Failure;
}
