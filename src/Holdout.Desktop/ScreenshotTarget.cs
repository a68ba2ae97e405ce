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

        if (Directory.Exists(full))
        {
            reason = $"--screenshot \"{path}\" is a folder";
            return null;
        }

        string folder = Path.GetDirectoryName(full) ?? full;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = $"cannot make the screenshot's folder \"{folder}\": {OneLine(e.Message)}";
            return null;
        }

        // Writing a scratch file proves the folder takes files without touching an existing picture.
        string probe = Path.Combine(folder, $".heist-holdout-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"cannot write to the screenshot's folder \"{folder}\": {OneLine(e.Message)}";
            return null;
        }

        return full;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
