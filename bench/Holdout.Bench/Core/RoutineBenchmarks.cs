/*
 * Starts a set of endless routines on one component, then measures whole host frames in which they
 * are resumed and wait again.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Routines;

namespace Holdout.Bench.Core;

/// <summary>One frame with 1,000 routines waiting on every kind of wait: the cost of resuming them.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RoutineBenchmarks
{
    private sealed class Owner : Component;

    private HeadlessHost host = null!;

    [Params(1000)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Runtime.CreateScene("bench");
        var owner = scene.CreateObject("owner").AddComponent<Owner>();
        for (int i = 0; i < Routines; i++)
            owner.StartRoutine(Loop(i));
        // Frames run before measuring get the routines past their start.
        host.RunFrames(10);
    }

    private static IEnumerator Loop(int i)
    {
        while (true)
        {
            yield return null;
            // Routines 0, 1 and 2 wait 0, 0.01 and 0.02 seconds, and the pattern repeats, so they
            // do not all come due together.
            yield return Wait.Seconds(0.01f * (i % 3));
            yield return Wait.EndOfFrame;
        }
    }

    [Benchmark(Description = "frame with 1,000 waiting routines")]
    public void Frame() => host.RunFrame();
}
