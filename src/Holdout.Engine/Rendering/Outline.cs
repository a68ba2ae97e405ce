namespace Holdout.Engine.Rendering;

/// <summary>
/// Outlines the meshes of this object and its children in one of the camera effect's three line
/// colours. With <see cref="Erase"/> on, the object instead hides outlines behind it.
/// </summary>
public sealed class Outline : Component
{
    [EditorField] private int colorIndex;
    [EditorField] private bool erase;

    /// <summary>0, 1 or 2: which of the effect's line colours to use.</summary>
    public int ColorIndex { get => colorIndex; set => colorIndex = Math.Clamp(value, 0, 2); }

    public bool Erase { get => erase; set => erase = value; }
}

/// <summary>The camera's outline effect: on or off, and the three line colours (alpha unclamped here).</summary>
public sealed class OutlineEffect : Component
{
    [EditorField] private Color[] lineColors =
    {
        Color.Rgb(255, 140, 0),
        Color.Rgb(0, 220, 255),
        Color.Rgb(255, 230, 0),
    };
    [EditorField] private float lineWidth = 0.05f;

    public Color[] LineColors => lineColors;

    public float LineWidth { get => lineWidth; set => lineWidth = value; }

    public Color GetLineColor(int index) => lineColors[Math.Clamp(index, 0, lineColors.Length - 1)];

    public void SetLineColor(int index, Color color) => lineColors[index] = color;

    /// <summary>Sets only the alpha of one line colour; the stored value may leave 0..1.</summary>
    public void SetLineAlpha(int index, float alpha) => lineColors[index] = lineColors[index].WithAlpha(alpha);
}
