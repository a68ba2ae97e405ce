using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>Named points of a parent rectangle, for anchors and pivots.</summary>
public static class UiAnchor
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}

/// <summary>
/// A rectangle's layout in one value, for building screens: anchors, pivot, anchored position and
/// size delta (the size itself when both anchors meet), all in canvas units.
/// </summary>
public readonly record struct UiLayout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    /// <summary>Anchored and pivoted at one point of the parent (a corner, an edge's middle, the centre), offset by a position.</summary>
    public static UiLayout At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>At the parent's centre, offset by a position.</summary>
    public static UiLayout Centered(Vector2 size, Vector2 position = default) => At(UiAnchor.Center, position, size);

    /// <summary>Filling the parent, inset by a margin on every side.</summary>
    public static UiLayout Stretch(float margin = 0f) =>
        new(Vector2.Zero, Vector2.One, UiAnchor.Center, Vector2.Zero, new Vector2(-2f * margin));

    /// <summary>A full-width band of a given height, anchored at a height of the parent (0 bottom, 1 top).</summary>
    public static UiLayout Band(float anchorY, float height, float y = 0f, float margin = 0f) =>
        new(new Vector2(0f, anchorY), new Vector2(1f, anchorY), new Vector2(0.5f, anchorY), new Vector2(0f, y),
            new Vector2(-2f * margin, height));

    public void ApplyTo(UiRect rect) => rect.Set(AnchorMin, AnchorMax, Pivot, SizeDelta, Position);
}
