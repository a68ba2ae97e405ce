using System.Numerics;

namespace Holdout.Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Lit by the ambient and key light.</summary>
    Lit,

    /// <summary>Flat colour and texture, no lighting.</summary>
    Unlit,

    /// <summary>Unlit, tinted, alpha-blended text and icons.</summary>
    UnlitText,
}

/// <summary>
/// How a surface looks. Materials are shared: cloned objects keep pointing at the same one, so a
/// change here shows on every renderer using it (a scrolling guide line), and a renderer swaps
/// materials to change its own look (a hit flash).
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public ShaderKind Shader { get; set; }

    public Texture? Texture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Alpha-blended, drawn after the opaque geometry.</summary>
    public bool Transparent { get; set; }

    /// <summary>A copy the caller may change without touching the original.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, Color, Shader)
    {
        Texture = Texture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        Transparent = Transparent,
    };

    public override string ToString() => Name;
}
