namespace Holdout.Engine.Services;

/// <summary>Finds the folder that holds the player's settings and analytics.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HOLDOUT_DATA_DIR";
    public const string AppFolderName = "heist-holdout";

    /// <summary>
    /// The data folder, as an absolute path: <paramref name="commandLinePath"/> when given, else
    /// <c>HOLDOUT_DATA_DIR</c>, else <c>$XDG_DATA_HOME/heist-holdout</c>, else
    /// <c>~/.local/share/heist-holdout</c>. Empty values count as unset. Relative paths are
    /// resolved against the current directory, except a relative <c>XDG_DATA_HOME</c>, which
    /// the XDG base-directory rules say to ignore.
    /// </summary>
    public static string Resolve(string? commandLinePath, Func<string, string?> getEnv) =>
        Resolve(commandLinePath, getEnv, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? commandLinePath, Func<string, string?> getEnv, string home)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrWhiteSpace(commandLinePath))
        {
            return FullPath(commandLinePath, "the --data-dir option");
        }

        var fromEnvironment = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return FullPath(fromEnvironment, EnvironmentVariable);
        }

        var xdgDataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return FullPath(Path.Combine(xdgDataHome, AppFolderName), "XDG_DATA_HOME");
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            throw new DataFolderException(
                "Cannot find a data folder: no home folder is known. Pass --data-dir PATH or set "
                + EnvironmentVariable + ".");
        }

        return FullPath(Path.Combine(home, ".local", "share", AppFolderName), "the home folder");
    }

    private static string FullPath(string path, string source)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException("The data folder from " + source + " is not a valid path: " + path, e);
        }
    }
}
