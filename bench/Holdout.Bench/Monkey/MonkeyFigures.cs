/*
 * Tally that a monkey run fills as it goes. Frames and level figures are written straight through
 * their setters, while the live counts enter only through Note, which keeps the latest sample and
 * the highest value seen.
 */
namespace Holdout.Bench.Monkey;

/// <summary>What a monkey run saw: frames, levels, and the most objects, routines and bodies at once.</summary>
public sealed class MonkeyFigures
{
    public long Frames { get; set; }

    public int LevelsLoaded { get; set; }

    public int HighestLevel { get; set; }

    public int MaxObjects { get; private set; }

    public int MaxRoutines { get; private set; }

    public int MaxBodies { get; private set; }

    public int LastObjects { get; private set; }

    public int LastRoutines { get; private set; }

    public int LastBodies { get; private set; }

    public void Note(int objects, int routines, int bodies)
    {
        (LastObjects, LastRoutines, LastBodies) = (objects, routines, bodies);
        // Each peak is kept on its own, so the three can stem from different samples: Note(10, 2,
        // 5) then Note(8, 4, 5) leaves 10, 4 and 5.
        MaxObjects = Math.Max(MaxObjects, objects);
        MaxRoutines = Math.Max(MaxRoutines, routines);
        MaxBodies = Math.Max(MaxBodies, bodies);
    }

    public override string ToString() =>
        $"{Frames} frames, {LevelsLoaded} level loads (highest level counter {HighestLevel}); "
        + $"most at once: {MaxObjects} objects, {MaxRoutines} routines, {MaxBodies} bodies; "
        + $"at the end: {LastObjects} objects, {LastRoutines} routines, {LastBodies} bodies";
}
