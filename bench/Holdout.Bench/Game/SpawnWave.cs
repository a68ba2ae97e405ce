using System.Diagnostics;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game;
using Holdout.Game.Content.Levels;

namespace Holdout.Bench.Game;

/// <summary>
/// A wave's spawns and clean-up on level 5: over 10 s of play, 14 officers cloned from the level's
/// police template and sent after the robber, 300 banknotes thrown from the robber (30 a second,
/// each gone 3 s later), the officers destroyed one by one from 4 s on. Reports the bytes allocated,
/// the cost of each kind of clone and whether a garbage collection ran during the fight.
/// Banknotes are a stand-in until the game's own arrive: a small flat box on a light dynamic body,
/// as the game's note template will be (<see cref="StandInLoot"/>); swap in its template there when it lands.
/// </summary>
public static class SpawnWave
{
    private const int Frames = 500; // 10 s at 50 frames a second
    private const int Officers = 14;
    private const int Notes = 300;

    public static void Run(string[] args)
    {
        var level = ChaseLevel.Boot();
        var note = StandInLoot.Build(level.Parts).Note;
        // The officers shoot him: without endless health the second wave would have no robber to throw from.
        HERO._._Unit._max_hp = HERO._._Unit._all_hp = FightSetup.EndlessHealth;
        if (args.Contains("--notes-only"))
        {
            // For a profiler: banknote clones alone, each destroyed at the end of its frame.
            var t = Stopwatch.StartNew();
            double cloning = 0;
            for (int i = 0; i < 20_000; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                var clone = level.Host.Runtime.Instantiate(note, new Vector3(0f, 5f, 0f), Quaternion.Identity);
                cloning += Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                clone.Destroy();
                level.Host.RunFrame();
            }
            Console.WriteLine($"20000 frames with one banknote clone each: {t.Elapsed.TotalMilliseconds / 20_000 * 1000:F1} µs a frame, " +
                $"the clone {cloning / 20_000:F1} µs");
            return;
        }
        // One whole wave first, so that copy plans, pools and the JIT are warm: the fight measured is a later wave.
        Wave(level, note, out _, out _, out _, out _);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        Wave(level, note, out double officerMs, out double noteMs, out long officerBytes, out long noteBytes);
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"wave of {Officers} officers and {Notes} banknotes over {Frames} frames ({total.Elapsed.TotalMilliseconds:F0} ms of work)");
        Console.WriteLine($"allocated: {bytes / 1024.0:F1} KB in all; officer clone {officerBytes / 1024.0 / Officers:F1} KB each, " +
            $"banknote clone {noteBytes / (double)Notes:F0} B each");
        Console.WriteLine($"clone time: officer {officerMs * 1000 / Officers:F0} µs, banknote {noteMs * 1000 / Notes:F1} µs");
        Console.WriteLine($"garbage collections during the fight: gen0 {GC.CollectionCount(0) - gen0}, " +
            $"gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
    }

    private static void Wave(ChaseLevel level, SceneObject note, out double officerMs, out double noteMs,
        out long officerBytes, out long noteBytes)
    {
        var runtime = level.Host.Runtime;
        var random = new Random(3);
        officerMs = noteMs = 0;
        officerBytes = noteBytes = 0;
        int spawned = 0, thrown = 0, destroyed = 0;
        var officers = new List<Unit>();
        for (int frame = 0; frame < Frames; frame++)
        {
            if (spawned < Officers && frame % 7 == 0)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                level.AddOfficers(1, seed: 100 + spawned);
                officerMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                officerBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                officers.Add(level.Officers[^1]);
                spawned++;
            }
            while (thrown < (frame + 1) * Notes / Frames)
            {
                var from = HERO.Robber!.Node.Position + new Vector3(0f, 1.2f, 0f);
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                var clone = runtime.Instantiate(note, from, Quaternion.Identity);
                var body = clone.GetComponent<Rigidbody>()!;
                body.Velocity = new Vector3(random.NextSingle() * 4f - 2f, 4f, random.NextSingle() * 4f - 2f);
                runtime.Destroy(clone, 3f);
                noteMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                noteBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                thrown++;
            }
            if (frame >= 200 && frame % 20 == 0 && destroyed < officers.Count)
                officers[destroyed++].Object.Destroy();
            level.Frame();
        }
        while (destroyed < officers.Count)
            officers[destroyed++].Object.Destroy();
        level.Host.RunFrames(160); // the last notes' delayed destruction
    }
}
