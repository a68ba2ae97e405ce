using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Physics;

namespace Holdout.Bench.Physics;

/// <summary>
/// The physics cost of a busy level: 300 small crates dropped in three layers onto a floor of
/// 196 static tiles inside 4 walls, stepped at 50 Hz; and the wide sphere overlap that weapons and
/// money magnets run every frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmarks
{
    private const int SettleSteps = 100;
    private const int Overlaps = 1000;

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private readonly Collider[] buffer = new Collider[1024];

    private static (HeadlessHost, PhysicsWorld) BuildScene()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        var scene = host.Runtime.CreateScene("bench");
        var world = PhysicsWorld.Of(host.Runtime);
        for (int x = 0; x < 14; x++)
        {
            for (int z = 0; z < 14; z++)
                StaticBox(scene, new Vector3(x - 6.5f, -0.1f, z - 6.5f), new Vector3(1, 0.2f, 1));
        }
        StaticBox(scene, new Vector3(-7.1f, 1, 0), new Vector3(0.2f, 2, 14.4f));
        StaticBox(scene, new Vector3(7.1f, 1, 0), new Vector3(0.2f, 2, 14.4f));
        StaticBox(scene, new Vector3(0, 1, -7.1f), new Vector3(14.4f, 2, 0.2f));
        StaticBox(scene, new Vector3(0, 1, 7.1f), new Vector3(14.4f, 2, 0.2f));
        for (int layer = 0; layer < 3; layer++)
        {
            for (int i = 0; i < 100; i++)
            {
                var o = scene.CreateObject("crate");
                o.Node.Position = new Vector3(i % 10 * 1.2f - 5.4f + layer * 0.2f, 0.5f + layer * 0.6f, i / 10 * 1.2f - 5.4f);
                o.Node.Rotation = Rotation.Euler(i * 7 % 40, i * 13 % 360, 0);
                var rb = o.AddComponent<Rigidbody>();
                rb.Mass = 2f;
                o.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            }
        }
        return (host, world);
    }

    private static void StaticBox(Scene scene, Vector3 position, Vector3 size)
    {
        var o = scene.CreateObject("tile");
        o.Node.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }

    [IterationSetup(Target = nameof(SettlingStep))]
    public void FreshDrop()
    {
        (host, world) = BuildScene();
        host.RunFrame(); // the first step pays for setting up the contact buffers
    }

    /// <summary>One 20 ms step while the 300 crates fall, land and settle (the first two seconds).</summary>
    [Benchmark(OperationsPerInvoke = SettleSteps)]
    public void SettlingStep()
    {
        for (int i = 0; i < SettleSteps; i++)
            host.RunFrame();
    }

    [GlobalSetup(Targets = new[] { nameof(SettledStep), nameof(SphereOverlap) })]
    public void SettledScene()
    {
        (host, world) = BuildScene();
        host.RunFrames(400);
    }

    /// <summary>One step once everything lies still and sleeps.</summary>
    [Benchmark]
    public void SettledStep() => host.RunFrame();

    /// <summary>A 20-unit sphere overlap over the whole settled scene (about 500 colliders found).</summary>
    [Benchmark(OperationsPerInvoke = Overlaps)]
    public int SphereOverlap()
    {
        int found = 0;
        for (int i = 0; i < Overlaps; i++)
            found += world.OverlapSphere(new Vector3(i % 7 - 3, 1, 0), 20f, buffer);
        return found;
    }
}
