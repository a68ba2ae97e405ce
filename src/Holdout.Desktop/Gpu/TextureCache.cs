using Holdout.Desktop.Rendering;
using Raylib_cs;
using EngineTexture = Holdout.Engine.Rendering.Texture;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// GPU textures for engine textures. A texture with pixels is uploaded once (rows top to bottom, so
/// v = 0 is the top row, as in the kit's own textures); one without pixels is the kit's procedural
/// texture of that name. A name the kit does not know draws plain white and is reported once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly ProceduralTextures procedural;
    private readonly Action<string> warn;
    private readonly Dictionary<EngineTexture, Texture2D?> known = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> owned = [];

    public TextureCache(ProceduralTextures procedural, Action<string> warn)
    {
        this.procedural = procedural;
        this.warn = warn;
    }

    /// <summary>The texture to draw; null means none (white).</summary>
    public Texture2D? Get(EngineTexture? texture)
    {
        if (texture == null)
        {
            return null;
        }

        if (known.TryGetValue(texture, out Texture2D? cached))
        {
            return cached;
        }

        Texture2D? made = Make(texture);
        known[texture] = made;
        return made;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in owned)
        {
            Raylib.UnloadTexture(texture);
        }

        owned.Clear();
        known.Clear();
    }

    private unsafe Texture2D? Make(EngineTexture texture)
    {
        if (texture.Pixels == null)
        {
            if (procedural.TryGet(texture.Name, out Texture2D named))
            {
                return named;
            }

            warn($"texture \"{texture.Name}\" has no pixels and no procedural texture of that name; drawing it white (known names: {string.Join(", ", ProceduralTextures.Names)})");
            return null;
        }

        if (texture.Width <= 0 || texture.Height <= 0)
        {
            return null;
        }

        Image image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        fixed (byte* source = texture.Pixels)
        {
            Buffer.MemoryCopy(source, image.Data, texture.Pixels.Length, texture.Pixels.Length);
        }

        Texture2D gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        owned.Add(gpu);
        return gpu;
    }
}
