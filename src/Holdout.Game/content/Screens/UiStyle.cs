using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// The game's bold, rounded screen look: dark rounded cards with a light rim, big pill buttons,
/// white bold text with a dark rim, money in green.
/// </summary>
public static class UiStyle
{
    public static readonly Color Card = new(0.07f, 0.08f, 0.13f, 0.9f);
    public static readonly Color Rim = new(1f, 1f, 1f, 0.22f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.07f, 0.78f);
    public static readonly Color Ink = new(0f, 0f, 0f, 0.85f);
    public static readonly Color Soft = Color.Rgb(180, 196, 222);
    public static readonly Color Money = Color.Rgb(120, 240, 90);
    public static readonly Color Gold = Color.Rgb(255, 208, 60);
    public static readonly Color Green = Color.Rgb(52, 196, 86);
    public static readonly Color Orange = Color.Rgb(255, 140, 26);
    public static readonly Color Red = Color.Rgb(222, 56, 52);
    public static readonly Color Blue = Color.Rgb(36, 132, 232);

    /// <summary>Layout with the pivot at the rectangle's centre, placed relative to an anchor point of the parent.</summary>
    public static UiLayout CentredAt(Vector2 anchor, Vector2 position, Vector2 size) =>
        new(anchor, anchor, UiAnchor.Center, position, size);

    /// <summary>A dark rounded card with a light rim; it stops touches.</summary>
    public static UiImage CardPanel(Node parent, string name, UiLayout layout, Color? color = null, float radius = 60f)
    {
        var card = UiBuilder.Panel(parent, name, layout, color ?? Card, radius);
        card.OutlineColor = Rim;
        card.OutlineWidth = 6f;
        return card;
    }

    /// <summary>A decoration that never stops touches.</summary>
    public static UiImage Shape(Node parent, string name, UiLayout layout, Color color, float radius = 0f, float degrees = 0f)
    {
        var image = UiBuilder.Image(parent, name, layout, color);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        if (degrees != 0f)
            image.Node.LocalRotation = Rotation.Euler(0f, 0f, degrees);
        return image;
    }

    /// <summary>Bold text with a dark rim, readable over the level.</summary>
    public static UiText Label(Node parent, string name, string text, UiLayout layout, float size, Color? color = null,
        TextAlign align = TextAlign.Center)
    {
        var label = UiBuilder.Text(parent, name, text, layout, size, color ?? Color.White, align);
        label.Bold = true;
        label.OutlineColor = Ink;
        return label;
    }

    /// <summary>A big pill button with a darker rim and a bold label (its child 0).</summary>
    public static UiButton PillButton(Node parent, string name, string label, UiLayout layout, Color color, float fontSize = 110f)
    {
        var button = UiBuilder.Button(parent, name, label, layout, color, fontSize: fontSize);
        var image = button.GetComponent<UiImage>()!;
        image.CornerRadius = layout.SizeDelta.Y / 2f;
        image.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        image.OutlineWidth = 10f;
        button.Label!.OutlineColor = Ink;
        return button;
    }
}
