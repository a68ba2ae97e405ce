using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Holdout.Engine.Physics;

/// <summary>
/// A sphere or capsule query against a box shape, settled without the iterative test where the
/// answer is certain: the exact distance from the query's core segment to the box, a millimetre
/// clear of the radius either way. The crowd's use capsules meet walls, crates and vehicles beside
/// them every frame; only the few that graze a box within that millimetre still go to the
/// iterative test, so every answer stays the iterative test's own.
/// </summary>
internal static class RoundBoxTest
{
    /// <summary>How far from the query's surface a box must be for the distance to decide.</summary>
    public const float Margin = 1e-3f;

    public enum Verdict : byte
    {
        NotABox,
        Hit,
        Miss,
        Unsure,
    }

    /// <summary>Whether a capsule of <paramref name="radius"/> round <paramref name="a"/>–<paramref name="b"/> overlaps a box shape (plain or behind an offset).</summary>
    public static Verdict Judge(RigidBodyShape shape, RigidBody body, Vector3 a, Vector3 b, float radius)
    {
        if (!RoundShapeTest.BoxFrame(shape, body, out var centre, out var turn, out var half))
            return Verdict.NotABox;
        var undo = Quaternion.Conjugate(turn);
        var p = Vector3.Transform(a - centre, undo);
        var d = Vector3.Transform(b - centre, undo) - p;
        float d2 = SegmentBoxDistanceSquared(p, d, half);
        float far = radius + Margin;
        if (d2 > far * far)
            return Verdict.Miss;
        // A box well within reach is a hit; so is one the core runs through, for any radius.
        float near = radius - Margin;
        if ((near > 0f && d2 < near * near) || (d2 == 0f && InsideShrunk(p, d, half)))
            return Verdict.Hit;
        return Verdict.Unsure;
    }

    /// <summary>
    /// Squared distance from the segment p + t·d (t in 0..1) to the box of half size
    /// <paramref name="half"/> about the origin. The squared distance of a point is a sum of
    /// squared excesses over the faces; between the points where the segment crosses a face's plane
    /// the same faces are exceeded, so it is one quadratic there, whose least value is exact.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 p, Vector3 d, Vector3 half)
    {
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        AddCuts(p.X, d.X, half.X, cuts, ref n);
        AddCuts(p.Y, d.Y, half.Y, cuts, ref n);
        AddCuts(p.Z, d.Z, half.Z, cuts, ref n);
        cuts[n++] = 1f;
        cuts[..n].Sort();
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < n; i++)
        {
            float t0 = cuts[i], t1 = cuts[i + 1];
            var mid = p + d * (0.5f * (t0 + t1));
            // The faces exceeded inside this piece: their excess is linear in t, c + s·t.
            float cd = 0f, dd = 0f;
            Piece(p.X, d.X, half.X, mid.X, ref cd, ref dd);
            Piece(p.Y, d.Y, half.Y, mid.Y, ref cd, ref dd);
            Piece(p.Z, d.Z, half.Z, mid.Z, ref cd, ref dd);
            float t = dd > 1e-20f ? Math.Clamp(-cd / dd, t0, t1) : t0;
            best = MathF.Min(best, PointDistanceSquared(p + d * t, half));
        }
        // The ends themselves (a piece's clamp can land a hair off them).
        best = MathF.Min(best, PointDistanceSquared(p, half));
        return MathF.Min(best, PointDistanceSquared(p + d, half));
    }

    private static void AddCuts(float start, float delta, float half, Span<float> cuts, ref int n)
    {
        if (MathF.Abs(delta) < 1e-12f)
            return;
        float t = (half - start) / delta;
        if (t > 0f && t < 1f)
            cuts[n++] = t;
        t = (-half - start) / delta;
        if (t > 0f && t < 1f)
            cuts[n++] = t;
    }

    private static void Piece(float start, float delta, float half, float mid, ref float cd, ref float dd)
    {
        float c;
        if (mid > half)
            c = start - half;
        else if (mid < -half)
            c = start + half;
        else
            return;
        cd += c * delta;
        dd += delta * delta;
    }

    private static float PointDistanceSquared(Vector3 q, Vector3 half)
    {
        var excess = Vector3.Max(Vector3.Abs(q) - half, Vector3.Zero);
        return excess.LengthSquared();
    }

    // The core runs through the box a hair within its faces (as the floor under every character).
    private static bool InsideShrunk(Vector3 p, Vector3 d, Vector3 half)
    {
        half -= new Vector3(Margin);
        if (half.X <= 0f || half.Y <= 0f || half.Z <= 0f)
            return false;
        float enter = 0f, leave = 1f;
        return Slab(p.X, d.X, half.X, ref enter, ref leave) && Slab(p.Y, d.Y, half.Y, ref enter, ref leave) &&
               Slab(p.Z, d.Z, half.Z, ref enter, ref leave);
    }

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
}
