namespace Holdout.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text drawn in the world at its node, in the node's plane (its forward axis points away from
/// the reader). Size is the height of a capital letter in world units, times the node's scale.
/// </summary>
public sealed class TextLabel : Component
{
    [EditorField] private string text = "";
    [EditorField] private float size = 0.3f;
    [EditorField] private Color color = Color.White;
    [EditorField] private TextAlign align = TextAlign.Center;
    [EditorField] private bool background;

    public string Text { get => text; set => text = value ?? ""; }

    public float Size { get => size; set => size = value; }

    public Color Color { get => color; set => color = value; }

    public TextAlign Align { get => align; set => align = value; }

    /// <summary>Draws a dark rounded plate behind the text for readability.</summary>
    public bool Background { get => background; set => background = value; }
}
