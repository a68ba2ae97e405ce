namespace Holdout.Desktop;

/// <summary>Checks, before any window opens, that a file the program will write can be written.</summary>
public static class WritablePath
{
    /// <summary>
    /// True when <paramref name="full"/> is not a folder and its folder exists (made if missing) and
    /// takes files; otherwise false with the <paramref name="reason"/> in one line. Nothing existing is touched.
    /// </summary>
    /// <param name="owner">Who writes it, for the message ("the screenshot's", "the recording's").</param>
    public static bool CheckFolder(string path, string full, string option, string owner, out string reason)
    {
        reason = "";
        if (Directory.Exists(full))
        {
            reason = $"{option} \"{path}\" is a folder";
            return false;
        }

        string folder = Path.GetDirectoryName(full) ?? full;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = $"cannot make {owner} folder \"{folder}\": {OneLine(e.Message)}";
            return false;
        }

        // Writing a scratch file proves the folder takes files without touching an existing one.
        string probe = Path.Combine(folder, $".heist-holdout-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"cannot write to {owner} folder \"{folder}\": {OneLine(e.Message)}";
            return false;
        }

        return true;
    }

    /// <summary>The absolute form of <paramref name="path"/>, or null with the reason.</summary>
    public static string? Full(string path, string option, out string reason)
    {
        reason = "";
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = $"{option} \"{path}\" is not a valid path";
            return null;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
