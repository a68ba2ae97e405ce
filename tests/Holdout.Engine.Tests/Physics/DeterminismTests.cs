/*
 * Checks that the simulation repeats exactly for a given seed. RunTosses builds a fresh scene,
 * throws 40 boxes with the runtime's seeded random source and reduces their final state to one
 * hash, which the test compares between runs.
 */
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Builds a floor and tosses boxes with the runtime's random source, then hashes every pose.</summary>
    private static ulong RunTosses(int seed, int frames)
    {
        var t = new PhysicsScene(seed);
        t.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var random = t.Runtime.Random;
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            // Five columns in eight levels: box 7, for example, starts at x = 0, y = 1.6, z = 0.
            var rb = t.Crate("crate" + i, new Vector3(i % 5 - 2, 1 + i / 5 * 0.6f, (i % 3) * 0.5f - 0.5f),
                new Vector3(0.4f, 0.3f, 0.5f));
            rb.Velocity = new Vector3(random.Range(-10, 10), random.Range(0, 30), random.Range(-10, 10)) * 0.15f;
            rb.AngularVelocity = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * 5f;
            crates.Add(rb);
        }
        t.Steps(frames);

        ulong hash = 14695981039346656037UL;
        void Mix(float f)
        {
            // Raw bits are mixed, so a difference in the last bit of a float changes the input,
            // and the multiplication makes the order of values count.
            hash ^= BitConverter.SingleToUInt32Bits(f);
            hash *= 1099511628211UL;
        }
        foreach (var rb in crates)
        {
            var p = rb.Node.Position;
            var q = rb.Node.Rotation;
            var v = rb.Velocity;
            Mix(p.X); Mix(p.Y); Mix(p.Z);
            Mix(q.X); Mix(q.Y); Mix(q.Z); Mix(q.W);
            Mix(v.X); Mix(v.Y); Mix(v.Z);
        }
        return hash;
    }

    [Fact]
    public void SameSeedAndTossesGiveTheSameFinalState()
    {
        ulong first = RunTosses(seed: 7, frames: 150);
        ulong second = RunTosses(seed: 7, frames: 150);
        Assert.Equal(first, second);
        // A different seed must change the hash, or equal hashes would prove nothing.
        Assert.NotEqual(first, RunTosses(seed: 8, frames: 150));
    }
}
