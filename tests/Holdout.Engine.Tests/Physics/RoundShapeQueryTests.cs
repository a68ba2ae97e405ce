/*
 * Compares overlap queries that use segment distances with the same queries made by the iterative
 * test. RoundShapesBySegments on the scene's world selects the way; the tests flip it between two
 * calls with no step in between, so both see the same poses. Random scenes give breadth,
 * hand-placed capsules and floors pin down the touching limit, and SegmentBoxDistanceSquared is
 * checked on its own against dense sampling. The random query tests also count hits, so that
 * agreement on empty results is not enough.
 */
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

/// <summary>
/// Sphere and capsule queries test spheres and capsules by segment distance. They must find exactly
/// what the general iterative test finds: shapes turned, offset from their node, scaled, on static
/// and moving bodies, just touching and just apart. Boxes that a query's core runs through are taken
/// as hits without the iterative test, and must come out the same too.
/// </summary>
public class RoundShapeQueryTests
{
    [Fact]
    public void SegmentTestsFindWhatTheIterativeTestFinds()
    {
        var t = new PhysicsScene();
        var random = new Random(3);
        // Of each six shapes one is a box (i % 6 == 5), three are capsules (even i) and two are
        // spheres.
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 3f, random.NextSingle() * 8f - 4f);
            var o = t.Create("shape" + i, at);
            o.Node.Rotation = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f,
                random.NextSingle() - 0.5f, random.NextSingle() + 0.1f));
            // One number for all three axes: the scale is uniform, from 0.5 to 1.5, so round
            // shapes stay round.
            if (i % 5 == 0)
                o.Node.LocalScale = new Vector3(0.5f + random.NextSingle());
            var offset = i % 3 == 0 ? new Vector3(random.NextSingle() - 0.5f, random.NextSingle(), 0.2f) : Vector3.Zero;
            if (i % 6 == 5)
            {
                // Boxes: a query whose core runs through one needs no iterative test.
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.2f + random.NextSingle() * 1.5f, 0.2f + random.NextSingle(), 0.2f + random.NextSingle() * 1.5f);
                box.Center = offset;
            }
            else if (i % 2 == 0)
            {
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.1f + random.NextSingle() * 0.3f;
                capsule.Height = 0.5f + random.NextSingle() * 1.5f;
                capsule.Center = offset;
            }
            else
            {
                var sphere = o.AddComponent<SphereCollider>();
                sphere.Radius = 0.1f + random.NextSingle() * 0.4f;
                sphere.Center = offset;
            }
            // These indices are odd, so the kinematic bodies fall to spheres and boxes; shapes
            // without a Rigidbody are the static ones.
            if (i % 4 == 1)
                o.AddComponent<Rigidbody>().IsKinematic = true;
        }
        t.Steps(1);

        // There is room for all 300 shapes, so no result can be cut short by the buffer.
        var bySegments = new Collider[300];
        var iterative = new Collider[300];
        int hits = 0;
        for (int q = 0; q < 400; q++)
        {
            var a = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 3f, random.NextSingle() * 8f - 4f);
            // Every third query is a sphere and uses only a; the others get a second end up to 2
            // higher and a little to the side.
            var b = q % 3 == 0 ? a : a + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 2f, random.NextSingle() - 0.5f);
            float radius = 0.05f + random.NextSingle() * 0.7f;
            t.World.RoundShapesBySegments = true;
            int n = q % 3 == 0 ? t.World.OverlapSphere(a, radius, bySegments) : t.World.OverlapCapsule(a, b, radius, bySegments);
            t.World.RoundShapesBySegments = false;
            int m = q % 3 == 0 ? t.World.OverlapSphere(a, radius, iterative) : t.World.OverlapCapsule(a, b, radius, iterative);
            // Arrays are compared element by element, so both ways must report the same colliders
            // in the same order, not just the same set.
            Assert.Equal(iterative[..m], bySegments[..n]);
            hits += n;
        }
        Assert.True(hits > 400, $"only {hits} hits: the queries hardly touch the shapes");
    }

    public static TheoryData<float, int> Gaps => new() { { -0.01f, 1 }, { 0.01f, 0 } };

    /// <summary>
    /// The cores stand 0.85 + gap apart and the radii add up to 0.85, so a gap of -0.01 gives one
    /// hit and 0.01 gives none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gaps))]
    public void CapsulesSideBySide_TouchOnlyWhenTheirRadiiOverlap(float gap, int expected)
    {
        var t = new PhysicsScene();
        // Two upright characters: capsule radius 0.25, height 1.6, centred 0.8 above the feet.
        var other = t.Create("other", new Vector3(0.25f + 0.6f + gap, 0f, 0f));
        var capsule = other.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        t.Steps(1);
        var buffer = new Collider[4];
        // The query's core spans heights -1 to 1 and the other's 0.25 to 1.35. They share heights,
        // so the distance between them is purely horizontal.
        Assert.Equal(expected, t.World.OverlapCapsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.6f, buffer));
    }

    // A character's use capsule (feet at the origin, ±1 tall, radius 0.6) over a floor box whose top is at
    // the given height: well into it, its core just inside the top face, its core just above it (the
    // round end still reaches in), and clear of it.
    public static TheoryData<float, int> FloorTops => new() { { 0f, 1 }, { -0.999f, 1 }, { -1.01f, 1 }, { -1.61f, 0 } };

    /// <summary>
    /// The query capsule's core ends at y = -1 and its round end at -1.6. A top at -0.999 holds the
    /// core's end by 0.001, one at -1.01 is reached only by the round end, and one at -1.61 is
    /// missed by 0.01.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloorTops))]
    public void AUseCapsuleOverAFloorBox_FindsItExactlyWhenTheIterativeTestDoes(float top, int expected)
    {
        var t = new PhysicsScene();
        // The box is 1 high, so its centre lies 0.5 below the wanted top; the turn about Y leaves
        // that top level.
        var floor = t.Create("floor", new Vector3(0f, top - 0.5f, 0f));
        floor.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        t.Steps(1);
        var buffer = new Collider[4];
        foreach (bool bySegments in new[] { true, false })
        {
            t.World.RoundShapesBySegments = bySegments;
            Assert.Equal(expected, t.World.OverlapCapsule(new Vector3(0.3f, -1f, 0.2f), new Vector3(0.3f, 1f, 0.2f), 0.6f, buffer));
        }
    }

    [Fact]
    public void SegmentToBoxDistance_IsTheLeastOverTheSegment()
    {
        var random = new Random(11);
        for (int k = 0; k < 500; k++)
        {
            var half = new Vector3(0.1f + random.NextSingle(), 0.1f + random.NextSingle(), 0.1f + random.NextSingle());
            var p = new Vector3(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f);
            // Some segments run along an axis (as the upright use capsules do), some are points.
            var d = (k % 5) switch
            {
                0 => new Vector3(0f, random.NextSingle() * 3f - 1.5f, 0f),
                1 => Vector3.Zero,
                _ => new Vector3(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f),
            };
            // The segment runs from p to p + d in the box's own frame, with the box centred on the
            // origin.
            float exact = MathF.Sqrt(RoundBoxTest.SegmentBoxDistanceSquared(p, d, half));
            float sampled = float.PositiveInfinity;
            for (int i = 0; i <= 4000; i++)
            {
                var q = p + d * (i / 4000f);
                // On each axis only the part beyond the half size counts: with half sizes of 1,
                // the point (2, 0.5, 0) leaves (1, 0, 0), a distance of 1. A point inside leaves
                // zero.
                sampled = MathF.Min(sampled, Vector3.Max(Vector3.Abs(q) - half, Vector3.Zero).Length());
            }
            // Samples lie on the segment, so they can undercut the true least distance only by
            // rounding. They are d / 4000 apart, and distance changes no faster than the point
            // moves, so the best sample exceeds it by no more than that spacing.
            Assert.InRange(sampled - exact, -1e-5f, d.Length() / 4000f + 1e-5f);
        }
    }

    [Fact]
    public void QueriesGrazingTurnedBoxes_FindWhatTheIterativeTestFinds()
    {
        var t = new PhysicsScene();
        var random = new Random(5);
        var boxes = new List<(Vector3 Centre, Quaternion Turn, Vector3 Half)>();
        for (int i = 0; i < 40; i++)
        {
            // Rows of eight, 6 apart: box 10 stands at (12, 0, 6). The spacing keeps the boxes
            // from overlapping.
            var at = new Vector3(i % 8 * 6f, 0f, i / 8 * 6f);
            var o = t.Create("box" + i, at);
            var turn = i % 2 == 0
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3f)
                : Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 1f));
            o.Node.Rotation = turn;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f + random.NextSingle() * 2f, 0.3f + random.NextSingle() * 2f, 0.3f + random.NextSingle() * 2f);
            var centre = i % 3 == 0 ? new Vector3(0.2f, 0.3f, -0.1f) : Vector3.Zero;
            box.Center = centre;
            if (i % 4 == 1)
                o.AddComponent<Rigidbody>().IsKinematic = true;
            // The collider's offset turns with its node, so the box's true centre is the node's
            // position plus the turned offset. Queries are aimed from this record.
            boxes.Add((at + Vector3.Transform(centre, turn), turn, box.Size * 0.5f));
        }
        t.Steps(1);

        var bySegments = new Collider[8];
        var iterative = new Collider[8];
        int hits = 0, misses = 0;
        for (int q = 0; q < 2000; q++)
        {
            // Each of the 40 boxes gets 50 queries. As 40 is a multiple of 4, boxes 0, 4, 8 and so
            // on get the spheres and the rest get the capsules.
            var (centre, turn, half) = boxes[q % boxes.Count];
            // A use capsule (upright, ±1, radius 0.6) or a sphere set down about its box's surface.
            var local = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) *
                (half + new Vector3(1.2f));
            // The offset was drawn in the box's axes, up to 1.2 beyond each face, and is turned
            // here so that it follows the box's surface.
            var a = centre + Vector3.Transform(local, turn);
            bool sphere = q % 4 == 0;
            float radius = sphere ? 0.1f + random.NextSingle() * 0.5f : 0.6f;
            t.World.RoundShapesBySegments = true;
            int n = sphere ? t.World.OverlapSphere(a, radius, bySegments)
                : t.World.OverlapCapsule(a - Vector3.UnitY, a + Vector3.UnitY, radius, bySegments);
            t.World.RoundShapesBySegments = false;
            int m = sphere ? t.World.OverlapSphere(a, radius, iterative)
                : t.World.OverlapCapsule(a - Vector3.UnitY, a + Vector3.UnitY, radius, iterative);
            // Order counts here as well as content.
            Assert.Equal(iterative[..m], bySegments[..n]);
            if (n > 0)
                hits++;
            else
                misses++;
        }
        // Both outcomes must be common, since queries all deep inside or all far away would never
        // try the limit.
        Assert.True(hits > 300 && misses > 300, $"{hits} hits and {misses} misses: the queries do not graze the boxes");
    }
}
