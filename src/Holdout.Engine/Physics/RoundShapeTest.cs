using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

/// <summary>
/// Exact overlap of spheres and capsules by segment distance: a sphere is a segment of length zero
/// with a radius, a capsule a segment with one. A crowd's capsules querying each other every frame
/// are far cheaper this way than by the general iterative test, and the answer is the same.
/// </summary>
internal static class RoundShapeTest
{
    /// <summary>The world segment and radius of a sphere or capsule shape (also behind an offset); false for other shapes.</summary>
    public static bool TryGetSegment(RigidBodyShape shape, RigidBody body, out Vector3 a, out Vector3 b, out float radius)
    {
        var turn = body.Orientation.ToQ();
        var origin = body.Position.ToV();
        switch (shape)
        {
            // Offset capsules first: every character's body and limbs are those.
            case ColliderOffsetShape offset:
                var core = offset.Core(out var halfAxis);
                if (core == RoundCore.None)
                    break;
                var centre = origin + Vector3.Transform(offset.Translation.ToV(), turn);
                if (core == RoundCore.Sphere)
                {
                    a = b = centre;
                    radius = ((SphereShape)offset.OriginalShape).Radius;
                    return true;
                }
                // The offset's linear part is a pure rotation (colliders are built from a node's turn).
                var axis = Vector3.Transform(halfAxis.ToV(), turn);
                a = centre - axis;
                b = centre + axis;
                radius = ((CapsuleShape)offset.OriginalShape).Radius;
                return true;
            case ColliderSphereShape sphere:
                a = b = origin;
                radius = sphere.Radius;
                return true;
            case ColliderCapsuleShape capsule:
                var half = Vector3.Transform(new Vector3(0f, capsule.Length * 0.5f, 0f), turn);
                a = origin - half;
                b = origin + half;
                radius = capsule.Radius;
                return true;
        }
        a = b = default;
        radius = 0f;
        return false;
    }

    /// <summary>
    /// True when the segment <paramref name="a"/>–<paramref name="b"/> runs through the inside of a box
    /// shape (plain or behind an offset), a hair within its faces: then any sphere or capsule round that
    /// segment overlaps the box for certain and needs no iterative test (a crowd's use capsules all
    /// reach into the floor and stand in a room's volume). False says nothing either way.
    /// </summary>
    public static bool SegmentSurelyInsideBox(RigidBodyShape shape, RigidBody body, Vector3 a, Vector3 b)
    {
        const float Margin = 1e-3f;
        if (!BoxFrame(shape, body, out var centre, out var turn, out var half))
            return false;
        half -= new Vector3(Margin);
        if (half.X <= 0f || half.Y <= 0f || half.Z <= 0f)
            return false;
        var undo = Quaternion.Conjugate(turn);
        var p = Vector3.Transform(a - centre, undo);
        var d = Vector3.Transform(b - centre, undo) - p;
        float enter = 0f, leave = 1f;
        return Slab(p.X, d.X, half.X, ref enter, ref leave) && Slab(p.Y, d.Y, half.Y, ref enter, ref leave) &&
               Slab(p.Z, d.Z, half.Z, ref enter, ref leave);
    }

    /// <summary>
    /// True when the world-aligned box <paramref name="inner"/> lies wholly inside a box shape (plain or
    /// behind an offset), a hair within its faces: whatever shape that box bounds overlaps the box shape
    /// for certain. False says nothing either way.
    /// </summary>
    public static bool BoxInsideBox(RigidBodyShape shape, RigidBody body, in JBoundingBox inner)
    {
        const float Margin = 1e-3f;
        if (!BoxFrame(shape, body, out var boxCentre, out var turn, out var half))
            return false;
        half -= new Vector3(Margin);
        var undo = Quaternion.Conjugate(turn);
        var centre = Vector3.Transform(((inner.Min + inner.Max) * 0.5f).ToV() - boxCentre, undo);
        var extent = ((inner.Max - inner.Min) * 0.5f).ToV();
        // The inner box's reach along each of the shape's axes: its half extents projected on them.
        var m = Matrix4x4.CreateFromQuaternion(undo);
        float rx = MathF.Abs(m.M11) * extent.X + MathF.Abs(m.M21) * extent.Y + MathF.Abs(m.M31) * extent.Z;
        float ry = MathF.Abs(m.M12) * extent.X + MathF.Abs(m.M22) * extent.Y + MathF.Abs(m.M32) * extent.Z;
        float rz = MathF.Abs(m.M13) * extent.X + MathF.Abs(m.M23) * extent.Y + MathF.Abs(m.M33) * extent.Z;
        return MathF.Abs(centre.X) + rx < half.X && MathF.Abs(centre.Y) + ry < half.Y && MathF.Abs(centre.Z) + rz < half.Z;
    }

    /// <summary>A plain box shape's world centre, turn and half size (also behind an offset); false for other shapes.</summary>
    public static bool BoxFrame(RigidBodyShape shape, RigidBody body, out Vector3 centre, out Quaternion turn, out Vector3 half)
    {
        var bodyTurn = body.Orientation.ToQ();
        var origin = body.Position.ToV();
        switch (shape)
        {
            case ColliderBoxShape box:
                centre = origin;
                turn = bodyTurn;
                half = box.Size.ToV() * 0.5f;
                return true;
            case ColliderOffsetShape { OriginalShape: BoxShape inner } offset:
                centre = origin + Vector3.Transform(offset.Translation.ToV(), bodyTurn);
                turn = bodyTurn * offset.Turn;
                half = inner.Size.ToV() * 0.5f;
                return true;
        }
        centre = default;
        turn = Quaternion.Identity;
        half = default;
        return false;
    }

    // Narrows [enter, leave] to the part of the segment between the two faces across one axis.
    private static bool Slab(float start, float delta, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-9f)
            return start > -half && start < half;
        float inv = 1f / delta;
        float t0 = (-half - start) * inv, t1 = (half - start) * inv;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter < leave;
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2.</summary>
    public static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        ClosestPoints(p1, q1, p2, q2, out var closest1, out var closest2);
        return Vector3.DistanceSquared(closest1, closest2);
    }

    /// <summary>The closest points of segments p1–q1 and p2–q2 (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 closest1, out Vector3 closest2)
    {
        const float Epsilon = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            closest1 = p1;
            closest2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        closest1 = p1 + d1 * s;
        closest2 = p2 + d2 * t;
    }
}
