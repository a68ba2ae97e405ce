namespace Holdout.Engine.Rendering;

/// <summary>
/// A texture by name. Pixels may be given (RGBA8, rows top to bottom) or left null, in which
/// case the desktop makes the texture its own procedural generator knows by that name.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width = 0, int height = 0, byte[]? pixels = null)
    {
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException("Pixels must hold width × height RGBA values.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; }

    /// <summary>Repeat (tiling, scrolling) rather than clamp at the edges.</summary>
    public bool Repeat { get; init; } = true;

    /// <summary>Smooth sampling; off for crisp pixel art.</summary>
    public bool Smooth { get; init; } = true;

    public override string ToString() => Name;
}
