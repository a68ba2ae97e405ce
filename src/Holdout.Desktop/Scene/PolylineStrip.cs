using System.Numerics;

namespace Holdout.Desktop.Rendering;

/// <summary>One edge pair of a strip: the left and right vertex at a polyline point, and u there.</summary>
public readonly record struct StripPoint(Vector3 Left, Vector3 Right, float U);

/// <summary>
/// Lays a flat strip along a polyline on the ground. At every joint the two sides are pushed out
/// along the averaged direction's perpendicular, lengthened (up to a limit) so the strip keeps its
/// width through turns. u is the distance along the line divided by the tile length, minus the scroll.
/// </summary>
public static class PolylineStrip
{
    /// <summary>Longest a joint's half width may grow at sharp turns, as a multiple of the half width.</summary>
    public const float MiterLimit = 2.5f;

    /// <summary>
    /// Fills <paramref name="output"/> (at least as long as <paramref name="points"/>) and returns how many
    /// points it wrote: points closer than 1e-4 to the previous one are skipped; fewer than 2 means no strip.
    /// "Left" is the side on the left when walking the line seen from above (+Y up).
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> points, float width, float tileLength, float scroll, float lift, Span<StripPoint> output)
    {
        int count = 0;
        float distance = 0;
        float half = width * 0.5f;
        Vector3 previous = default;
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 p = points[i];
            if (count > 0)
            {
                float step = Flat(p - previous).Length();
                if (step < 1e-4f)
                {
                    continue;
                }

                distance += step;
            }

            Vector3 side = SideAt(points, i, out float stretch);
            Vector3 centre = p + new Vector3(0, lift, 0);
            Vector3 offset = side * (half * stretch);
            output[count++] = new StripPoint(centre + offset, centre - offset, distance / tileLength - scroll);
            previous = p;
        }

        return count;
    }

    private static Vector3 SideAt(ReadOnlySpan<Vector3> points, int i, out float stretch)
    {
        // Neighbours are the nearest points that are not on top of this one.
        Vector3 incoming = Vector3.Zero, outgoing = Vector3.Zero;
        for (int k = i - 1; k >= 0 && incoming == Vector3.Zero; k--)
        {
            incoming = Direction(points[k], points[i]);
        }

        for (int k = i + 1; k < points.Length && outgoing == Vector3.Zero; k++)
        {
            outgoing = Direction(points[i], points[k]);
        }

        Vector3 reference = outgoing != Vector3.Zero ? outgoing : incoming != Vector3.Zero ? incoming : Vector3.UnitX;
        Vector3 along = incoming + outgoing;
        along = along.LengthSquared() < 1e-8f ? reference : Vector3.Normalize(along);

        // Left of the walking direction, seen from above: up × along.
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        float cos = MathF.Abs(Vector3.Dot(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, reference)), side));
        stretch = MathF.Min(1 / MathF.Max(cos, 1e-3f), MiterLimit);
        return side;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = Flat(to - from);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
