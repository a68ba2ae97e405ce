namespace Holdout.Desktop.Rendering;

/// <summary>Which point of the text the anchor names, horizontally; vertically the anchor is the middle.</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}
