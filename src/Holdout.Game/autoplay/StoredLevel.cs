using System.Globalization;
using Holdout.Engine.Services;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A chosen level is played on a progress of its own, so the player's stored level, wave and
/// wallet stay as they were; only a victory moves the stored level on, as winning it in the
/// normal game would.
/// </summary>
public static class StoredLevel
{
    public const int Levels = 5;

    /// <summary>The level a player with this store plays next, as a number from 1 to <see cref="Levels"/> (later levels replay the last).</summary>
    public static int Next(ISettingsStore store) => Math.Min(StoredValues.Level(store.GetInt("_n_level")) + 1, Levels);

    /// <summary>
    /// After a game on its own progress that reached level counter <paramref name="reached"/> (0-based):
    /// when that is beyond the stored counter, the stored counter moves up to it and that level's
    /// progress starts fresh, as after a victory; otherwise nothing changes.
    /// </summary>
    public static bool CommitVictory(ISettingsStore store, int reached)
    {
        if (reached <= StoredValues.Level(store.GetInt("_n_level")))
            return false;
        store.SetInt("_n_level", reached);
        store.SetInt("_n_Wave", 0);
        store.SetFloat("_Many", 0f);
        for (int i = 0; i < 3; i++)
            store.SetInt("_ui_Find_Jewl_S" + i.ToString(CultureInfo.InvariantCulture), 0);
        return true;
    }
}
