using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A <see cref="UiImage"/>: a filled, maybe textured, maybe rounded rectangle.</summary>
    Image,

    /// <summary>A <see cref="UiText"/>.</summary>
    Text,

    /// <summary>A <see cref="MeshRenderer"/> under a UI node: draw its mesh at its node's world pose, in front of the level.</summary>
    Model,
}

/// <summary>
/// One thing the renderer draws for the screen UI, in draw order. Screen values are pixels with the
/// origin at the bottom-left (the renderer flips y for its window). Colours already carry the
/// button tint and the alpha of enclosing groups; sizes already carry node scales and depth.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The <see cref="UiImage"/>, <see cref="UiText"/> or <see cref="MeshRenderer"/> drawn.</summary>
    public Component Source { get; init; }

    /// <summary>The element's corners on the screen (exact when scaled or turned).</summary>
    public ScreenQuad Quad { get; init; }

    /// <summary>The box around <see cref="Quad"/>.</summary>
    public Rect ScreenRect { get; init; }

    /// <summary>Screen pixels per canvas unit for this element: multiplies corner radii, outlines and font sizes.</summary>
    public float PixelsPerUnit { get; init; }

    /// <summary>Distance in front of the camera (the canvas plane distance for most elements).</summary>
    public float Depth { get; init; }

    public Color Color { get; init; }

    public Texture? Texture { get; init; }

    /// <summary>Image corner radius, in pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Image outline colour, or text rim colour.</summary>
    public Color OutlineColor { get; init; }

    /// <summary>Image outline width, in pixels.</summary>
    public float OutlineWidth { get; init; }

    public bool PreserveAspect { get; init; }

    public string? Text { get; init; }

    /// <summary>Line height, in pixels.</summary>
    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    public TextVerticalAlign VerticalAlign { get; init; }

    public bool Bold { get; init; }

    public Color ShadowColor { get; init; }

    /// <summary>True when a scroll list clips this element to <see cref="Clip"/>.</summary>
    public bool Clipped { get; init; }

    /// <summary>The screen box to clip to, when <see cref="Clipped"/>.</summary>
    public Rect Clip { get; init; }
}
