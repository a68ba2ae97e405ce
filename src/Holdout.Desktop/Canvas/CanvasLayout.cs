using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Where the 1440 × 2960 reference canvas sits in the window: scaled to fit whole and centred,
/// with bars on the sides (or top and bottom) that the 3D view still fills.
/// </summary>
public readonly record struct CanvasLayout(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1440;
    public const float ReferenceHeight = 2960;

    public static CanvasLayout For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        var offset = new Vector2((windowWidth - ReferenceWidth * scale) / 2, (windowHeight - ReferenceHeight * scale) / 2);
        return new CanvasLayout(scale, offset);
    }

    public Camera2D Camera => new() { Offset = Offset, Target = Vector2.Zero, Rotation = 0, Zoom = Scale };

    public Vector2 ToReference(Vector2 windowPixels) => (windowPixels - Offset) / Scale;

    public Vector2 ToWindow(Vector2 referencePixels) => referencePixels * Scale + Offset;
}
