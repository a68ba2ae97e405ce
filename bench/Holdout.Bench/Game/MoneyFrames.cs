using System.Diagnostics;
using System.Numerics;
using Holdout.Game;

namespace Holdout.Bench.Game;

/// <summary>
/// Level 5 with five characters (the robber and four thieves), each carrying a full pile of 20
/// of the level's gold bars and walking in small circles, while 300 of the level's banknotes
/// (60 around each character) settle on the floor and then fly to their money magnets.
/// Each round has three kinds of frame, timed and weighed apart:
///  - settle: magnets off, the notes tumble down and come to rest;
///  - take-off: magnets on, frames in which notes begin their flights (each flight is a new
///    routine, whose iterator is one small allocation);
///  - fly: notes in the air or lying in reach, none taking off or landing in that frame;
///  - arrive: frames in which notes land and pay (each payment clones the money pop-up over the
///    robber, so these frames allocate by design).
/// Settling frames allocate only where the physics library makes a new contact pair (a note
/// landing, a boot brushing a note), about 270 B each; that is the library's own cost.
/// The first round warms the JIT, pools and physics buffers; the rounds after it are reported.
/// Run: dotnet run -c Release --project bench/Holdout.Bench -- --money [rounds]
/// </summary>
public static class MoneyFrames
{
    private const int Characters = 5;
    private const int Pile = 20;
    private const int NotesEach = 60;
    private const float Magnet = 4f;

    private static readonly Vector3[] ThiefCentres = [new(-10f, 0f, 4.5f), new(-5.5f, 0f, 5f), new(5.5f, 0f, 5f), new(10f, 0f, 4.5f)];

    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 6;
        var level = ChaseLevel.Boot();
        var runtime = level.Host.Runtime;
        var parts = level.Parts;
        var units = new Unit[Characters];
        units[0] = HERO.Robber!;
        for (int i = 1; i < Characters; i++)
            units[i] = runtime.Instantiate(parts.Characters.Thief.Object, ThiefCentres[i - 1], Quaternion.Identity).GetComponent<Unit>()!;
        level.Host.RunFrames(2);
        foreach (var unit in units)
        {
            unit._stack_max = Pile;
            for (int k = 0; k < Pile; k++)
            {
                var bar = runtime.Instantiate(parts.Loot.Gold.Object, unit.Node.Position + new Vector3(0f, 3f, 0f), Quaternion.Identity);
                unit.fn_Stack_Plus(bar.GetComponent<Stack>()!);
            }
        }

        var walk = new Walk(level, units);
        var notes = new List<Dollar>(Characters * NotesEach);
        var random = new Random(5);
        var settle = new Figures("settle");
        var takeOff = new Figures("take-off");
        var fly = new Figures("fly");
        var arrive = new Figures("arrive");
        for (int round = 0; round <= rounds; round++)
        {
            bool counted = round > 0;
            foreach (var unit in units)
                unit._magnit_radius = 0f;
            notes.Clear();
            for (int u = 0; u < Characters; u++)
            {
                var centre = units[u].Node.Position;
                for (int n = 0; n < NotesEach; n++)
                {
                    float a = random.NextSingle() * MathF.Tau;
                    float d = 0.5f + random.NextSingle() * 1.7f;
                    var at = centre + new Vector3(MathF.Cos(a) * d, 0.4f + random.NextSingle() * 0.8f, MathF.Sin(a) * d);
                    notes.Add(runtime.Instantiate(parts.Economy.Banknote.Object, at, Quaternion.Identity, GAME._.Node).GetComponent<Dollar>()!);
                }
            }

            // The first two frames after the drop meet the new bodies' first contacts; they are not steady.
            walk.Frames(2);
            for (int f = 0; f < 150 && notes.Exists(static n => !n._b_magnit); f++)
                walk.Frame(counted ? settle : null);

            foreach (var unit in units)
                unit._magnit_radius = Magnet;
            for (int f = 0; f < 200 && notes.Exists(static n => n.IsAlive); f++)
            {
                float wallet = PROTO._._many;
                int flying = notes.Count(static n => n.IsAlive && n.fn_Flying);
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                walk.Step();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                if (!counted)
                    continue;
                if (PROTO._._many != wallet)
                    arrive.Add(ms, bytes);
                else if (notes.Count(static n => n.IsAlive && n.fn_Flying) > flying)
                    takeOff.Add(ms, bytes);
                else
                    fly.Add(ms, bytes);
            }
            int left = notes.Count(n => n.IsAlive);
            if (left > 0)
                Console.WriteLine($"round {round}: {left} notes never reached a magnet");
        }

        Console.WriteLine($"{Characters} characters with piles of {Pile} walking, {Characters * NotesEach} banknotes a round, {rounds} rounds after a warm-up");
        foreach (var f in new[] { settle, takeOff, fly, arrive })
            Console.WriteLine(f);
    }

    /// <summary>The robber steered round a circle by the stick, the thieves sent round circles of their own.</summary>
    private sealed class Walk(ChaseLevel level, Unit[] units)
    {
        private float angle;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
                Step();
        }

        public void Frame(Figures? into)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Step();
            into?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - b0);
        }

        public void Step()
        {
            angle += 0.05f;
            level.Host.Input.Steer = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            for (int i = 1; i < units.Length; i++)
            {
                float a = angle + i;
                units[i]._Agent?.SetDestination(ThiefCentres[i - 1] + new Vector3(MathF.Cos(a) * 1.2f, 0f, MathF.Sin(a) * 1.2f));
            }
            level.Host.RunFrame();
        }
    }

    private sealed class Figures(string name)
    {
        private readonly List<double> ms = new();
        private readonly List<long> each = new();
        private long bytes;

        public void Add(double frameMs, long frameBytes)
        {
            ms.Add(frameMs);
            each.Add(frameBytes);
            bytes += frameBytes;
        }

        public override string ToString()
        {
            if (ms.Count == 0)
                return $"{name}: no frames";
            ms.Sort();
            return $"{name,-8} {ms.Count,5} frames: mean {ms.Average():F3} ms, median {ms[ms.Count / 2]:F3} ms, " +
                $"p95 {ms[(int)(ms.Count * 0.95)]:F3} ms; allocated {bytes / (double)ms.Count:F0} B a frame ({bytes} B in all); " +
                $"{each.Count(b => b == 0)} frames allocate nothing; sizes: {string.Join(",", each.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(8).Select(g => $"{g.Key}x{g.Count()}"))}";
        }
    }
}
