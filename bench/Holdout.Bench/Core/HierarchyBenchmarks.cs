/*
 * Setup chains 20 objects, each the child of the one before, and keeps the two ends. Cached reads
 * the leaf with nothing moved in between, while AfterRootMoved changes the far end first, so its
 * read has to take in a changed ancestor.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Engine.Hosting;

namespace Holdout.Bench.Core;

/// <summary>World-position reads at the bottom of a 20-deep hierarchy, cached and after the root moved.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HierarchyBenchmarks
{
    private Node root = null!;
    private Node leaf = null!;
    private float t;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.CreateScene("bench");
        var parent = scene.CreateObject("n0");
        root = parent.Node;
        for (int i = 1; i < 20; i++)
        {
            var child = scene.CreateObject("n" + i, parent.Node);
            child.Node.LocalPosition = new Vector3(0, 0.1f, 0.2f);
            child.Node.LocalRotation = Rotation.Euler(0, 5, 0);
            parent = child;
        }
        leaf = parent.Node;
    }

    [Benchmark(Description = "leaf world position, cached")]
    public Vector3 Cached() => leaf.Position;

    [Benchmark(Description = "move root, read leaf world position")]
    public Vector3 AfterRootMoved()
    {
        // Moves on by 0.01 per call, so that the root is not simply set to where it already
        // stands.
        t += 0.01f;
        root.Position = new Vector3(t, 0, 0);
        return leaf.Position;
    }
}
