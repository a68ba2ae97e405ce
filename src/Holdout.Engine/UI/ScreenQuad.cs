using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// The four corners of a UI element on the screen, in pixels with the origin at the bottom-left,
/// in the element's own order: bottom-left, bottom-right, top-right, top-left. A scaled or turned
/// element keeps its corners exact; <see cref="Bounds"/> is the box around them.
/// </summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Rect Bounds => Rect.FromMinMax(
        Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft)),
        Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft)));

    public Vector2 Center => (BottomLeft + BottomRight + TopRight + TopLeft) * 0.25f;

    /// <summary>Width and height along the element's own axes.</summary>
    public Vector2 Size => new(Vector2.Distance(BottomLeft, BottomRight), Vector2.Distance(BottomLeft, TopLeft));

    /// <summary>The turn of the element's bottom edge, in degrees counter-clockwise on the screen.</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = BottomRight - BottomLeft;
            return edge.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(edge.Y, edge.X) * Rotation.Rad2Deg;
        }
    }

    /// <summary>True when the point lies inside or on the quad; a quad squeezed flat contains nothing.</summary>
    public bool Contains(Vector2 point)
    {
        float area = Cross(BottomRight - BottomLeft, TopLeft - BottomLeft);
        if (MathF.Abs(area) < 1e-6f)
            return false;
        float sign = MathF.Sign(area);
        return sign * Cross(BottomRight - BottomLeft, point - BottomLeft) >= 0f
               && sign * Cross(TopRight - BottomRight, point - BottomRight) >= 0f
               && sign * Cross(TopLeft - TopRight, point - TopRight) >= 0f
               && sign * Cross(BottomLeft - TopLeft, point - TopLeft) >= 0f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
