using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Models;

/// <summary>Rotation helpers for building the rig and its poses (run once, not per frame).</summary>
internal static class QuaternionMath
{
    /// <summary>The shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f)
            return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var side = Vector3.Cross(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Angle in radians and unit axis of a rotation (axis X for the identity).</summary>
    public static (float Angle, Vector3 Axis) ToAngleAxis(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        if (q.W < 0f)
            q = -q;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        if (s < 1e-6f)
            return (0f, Vector3.UnitX);
        return (2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)), new Vector3(q.X, q.Y, q.Z) / s);
    }

    /// <summary>The rotation whose images of +X and +Y are <paramref name="x"/> and <paramref name="y"/> (made orthonormal).</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y)
    {
        var z = Vector3.Cross(x, y);
        return Rotation.LookRotation(z, y);
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>
    /// The rotations by <paramref name="angle"/> radians that take unit direction
    /// <paramref name="from"/> to <paramref name="to"/>. They exist when the angle is at least the
    /// angle between the two; their axes lie in the plane bisecting them. Of that family this
    /// gives the two mirror-image members (they differ in how they roll the direction on its way).
    /// Returns false when the angle is too small.
    /// </summary>
    public static bool RotationsWithAngle(Vector3 from, Vector3 to, float angle, out Quaternion first, out Quaternion second)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        first = second = Quaternion.Identity;
        float between = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        var sum = from + to;
        var cross = Vector3.Cross(from, to);
        if (angle < between - 1e-4f || sum.LengthSquared() < 1e-8f || cross.LengthSquared() < 1e-8f)
            return false;
        var b1 = Vector3.Normalize(sum);
        var b2 = Vector3.Normalize(cross);
        // About b2 the rotation needs `between`; about b1 it needs half a turn. Bisect in between.
        float lo = 0f, hi = MathF.PI / 2f;
        for (int i = 0; i < 60; i++)
        {
            float mid = (lo + hi) / 2f;
            if (NeededAngle(from, to, Axis(b1, b2, mid)) > angle)
                lo = mid;
            else
                hi = mid;
        }
        float psi = (lo + hi) / 2f;
        first = Quaternion.CreateFromAxisAngle(Axis(b1, b2, psi), angle);
        // Reflecting across the plane of the two directions gives the mirror-image member.
        second = Quaternion.CreateFromAxisAngle(Axis(-b1, b2, psi), angle);
        return true;
    }

    private static Vector3 Axis(Vector3 b1, Vector3 b2, float psi) => Vector3.Normalize(MathF.Cos(psi) * b1 + MathF.Sin(psi) * b2);

    // The angle about `axis` (right-handed, 0..2π) that takes `from` to `to`.
    private static float NeededAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var f = from - Vector3.Dot(from, axis) * axis;
        var t = to - Vector3.Dot(to, axis) * axis;
        float a = MathF.Atan2(Vector3.Dot(Vector3.Cross(f, t), axis), Vector3.Dot(f, t));
        return a < 0f ? a + 2f * MathF.PI : a;
    }
}
