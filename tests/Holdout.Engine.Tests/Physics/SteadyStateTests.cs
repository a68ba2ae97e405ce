/*
 * Measures that stepping and querying a settled scene allocates no managed memory on the calling
 * thread. Crates first fall asleep, then Frame runs 200 times as warm-up and 200 times under
 * measurement, moving a walker through a trigger while queries fill one shared buffer. The guard's
 * entry count shows that trigger calls went on during the measured frames.
 */
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class SteadyStateTests
{
    private sealed class Guard : Component
    {
        public int Entries;

        protected internal override void OnTriggerEnter(Collider other) => Entries++;
    }

    [Fact]
    public void StepsAndQueriesAllocateNothingOnceTheSceneHasSettled()
    {
        var t = new PhysicsScene();
        t.ApplyGameLayers();
        for (int x = -3; x <= 3; x++)
            t.StaticBox("tile", new Vector3(x * 2, -0.5f, 0), new Vector3(2, 1, 8));
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
            crates.Add(t.Crate("crate", new Vector3(i % 6 - 3, 0.5f + i / 6 * 0.5f, 2), new Vector3(0.4f, 0.4f, 0.4f)));
        var room = t.StaticBox("room", new Vector3(0, 1, -2), new Vector3(2, 2, 2), trigger: true);
        var guard = room.Object.AddComponent<Guard>();
        var walker = t.Character("walker", new Vector3(-3, 0, -2), layer: 11);
        var buffer = new Collider[64];

        // X goes from 3 to -3 and back every 100 frames (i = 0 gives 3, i = 50 gives -3), crossing
        // the room twice.
        void Frame(int i)
        {
            // The walker paces in and out of the room while the crates lie still.
            float x = -3 + 6 * MathF.Abs((i % 100) / 50f - 1f);
            walker.Node.Position = new Vector3(x, 0, -2);
            t.Steps(1);
            for (int q = 0; q < 5; q++)
            {
                t.World.OverlapSphere(new Vector3(0, 1, 0), 20f, buffer, -1);
                t.World.OverlapCapsule(walker.Node.Position - Vector3.UnitY, walker.Node.Position + Vector3.UnitY, 0.6f, buffer);
                t.World.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 20f, 1025, out _);
            }
        }

        int frame = 0;
        Assert.True(t.Host.RunUntil(() => crates.TrueForAll(c => c.IsSleeping), 10f));
        // Warm-up lets buffers reach their full size and code be compiled before counting starts.
        for (; frame < 200; frame++)
            Frame(frame);
        int entries = guard.Entries;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 400; frame++)
            Frame(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(guard.Entries >= entries + 2, "the walker should have entered the room again");
    }
}
