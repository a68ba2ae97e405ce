using System.Diagnostics;

namespace Holdout.Bench.Game;

/// <summary>
/// A quick stopwatch run of the chase at 10–200 officers: median frame, bytes per frame, and the
/// least-squares fit a + b·n + c·n² over the medians. BenchmarkDotNet's run of
/// <see cref="ChaseFrameBenchmarks"/> gives the figures to quote; this one is for working on it.
/// </summary>
public static class ChaseScaling
{
    public static void Run(string[] args)
    {
        // --armed lets the officers shoot (the fight); by default they only chase.
        bool armed = args.Contains("--armed");
        // --police-ai lets the game's police controller lead them (each to its place round the robber).
        var driver = args.Contains("--police-ai") ? ChaseDriver.PoliceAi : ChaseDriver.ToTheRobber;
        // --library-contacts switches the physics' crowd shortcuts off (the game has them on).
        bool libraryContacts = args.Contains("--library-contacts");
        // --solver S,R, --substeps N and --no-aux try the physics library's settings.
        var settings = PhysicsSettings.Take(ref args);
        // --settle N plays N frames before the measured ones (400 unless said): the physics library's
        // pooled islands and contact sets grow to the crowd's largest before they stop allocating.
        int settle = BenchArgs.PositiveInt(args, "--settle", 400);
        args = args.Where((a, i) => a != "--armed" && a != "--police-ai" && a != "--library-contacts" &&
            a != "--settle" && (i == 0 || args[i - 1] != "--settle")).ToArray();
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 400;
        // A second argument runs one count only (for a profiler); the first boot is a JIT warm-up.
        int[] counts = args.Length > 1 && int.TryParse(args[1], out int only) ? [only] : [10, 25, 50, 100, 200];
        WarmUp();
        var medians = new double[counts.Length];
        for (int k = 0; k < counts.Length; k++)
        {
            var level = ChaseLevel.Boot();
            level.RobberArmed = armed;
            if (libraryContacts)
                level.UseLibraryContacts();
            settings.Apply(Holdout.Engine.Physics.PhysicsWorld.Of(level.Host.Runtime));
            level.AddOfficers(counts[k], armed: armed, driver: driver);
            for (int i = 0; i < settle; i++)
                level.Frame();
            GC.Collect();
            var times = new double[frames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gcs = GC.CollectionCount(0);
            int allocating = 0;
            for (int i = 0; i < frames; i++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                level.Frame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                long a1 = GC.GetAllocatedBytesForCurrentThread() - a0;
                if (a1 > 0)
                    allocating++;
                if (a1 > 0 && Environment.GetEnvironmentVariable("SHOW_ALLOC") == "1")
                    Console.WriteLine($"  frame {i} allocated {a1} B");
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            medians[k] = times[frames / 2];
            Console.WriteLine($"n={counts[k],3}  median {medians[k],8:F1} µs  p90 {times[frames * 9 / 10],8:F1} µs  " +
                $"{(double)bytes / frames,7:F1} B/frame ({allocating} frames allocated)  gen0 GCs {GC.CollectionCount(0) - gcs}  hash {level.Hash():X8}");
        }
        if (counts.Length < 3)
            return;
        var (a, b, c) = FitQuadratic(counts, medians);
        Console.WriteLine($"fit: {a:F1} + {b:F2}·n + {c:F4}·n² µs");
    }

    private static void WarmUp()
    {
        var level = ChaseLevel.Boot();
        level.AddOfficers(10, armed: false);
        for (int i = 0; i < 300; i++)
            level.Frame();
    }

    /// <summary>Least squares of y = a + b·x + c·x² (normal equations, solved by Cramer's rule).</summary>
    public static (double A, double B, double C) FitQuadratic(int[] xs, double[] ys)
    {
        double s0 = xs.Length, s1 = 0, s2 = 0, s3 = 0, s4 = 0, t0 = 0, t1 = 0, t2 = 0;
        for (int i = 0; i < xs.Length; i++)
        {
            double x = xs[i], y = ys[i];
            s1 += x; s2 += x * x; s3 += x * x * x; s4 += x * x * x * x;
            t0 += y; t1 += x * y; t2 += x * x * y;
        }
        double det = Det(s0, s1, s2, s1, s2, s3, s2, s3, s4);
        double a = Det(t0, s1, s2, t1, s2, s3, t2, s3, s4) / det;
        double b = Det(s0, t0, s2, s1, t1, s3, s2, t2, s4) / det;
        double c = Det(s0, s1, t0, s1, s2, t1, s2, s3, t2) / det;
        return (a, b, c);
    }

    private static double Det(double a, double b, double c, double d, double e, double f, double g, double h, double i) =>
        a * (e * i - f * h) - b * (d * i - f * g) + c * (d * h - e * g);
}
