/*
 * Checks the exact contact tests for spheres and capsules against the physics library's iterative
 * test, then checks whole scenes that rely on them. The first tests build random pairs with
 * RandomRound or a box-aligned segment, ask both solvers the same question, and compare touch,
 * depth and normal where the iterative answer is precise enough to judge by. The scene tests step
 * a PhysicsScene and read node positions or query hits afterwards. Each random test has a fixed
 * seed and ends by counting its useful cases, so it cannot pass on pairs that hardly meet.
 */
using System.Numerics;
using Holdout.Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Holdout.Engine.Tests.Physics;

/// <summary>
/// Round shapes (spheres, capsules) of bodies that cannot turn meet by an exact closest-point test
/// instead of the physics library's iterative one. The two must agree on whether shapes touch, how
/// deep and along which normal (the library's conventions: from the first shape toward the second),
/// and characters built on them must stand, push and stop as before.
/// </summary>
public class RoundContactTests
{
    /// <summary>
    /// Every fourth first shape and every third second shape is a sphere, so sphere pairs, mixed
    /// pairs and capsule pairs all occur. Passing ca as near keeps the second shape close enough to
    /// touch often.
    /// </summary>
    [Fact]
    public void RoundPairs_AgreeWithTheIterativeTest()
    {
        var random = new Random(5);
        int touching = 0;
        for (int i = 0; i < 2000; i++)
        {
            var (a0, a1, ra, qa, ca, ha) = RandomRound(random, i % 4 == 0);
            var (b0, b1, rb, qb, cb, hb) = RandomRound(random, i % 3 == 0, near: ca);
            bool ours = RoundContacts.RoundRound(a0, a1, ra, b0, b1, rb, out var pa, out var pb, out var n);
            bool theirs = NarrowPhase.MprEpa(SupportPrimitives.CreateCapsule(ra, ha), SupportPrimitives.CreateCapsule(rb, hb),
                qa.ToJ(), qb.ToJ(), ca.ToJ(), cb.ToJ(), out _, out _, out var normal, out float depth);
            // The gap is the distance between the two core segments less both radii: cores 0.6
            // apart with radii 0.3 and 0.4 give -0.1, an overlap. Within 2 mm of zero the two
            // tests may fairly disagree, so such pairs are skipped.
            float gap = MathF.Sqrt(RoundShapeTest.SegmentDistanceSquared(a0, a1, b0, b1)) - ra - rb;
            if (MathF.Abs(gap) < 2e-3f)
                continue;
            Assert.True(ours == theirs, $"case {i}: exact {ours}, iterative {theirs}, gap {gap}");
            if (!ours)
                continue;
            // The normal runs from the first shape to the second, so on overlap pa lies further
            // along it than pb. Spheres of radius 0.3 and 0.4 with centres 0.6 apart have pa at
            // 0.3 and pb at 0.2, which gives a depth of 0.1.
            touching++;
            // The iterative depth is approximate, the more so the deeper (its polytope only nears the round surface).
            Assert.Equal(depth, Vector3.Dot(pa - pb, n), 2e-3f + 0.03f * depth);
            // Deep inside, the iterative normal strays (and its depth is then more than the least way out).
            if (depth > 0.01f && depth < 0.25f)
                Assert.True(Vector3.Dot(n, normal.ToV()) > 0.99f, $"case {i}: normal {n} against {normal}, depth {depth}");
        }
        Assert.True(touching > 400, $"only {touching} touching pairs");
    }

