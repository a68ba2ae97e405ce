using System.Diagnostics;
using Holdout.Engine.Hosting;
using Holdout.Game;

namespace Holdout.Bench.Game;

/// <summary>
/// A quick stopwatch run of the level 5 fight: the busiest wave (fourteen officers from their
/// vehicles) and then 5–50 officers let loose on the street, all shooting the robber, who shoots
/// back, with endless health all round. Median and p90 frame, bytes per frame, and the volleys
/// fired, so a quiet fight cannot pass for a cheap one. BenchmarkDotNet's runs of
/// <see cref="PoliceFightBenchmarks"/> and <see cref="PoliceCrowdBenchmarks"/> give the figures to quote.
/// </summary>
public static class FightScaling
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 500;
        Measure("busiest wave", PoliceFightBenchmarks.Busiest(), frames); // also the JIT warm-up
        var busiest = PoliceFightBenchmarks.Busiest();
        Measure("busiest wave", busiest, frames);
        foreach (int n in new[] { 5, 10, 25, 50 })
        {
            var host = FightSetup.Boot(wave: 0);
            FightSetup.Spawn(host, n);
            host.RunFrames(50 * 10);
            Measure($"{n} officers", host, frames);
        }
    }

    private static void Measure(string what, HeadlessHost host, int frames)
    {
        GC.Collect();
        var times = new double[frames];
        int volleys = 0;
        var sounds = Holdout.Engine.Rendering.SoundQueue.Of(host.Runtime);
        int played = sounds.TotalPlayed;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        volleys = sounds.TotalPlayed - played;
        Array.Sort(times);
        Console.WriteLine($"{what,-14} officers {FightSetup.Harden(),3}  median {times[frames / 2],7:F1} µs  p90 {times[frames * 9 / 10],7:F1} µs  " +
            $"{(double)bytes / frames,7:F1} B/frame  sounds {volleys / (frames / 50.0),5:F1}/s");
    }
}
