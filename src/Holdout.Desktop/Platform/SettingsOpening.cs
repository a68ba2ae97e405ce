using Holdout.Engine.Services;

namespace Holdout.Desktop.Platform;

/// <summary>Opens the saved progress in the data folder for the window and the headless runs alike.</summary>
public static class SettingsOpening
{
    /// <summary>
    /// The settings store in <paramref name="dataDir"/> (an unreadable settings file is moved aside,
    /// with one warning, and the game carries on), or null once a folder that cannot be used has
    /// been reported: the caller ends with <see cref="ExitCodes.DataFolder"/>.
    /// </summary>
    public static JsonSettingsStore? TryOpen(string dataDir, ILog log)
    {
        try
        {
            return new JsonSettingsStore(dataDir, log);
        }
        catch (DataFolderException e)
        {
            Fatal.Report(e.Message);
            return null;
        }
    }
}
