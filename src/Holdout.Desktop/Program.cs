using Holdout.Desktop;
using Holdout.Desktop.Platform;

try
{
    return CommandLine.Run(args, options => options.Play is { Headless: true } ? HeadlessApp.Run(options) : DesktopApp.Run(options));
}
catch (Exception e)
{
    // One line, never a trace: the player can act on the reason, not on a stack.
    Fatal.Report("unexpected error: " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ").Trim());
    return ExitCodes.Failure;
}
