using System.Diagnostics;
using System.Numerics;
using Holdout.Bench.Game;
using Holdout.Desktop.Drawing;
using Holdout.Engine;

namespace Holdout.Bench.Desktop;

/// <summary>
/// The renderer's CPU work on the fight of the window benchmark, headless (no window, no GPU): the
/// scene walk, and placing every moving mesh in the merged chunks as the renderer does (nothing
/// culled, no streaming), every frame of the fight going on. Medians over <c>--frames N</c> frames
/// (default 600) say more than the window's frame rates on a busy machine. Switch <c>--merge-cost</c>.
/// </summary>
public static class MergeCost
{
    public static int Run(string[] args)
    {
        int frames = BenchArgs.PositiveInt(args, "--frames", 600);
        var fight = LevelFight.Start();
        Runtime runtime = fight.Level.Host.Runtime;
        var gather = new SceneGather();
        using var batches = new DynamicBatches();
        var walk = new double[frames];
        var merge = new double[frames];
        int items = 0, kept = 0;
        for (int f = -300; f < frames; f++)
        {
            fight.Frame();
            long t0 = Stopwatch.GetTimestamp();
            gather.Walk(runtime, runtime.FixedStepAlpha, false);
            long t1 = Stopwatch.GetTimestamp();
            batches.BeginFrame();
            List<DrawItem> dynamic = gather.Dynamic;
            for (int i = 0; i < dynamic.Count; i++)
            {
                DrawItem item = dynamic[i];
                Matrix4x4 world = item.Renderer.Node.LocalToWorld;
                if (item.Body >= 0)
                    world *= gather.BodyPoses[item.Body];
                batches.Add(item.Renderer.Mesh!, item.Renderer.Material, world, 40f);
            }
            long t2 = Stopwatch.GetTimestamp();
            if (f < 0)
                continue;
            walk[f] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            merge[f] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            items = batches.Merged;
            kept = 0;
            foreach (var chunk in batches.Chunks)
                kept += chunk.Kept;
        }

        Array.Sort(walk);
        Array.Sort(merge);
        Console.WriteLine($"merge-cost: {frames} frames, {items} meshes merged ({kept} unmoved) in the last; walk median {walk[frames / 2]:F3} ms, merge median {merge[frames / 2]:F3} ms (quartiles {merge[frames / 4]:F3}-{merge[3 * frames / 4]:F3})");
        return 0;
    }
}
