using Holdout.Desktop;
using Holdout.Desktop.Platform;

try
{
    return CommandLine.Run(args, DesktopApp.Run);
}
catch (Exception e)
{
    // One line, never a trace: the player can act on the reason, not on a stack.
    Fatal.Report("unexpected error: " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ").Trim());
    return ExitCodes.Failure;
}
