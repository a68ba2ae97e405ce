namespace Holdout.Game;

/// <summary>
/// Checks on values read back from the settings store. A hand-edited or damaged file can hold any
/// number under a key; these keep the game playable with it instead of hanging or crashing.
/// </summary>
public static class StoredValues
{
    /// <summary>The highest level counter taken from the store; far beyond any real play-through, and +1 cannot overflow.</summary>
    public const int MaxLevel = 9999;

    /// <summary>The level counter, 0 … <see cref="MaxLevel"/>.</summary>
    public static int Level(int stored) => Math.Clamp(stored, 0, MaxLevel);

    /// <summary>The wave to play next, 0 … the level's number of waves (all survived).</summary>
    public static int Wave(int stored, int waves) => Math.Clamp(stored, 0, Math.Max(0, waves));

    /// <summary>Money: a finite amount of at least 0; anything else reads as an empty wallet.</summary>
    public static float Money(float stored) => float.IsFinite(stored) && stored > 0f ? stored : 0f;

    /// <summary>Jewels delivered of one kind, 0 … the indicator's goal.</summary>
    public static int Jewels(int stored, int goal) => Math.Clamp(stored, 0, Math.Max(0, goal));
}
