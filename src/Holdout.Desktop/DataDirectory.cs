namespace Holdout.Desktop;

/// <summary>Where the game keeps its files when the command line does not say.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "HOLDOUT_DATA_DIR";
    public const string FolderName = "heist-holdout";

    /// <summary>
    /// The option wins, then <c>HOLDOUT_DATA_DIR</c>, then <c>$XDG_DATA_HOME/heist-holdout</c>, then
    /// <c>~/.local/share/heist-holdout</c>. Empty values count as unset.
    /// </summary>
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
