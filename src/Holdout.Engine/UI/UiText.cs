using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Text laid out in a UI node's rectangle. The font size is the line height in canvas units;
/// line breaks ("\n") start new lines. White text on busy backgrounds takes an outline or shadow.
/// Not a raycast target by default, so a button's label never steals its touches.
/// </summary>
public sealed class UiText : UiGraphic
{
    [EditorField] private string text = "";
    [EditorField] private float fontSize = 64f;
    [EditorField] private TextAlign align = TextAlign.Center;
    [EditorField] private TextVerticalAlign verticalAlign = TextVerticalAlign.Middle;
    [EditorField] private bool bold;
    [EditorField] private Color outlineColor = Color.Clear;
    [EditorField] private Color shadowColor = Color.Clear;

    public UiText()
        : base(raycastTarget: false)
    {
    }

    public string Text { get => text; set => text = value ?? ""; }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get => fontSize; set => fontSize = MathF.Max(0f, value); }

    public TextAlign Align { get => align; set => align = value; }

    public TextVerticalAlign VerticalAlign { get => verticalAlign; set => verticalAlign = value; }

    public bool Bold { get => bold; set => bold = value; }

    /// <summary>A dark rim around each letter; <see cref="Color.Clear"/> draws none.</summary>
    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }

    /// <summary>A drop shadow below and right of the letters; <see cref="Color.Clear"/> draws none.</summary>
    public Color ShadowColor { get => shadowColor; set => shadowColor = value; }
}
