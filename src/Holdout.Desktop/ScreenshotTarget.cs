namespace Holdout.Desktop;

/// <summary>
/// Checks a <c>--screenshot</c> path before any window opens, so a run that could never save its
/// picture stops at once with the reason instead of after its last frame.
/// </summary>
public static class ScreenshotTarget
{
    public const string Extension = ".png";

    /// <summary>
    /// The absolute path to write, with its folder made if it was missing; or null with the
    /// <paramref name="reason"/> in one line.
    /// </summary>
    public static string? Check(string path, out string reason)
    {
        reason = "";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = $"--screenshot \"{path}\" is not a valid path";
            return null;
        }

        if (!string.Equals(Path.GetExtension(full), Extension, StringComparison.OrdinalIgnoreCase))
        {
            reason = $"--screenshot \"{path}\" must end in {Extension} (pictures are saved as PNG)";
            return null;
        }

        return WritablePath.CheckFolder(path, full, "--screenshot", "the screenshot's", out reason) ? full : null;
    }
}