    [Fact]
    public void RoundAgainstBox_AgreesWithTheIterativeTest_WhenTheSegmentRunsAlongABoxAxis()
    {
        var random = new Random(8);
        int touching = 0, inside = 0;
        for (int i = 0; i < 2000; i++)
        {
            var turn = RandomTurn(random);
            var half = new Vector3(0.2f + random.NextSingle() * 2f, 0.1f + random.NextSingle(), 0.2f + random.NextSingle() * 2f);
            var centre = new Vector3(random.NextSingle() * 4f - 2f, random.NextSingle() * 2f, random.NextSingle() * 4f - 2f);
            int axis = random.Next(3);
            // One of the box's own axes turned into the world, so the segment below is parallel to
            // it however the box is turned.
            var along = Vector3.Transform(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ, turn);
            float r = 0.1f + random.NextSingle() * 0.4f;
            // Every fifth case has no half length, which makes the round shape a sphere.
            float h = i % 5 == 0 ? 0f : 0.1f + random.NextSingle();
            // The offset is drawn in the box's axes and reaches r + h beyond each face before it
            // is turned, so cases range from deep inside to clear of the box.
            var mid = centre + Vector3.Transform(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f,
                random.NextSingle() * 2f - 1f) * (half + new Vector3(r + h)), turn);
            var s0 = mid - along * h;
            var s1 = mid + along * h;

            var touch = RoundContacts.RoundBox(s0, s1, r, centre, turn, half, out var roundPoint, out var boxPoint, out var outward);
            // Unknown means the exact test declines to answer. For a segment parallel to a box
            // axis it has to decide one way or the other.
            Assert.NotEqual(RoundContacts.Touch.Unknown, touch);
            // The library's capsule stands along its own Y axis, so turning Y onto the segment's
            // direction gives the same solid as s0, s1 and r.
            var capsuleTurn = Quaternion.Normalize(RotationFromY(along));
            // The box goes in first, so the library's normal points from box to round shape and
            // can be compared directly with outward.
            bool theirs = NarrowPhase.MprEpa(SupportPrimitives.CreateBox(half.ToJ()), SupportPrimitives.CreateCapsule(r, h),
                turn.ToJ(), capsuleTurn.ToJ(), centre.ToJ(), mid.ToJ(), out _, out _, out var normal, out float depth);
            bool ours = touch == RoundContacts.Touch.Touching;
            // The library's answer is approximate within a hair of touching, and so is its depth far inside.
            if (ours != theirs && MathF.Abs(Vector3.Dot(boxPoint - roundPoint, outward)) < 2e-3f)
                continue;
            Assert.True(ours == theirs, $"case {i}: exact {ours}, iterative {theirs}");
            if (!ours)
                continue;
            touching++;
            float ourDepth = Vector3.Dot(boxPoint - roundPoint, outward);
            // A depth greater than the radius means that the core segment itself is in the box:
            // with r = 0.25 and the core 0.05 below a face, the depth is 0.3. Such cases are only
            // counted, as the iterative depth is too rough there to compare.
            if (ourDepth > r)
            {
                inside++;
                continue;
            }
            Assert.Equal(depth, ourDepth, 3e-3f);
            // A very shallow overlap says little about direction, so normals are compared only
            // above 1 cm.
            if (depth > 0.01f)
                Assert.True(Vector3.Dot(outward, normal.ToV()) > 0.99f, $"case {i}: normal {outward} against {normal}");
        }
        Assert.True(touching > 400 && inside > 20, $"{touching} touching, {inside} with the core inside");
    }

    [Fact]
    public void ASegmentAcrossTheBoxAxes_IsLeftToTheIterativeTest()
    {
        // Leaning in X and Y, this direction is parallel to no axis of the unturned box. The
        // segment passes through the box's centre, so Unknown here speaks of the slant and not of
        // a near miss.
        var tilted = Vector3.Normalize(new Vector3(0.3f, 1f, 0f));
        var touch = RoundContacts.RoundBox(-tilted, tilted, 0.25f, Vector3.Zero, Quaternion.Identity, Vector3.One,
            out _, out _, out _);
        Assert.Equal(RoundContacts.Touch.Unknown, touch);
    }

    [Fact]
    public void ABoundingBoxTakenAsInsideATurnedBox_HasEveryCornerInside()
    {
        // Trigger volumes take a shape whose bounds they hold as inside without the iterative test.
        var t = new PhysicsScene();
        var room = t.StaticBox("room", new Vector3(1f, 1.5f, -2f), new Vector3(4f, 3f, 6f), trigger: true);
        room.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // The room was turned after it was made; the step brings its body to the new rotation
        // before the shape and body are tested directly.
        t.Steps(1);
        // For a unit quaternion the conjugate is the inverse, so this takes world offsets back
        // into the room's own axes.
        var undo = Quaternion.Conjugate(room.Node.Rotation);
        var random = new Random(4);
        int inside = 0, outside = 0;
        for (int i = 0; i < 2000; i++)
        {
            var centre = room.Node.Position + new Vector3(random.NextSingle() * 6f - 3f, random.NextSingle() * 4f - 2f, random.NextSingle() * 8f - 4f);
            var half = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 0.8f;
            bool taken = RoundShapeTest.BoxInsideBox(room.Shape!, room.StaticBody!, new JBoundingBox((centre - half).ToJ(), (centre + half).ToJ()));
            bool allIn = true;
            for (int c = 0; c < 8; c++)
            {
                // The three bits of c choose the sign on each axis: c = 5 gives +X, -Y, +Z.
                var corner = centre + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                var local = Vector3.Transform(corner - room.Node.Position, undo);
                // The limits are half the room's size of 4 by 3 by 6.
                allIn &= MathF.Abs(local.X) < 2f && MathF.Abs(local.Y) < 1.5f && MathF.Abs(local.Z) < 3f;
            }
            // The rule holds one way only. A box taken as inside must have all corners in, but one
            // that is wholly inside may be refused.
            Assert.True(!taken || allIn, $"case {i}: taken as inside with a corner out");
            if (taken)
                inside++;
            else if (!allIn)
                outside++;
        }
        Assert.True(inside > 100 && outside > 100, $"{inside} inside, {outside} out");
    }

    /// <summary>Upright characters (rotation frozen, capsule over the feet) on a floor and against a wall and each other.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Characters_StandPushAndStop_AsWithTheIterativeTest(bool exact)
    {
        var t = new PhysicsScene();
        t.World.ExactRoundContacts = exact;
        t.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var wall = t.StaticBox("wall", new Vector3(3f, 1f, 0f), new Vector3(0.2f, 2f, 6f));
        wall.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var walker = Character(t, "walker", new Vector3(0f, 0.05f, 0f));
        // The two start about 0.41 apart, less than their radii together (0.5), so the contact has
        // to push them clear.
        var other = Character(t, "other", new Vector3(-0.4f, 0.05f, 0.1f));
        for (int i = 0; i < 150; i++)
        {
            // X is set again before each step because contacts change it, while Y is kept so that
            // falling and the floor's support still count.
            walker.Velocity = new Vector3(2f, walker.Velocity.Y, 0f);
            t.Steps(1);
        }
        // On the floor, pressed to the wall at its radius, and the other pushed clear of where it began.
        Assert.Equal(0f, walker.Node.Position.Y, 0.02f);
        Assert.Equal(0f, other.Node.Position.Y, 0.02f);
        var normal = Vector3.Transform(Vector3.UnitX, wall.Node.Rotation);
        float fromWall = Vector3.Dot(wall.Node.Position - walker.Node.Position, normal);
        // Half the wall's thickness plus the capsule's radius, measured along the turned wall's
        // normal.
        Assert.Equal(0.1f + 0.25f, fromWall, 0.02f);
        var apart = walker.Node.Position - other.Node.Position;
        Assert.True(new Vector2(apart.X, apart.Z).Length() >= 0.48f, $"the two stand {apart} apart");
    }

    [Fact]
    public void ABodyTurnedByItsNode_MovesItsOffCentreShapesInTheQueries()
    {
        // A walking character turns every frame without a teleport; a shape off its axis must still be found where it went.
        var t = new PhysicsScene();
        t.World.TurnsInPlace = true;
        t.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var body = Character(t, "body", Vector3.Zero);
        var arm = t.Create("arm", new Vector3(0.6f, 1f, 0f), parent: body.Node);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        t.Steps(5);
        body.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        t.Steps(1);
        var hits = new Collider[4];
        // A quarter turn about Y carries +X to -Z, so the arm moves from (0.6, 1, 0) to (0, 1,
        // -0.6). Left at its old place it would be about 0.85 away, far outside this small sphere.
        var there = body.Node.Position + new Vector3(0f, 1f, -0.6f);
        int n = t.World.OverlapSphere(there, 0.05f, hits);
        Assert.Contains(arm.GetComponent<BoxCollider>(), hits[..n]);
        Assert.Equal(0f, body.Node.Position.Y, 0.02f);
    }

    private static Rigidbody Character(PhysicsScene t, string name, Vector3 feet)
    {
        var o = t.Create(name, feet);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.6f;
        // Half the height, which puts the node's origin at the feet; that is why a standing
        // character's Y is expected to be 0.
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = 10f;
        rb.FreezeRotation = true;
        return rb;
    }

    /// <summary>A sphere (half length 0) or capsule: its core segment, radius, turn, centre and half length.</summary>
    private static (Vector3 A, Vector3 B, float R, Quaternion Turn, Vector3 Centre, float Half) RandomRound(Random random,
        bool sphere, Vector3? near = null)
    {
        var turn = RandomTurn(random);
        var centre = (near ?? Vector3.Zero) + new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f,
            random.NextSingle() * 2f - 1f) * (near == null ? 2f : 1.2f);
        float half = sphere ? 0f : 0.05f + random.NextSingle() * 0.8f;
        float r = 0.1f + random.NextSingle() * 0.4f;
        // The core follows the turned Y axis, so the segment ends describe the same solid as the
        // turn, centre and half length given to the library.
        var axis = Vector3.Transform(Vector3.UnitY, turn) * half;
        return (centre - axis, centre + axis, r, turn, centre, half);
    }

    /// <summary>
    /// W is at least 0.1, so the quaternion never has zero length and can be normalized.
    /// </summary>
    private static Quaternion RandomTurn(Random random) => Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f,
        random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() + 0.1f));

    private static Quaternion RotationFromY(Vector3 to)
    {
        var axis = Vector3.Cross(Vector3.UnitY, to);
        float dot = Vector3.Dot(Vector3.UnitY, to);
        // Along Y the cross product vanishes and cannot be normalized, so the answer is either no
        // turn or a half turn about X.
        if (axis.LengthSquared() < 1e-12f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
