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
    /// <exception cref="DataFolderException">No source gives a usable folder (no home folder and
    /// nothing set), or the one that does is not a valid path.</exception>
    public static string Resolve(string? commandLinePath, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        // The home folder is the one the environment names, as the XDG rules have it; Windows has its own.
        var home = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)
            : getEnv("HOME");
        return Resolve(commandLinePath, getEnv, home ?? "");
    }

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

        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
        {
            // Never fall back to the current folder: saves would land wherever the game was started.
            throw new DataFolderException(
                "Cannot find a data folder: no home folder is known (HOME is "
                + (string.IsNullOrWhiteSpace(home) ? "not set" : "not an absolute path") + "). Pass --data-dir PATH or set "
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
