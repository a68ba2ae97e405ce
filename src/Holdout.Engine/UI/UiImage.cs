using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>
/// A filled rectangle, optionally textured, with rounded corners and an outline for the game's
/// bold rounded look. A raycast target by default, so panels and buttons stop touches.
/// </summary>
public sealed class UiImage : UiGraphic
{
    [EditorField] private Texture? texture;
    [EditorField] private float cornerRadius;
    [EditorField] private Color outlineColor = Color.Clear;
    [EditorField] private float outlineWidth;
    [EditorField] private bool preserveAspect;

    public UiImage()
        : base(raycastTarget: true)
    {
    }

    /// <summary>Drawn stretched over the rectangle and tinted by the colour; null draws the colour alone.</summary>
    public Texture? Texture { get => texture; set => texture = value; }

    /// <summary>Corner radius in canvas units (clamped by the drawing to half the shorter side).</summary>
    public float CornerRadius { get => cornerRadius; set => cornerRadius = MathF.Max(0f, value); }

    /// <summary>Outline drawn inside the edge; <see cref="Color.Clear"/> or a zero width draws none.</summary>
    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = MathF.Max(0f, value); }

    /// <summary>Fit the texture inside the rectangle at its own aspect instead of stretching it.</summary>
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }
}
