using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Exact contacts for the pairs a crowd makes most: sphere or capsule against sphere or capsule,
/// and against a box along one of whose axes the capsule stands (an upright character on a floor
/// or by a wall). The general iterative test of the physics library costs many support-map calls
/// a pair; these cost one closest-point test. Only pairs in which no body can turn are taken
/// (a character's body turns only by its node): one contact point is then all the solver needs,
/// where a body free to rotate would need a whole manifold. Every other pair is left to the library.
/// </summary>
internal static class RoundContacts
{
    /// <summary>Relative tolerance for a segment running along a box axis.</summary>
    private const float AxisTolerance = 1e-5f;

    /// <summary>
    /// Works out the contact between two shapes the broad phase paired, registering it with
    /// <paramref name="world"/> if they touch. False: the pair is not one of these and the library's
    /// test must run; true: it was dealt with, touching or not.
    /// </summary>
    public static bool TryCollide(World world, RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == null || bodyB == null || !CannotTurn(bodyA) || !CannotTurn(bodyB))
            return false;
        bool roundA = RoundShapeTest.TryGetSegment(a, bodyA, out var a0, out var a1, out float ra);
        bool roundB = RoundShapeTest.TryGetSegment(b, bodyB, out var b0, out var b1, out float rb);
        if (!roundA && !roundB)
            return false;
        // The library's own order: the shape with the lower id first, so contacts persist across steps.
        if (b.ShapeId < a.ShapeId)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
            (roundA, roundB) = (roundB, roundA);
            (a0, b0) = (b0, a0);
            (a1, b1) = (b1, a1);
            (ra, rb) = (rb, ra);
        }
        ref var dataA = ref bodyA.Data;
        ref var dataB = ref bodyB.Data;
        // As the library's test: nothing to do between two sleepers or two bodies that do not move by contacts.
        if ((!dataA.IsActive && !dataB.IsActive) || (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic))
            return true;

        Vector3 pointA, pointB, normal;
        if (roundA && roundB)
        {
            if (!RoundRound(a0, a1, ra, b0, b1, rb, out pointA, out pointB, out normal))
                return true;
        }
        else if (roundA)
        {
            if (!RoundShapeTest.BoxFrame(b, bodyB, out var centre, out var turn, out var half))
                return false;
            var contact = RoundBox(a0, a1, ra, centre, turn, half, out pointA, out pointB, out var outward);
            if (contact == Touch.Unknown)
                return false;
            if (contact == Touch.Apart)
                return true;
            normal = -outward;
        }
        else
        {
            if (!RoundShapeTest.BoxFrame(a, bodyA, out var centre, out var turn, out var half))
                return false;
            var contact = RoundBox(b0, b1, rb, centre, turn, half, out pointB, out pointA, out normal);
            if (contact == Touch.Unknown)
                return false;
            if (contact == Touch.Apart)
                return true;
        }
        world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, pointA.ToJ(), pointB.ToJ(), normal.ToJ());
        return true;
    }

    private static bool CannotTurn(RigidBody body) =>
        body.MotionType != MotionType.Dynamic || (body.AllowedMotion & MotionAxes.Angular) == 0;

    /// <summary>
    /// Two round shapes: the deepest point of each inside the other and the normal from the first toward
    /// the second (the library's conventions). False when they do not overlap.
    /// </summary>
    internal static bool RoundRound(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb,
        out Vector3 pointA, out Vector3 pointB, out Vector3 normal)
    {
        ClosestOfSegments(a0, a1, b0, b1, out var ca, out var cb);
        var d = cb - ca;
        float reach = ra + rb;
        float distSq = d.LengthSquared();
        if (distSq >= reach * reach)
        {
            pointA = pointB = normal = default;
            return false;
        }
        float dist = MathF.Sqrt(distSq);
        normal = dist > 1e-6f ? d / dist : Across(a1 - a0);
        pointA = ca + normal * ra;
        pointB = cb - normal * rb;
        return true;
    }

    /// <summary>
    /// Closest points of two segments; for (nearly) parallel ones the middle of the stretch where they
    /// run side by side, so two standing characters touch at mid height rather than at one end.
    /// </summary>
    private static void ClosestOfSegments(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1, out Vector3 ca, out Vector3 cb)
    {
        var da = a1 - a0;
        var db = b1 - b0;
        float la = da.LengthSquared(), lb = db.LengthSquared();
        if (la > 1e-12f && lb > 1e-12f)
        {
            float cross = Vector3.Cross(da, db).LengthSquared();
            if (cross <= 1e-10f * la * lb)
            {
                // Project b's ends onto a and take the middle of the shared stretch.
                float t0 = Vector3.Dot(b0 - a0, da) / la, t1 = Vector3.Dot(b1 - a0, da) / la;
                float lo = MathF.Max(0f, MathF.Min(t0, t1)), hi = MathF.Min(1f, MathF.Max(t0, t1));
                if (lo <= hi)
                {
                    ca = a0 + da * (0.5f * (lo + hi));
                    float s = Vector3.Dot(ca - b0, db) / lb;
                    cb = b0 + db * Math.Clamp(s, 0f, 1f);
                    return;
                }
            }
        }
        RoundShapeTest.ClosestPoints(a0, a1, b0, b1, out ca, out cb);
    }

    /// <summary>Some direction at right angles to <paramref name="axis"/> (any, for a zero axis): where two cores meet exactly.</summary>
    private static Vector3 Across(Vector3 axis)
    {
        var side = Vector3.Cross(axis, Vector3.UnitY);
        if (side.LengthSquared() < 1e-12f)
            side = Vector3.Cross(axis, Vector3.UnitX);
        return side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
    }

    internal enum Touch : byte
    {
        /// <summary>The segment does not run along a box axis: the general test must decide.</summary>
        Unknown,
        Apart,
        Touching,
    }

    /// <summary>
    /// A sphere or capsule (segment <paramref name="s0"/>–<paramref name="s1"/>, radius <paramref name="r"/>)
    /// against a box whose axes the segment runs along. Gives the round shape's deepest point inside the
    /// box, the box's deepest point inside the round shape and the box's outward normal toward the round shape.
    /// </summary>
    internal static Touch RoundBox(Vector3 s0, Vector3 s1, float r, Vector3 centre, Quaternion turn, Vector3 half,
        out Vector3 roundPoint, out Vector3 boxPoint, out Vector3 outward)
    {
        roundPoint = boxPoint = outward = default;
        var undo = Quaternion.Conjugate(turn);
        var p = Vector3.Transform(s0 - centre, undo);
        var q = Vector3.Transform(s1 - centre, undo);
        var d = q - p;
        // The axis the segment runs along (any for a sphere); the other two coordinates are fixed.
        int k = 1;
        float len = MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z)));
        if (len > 1e-6f)
        {
            k = MathF.Abs(d.X) == len ? 0 : MathF.Abs(d.Y) == len ? 1 : 2;
            float off = 0f;
            for (int i = 0; i < 3; i++)
            {
                if (i != k)
                    off = MathF.Max(off, MathF.Abs(d[i]));
            }
            if (off > AxisTolerance * len)
                return Touch.Unknown;
        }
        float lo = MathF.Min(p[k], q[k]), hi = MathF.Max(p[k], q[k]);
        float hk = half[k];
        // The segment's point nearest the box, and the box's point nearest that.
        var seg = p;
        var box = Vector3.Clamp(p, -half, half);
        if (hi < -hk)
        {
            seg[k] = hi;
            box[k] = -hk;
        }
        else if (lo > hk)
        {
            seg[k] = lo;
            box[k] = hk;
        }
        else
        {
            seg[k] = box[k] = 0.5f * (MathF.Max(lo, -hk) + MathF.Min(hi, hk));
        }
        var gap = seg - box;
        float distSq = gap.LengthSquared();
        Vector3 n;
        if (distSq > 1e-12f)
        {
            if (distSq >= r * r)
                return Touch.Apart;
            float dist = MathF.Sqrt(distSq);
            n = gap / dist;
        }
        else
        {
            // The core reaches inside: out through the nearest face.
            n = default;
            float depth = float.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                float up = i == k ? half[i] - lo : half[i] - seg[i];
                float down = i == k ? hi + half[i] : seg[i] + half[i];
                if (up < depth)
                {
                    depth = up;
                    n = default;
                    n[i] = 1f;
                }
                if (down < depth)
                {
                    depth = down;
                    n = default;
                    n[i] = -1f;
                }
            }
            int axis = n.X != 0f ? 0 : n.Y != 0f ? 1 : 2;
            if (axis == k)
                seg[k] = n[k] > 0f ? lo : hi;
            box = seg;
            box[axis] = n[axis] * half[axis];
        }
        outward = Vector3.Transform(n, turn);
        var roundLocal = seg - n * r;
        roundPoint = centre + Vector3.Transform(roundLocal, turn);
        boxPoint = centre + Vector3.Transform(box, turn);
        return Touch.Touching;
    }
}
