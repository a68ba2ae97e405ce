namespace Holdout.Desktop.Rendering;

/// <summary>Signed-distance shapes for <see cref="PixelCanvas"/> (pixel units, negative inside).</summary>
public static class Shapes2D
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>A box with half sizes (hw, hh) and corner radius r, turned by <paramref name="degrees"/>.</summary>
    public static Sdf Box(float cx, float cy, float hw, float hh, float r = 0, float degrees = 0)
    {
        float c = MathF.Cos(-degrees * MathF.PI / 180);
        float s = MathF.Sin(-degrees * MathF.PI / 180);
        return (x, y) =>
        {
            float lx = (x - cx) * c - (y - cy) * s;
            float ly = (x - cx) * s + (y - cy) * c;
            float qx = MathF.Abs(lx) - hw + r;
            float qy = MathF.Abs(ly) - hh + r;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        };
    }

    /// <summary>A segment from a to b with round ends of radius r.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
        float ex = px - dx * h, ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    };

    /// <summary>A convex polygon with corners in clockwise screen order (y down).</summary>
    public static Sdf Convex(params (float X, float Y)[] corners) => (x, y) =>
    {
        float d = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var (ax, ay) = corners[i];
            var (bx, by) = corners[(i + 1) % corners.Length];
            float ex = bx - ax, ey = by - ay;
            float len = MathF.Sqrt(ex * ex + ey * ey);
            // Outward normal of a clockwise (y-down) edge is (ey, -ex).
            d = MathF.Max(d, ((x - ax) * ey - (y - ay) * ex) / len);
        }

        return d;
    };

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (Sdf part in parts)
        {
            d = MathF.Min(d, part(x, y));
        }

        return d;
    };

    public static Sdf Subtract(Sdf shape, Sdf hole) => (x, y) => MathF.Max(shape(x, y), -hole(x, y));

    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));
}
