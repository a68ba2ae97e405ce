using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>The game's textures, painted at start (after the window opens) and unloaded before it closes.</summary>
public sealed unsafe class ProceduralTextures : IDisposable
{
    private readonly List<Texture2D> owned = [];

    private ProceduralTextures()
    {
    }

    /// <summary>Progress-ring band, for <see cref="MeshShapes.Ring"/>; see <see cref="TexturePainters.Ring"/>.</summary>
    public Texture2D Ring { get; private set; }

    /// <summary>The ring icons, by the index the game uses (see <see cref="IconPainters"/>).</summary>
    public Texture2D[] UseIcons { get; } = new Texture2D[IconPainters.UseIconCount];

    public Texture2D Jewel { get; private set; }

    /// <summary>The pictures screen images show: the ring icons, the jewel and the plank.</summary>
    public IReadOnlyList<Texture2D> UiIcons => [.. UseIcons, Jewel, Plank];

    public Texture2D Plank { get; private set; }

    public Texture2D GuideArrows { get; private set; }

    public Texture2D FloorTile { get; private set; }

    public Texture2D Carpet { get; private set; }

    public Texture2D Street { get; private set; }

    public Texture2D ShadowBlob { get; private set; }

    /// <summary>
    /// The names engine materials and UI images use for these textures: "floor_tiles", "carpet",
    /// "street", "guide_arrows", "use_ring", "jewel", "plank", "shadow_blob" and "use_icon_0" … "use_icon_6"
    /// (the ring icons by the game's index).
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "floor_tiles", "carpet", "street", "guide_arrows", "use_ring", "jewel", "plank", "shadow_blob",
        .. Enumerable.Range(0, IconPainters.UseIconCount).Select(i => "use_icon_" + i),
    ];

    /// <summary>The texture of that name (see <see cref="Names"/>); false for names it does not make.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        texture = name switch
        {
            "floor_tiles" => FloorTile,
            "carpet" => Carpet,
            "street" => Street,
            "guide_arrows" => GuideArrows,
            "use_ring" => Ring,
            "jewel" => Jewel,
            "plank" => Plank,
            "shadow_blob" => ShadowBlob,
            _ => default,
        };
        if (texture.Id != 0)
        {
            return true;
        }

        const string IconPrefix = "use_icon_";
        if (name.StartsWith(IconPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(IconPrefix.Length), out int index)
            && (uint)index < (uint)UseIcons.Length)
        {
            texture = UseIcons[index];
            return true;
        }

        return false;
    }

    /// <summary>Makes every texture; the font letters the "$" icons.</summary>
    public static ProceduralTextures Create(Fonts fonts)
    {
        var t = new ProceduralTextures();
        t.Ring = t.Upload(TexturePainters.Ring(), TextureFilter.Bilinear, TextureWrap.Repeat, mipmaps: false);
        for (int i = 0; i < IconPainters.UseIconCount; i++)
        {
            t.UseIcons[i] = t.UploadIcon(IconPainters.UseIcon(i), IconPainters.HasDollarSign(i) ? fonts : null);
        }

        t.Jewel = t.UploadIcon(IconPainters.Jewel(), null);
        t.Plank = t.UploadIcon(IconPainters.Plank(), null);
        t.GuideArrows = t.Upload(TexturePainters.GuideArrows(), TextureFilter.Trilinear, TextureWrap.Repeat, mipmaps: true);
        t.FloorTile = t.Upload(TexturePainters.FloorTile(), TextureFilter.Trilinear, TextureWrap.Repeat, mipmaps: true);
        t.Carpet = t.Upload(TexturePainters.Carpet(), TextureFilter.Trilinear, TextureWrap.Repeat, mipmaps: true);
        t.Street = t.Upload(TexturePainters.Street(), TextureFilter.Trilinear, TextureWrap.Repeat, mipmaps: true);
        t.ShadowBlob = t.Upload(TexturePainters.ShadowBlob(), TextureFilter.Bilinear, TextureWrap.Clamp, mipmaps: false);
        return t;
    }

    /// <summary>A CPU image of a painted canvas; the caller unloads it.</summary>
    public static Image ToImage(PixelCanvas canvas)
    {
        Image image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        fixed (byte* source = canvas.Pixels)
        {
            Buffer.MemoryCopy(source, image.Data, canvas.Pixels.Length, canvas.Pixels.Length);
        }

        return image;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in owned)
        {
            Raylib.UnloadTexture(texture);
        }

        owned.Clear();
    }

    private Texture2D UploadIcon(PixelCanvas canvas, Fonts? dollarFont)
    {
        Image image = ToImage(canvas);
        if (dollarFont != null)
        {
            Letter(ref image, dollarFont, "$", 64);
        }

        return UploadImage(image, TextureFilter.Trilinear, TextureWrap.Clamp, mipmaps: true);
    }

    private static void Letter(ref Image image, Fonts fonts, string text, float size)
    {
        float spacing = Fonts.Spacing(size);
        Vector2 extent = Raylib.MeasureTextEx(fonts.Font, text, size, spacing);
        var at = new Vector2((image.Width - extent.X) / 2, (image.Height - extent.Y) / 2);
        var dark = new Color(28, 24, 36, 255);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4;
            Raylib.ImageDrawTextEx(ref image, fonts.Font, text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 4, (int)size, spacing, dark);
        }

        Raylib.ImageDrawTextEx(ref image, fonts.Font, text, at, (int)size, spacing, Color.White);
    }

    private Texture2D Upload(PixelCanvas canvas, TextureFilter filter, TextureWrap wrap, bool mipmaps) =>
        UploadImage(ToImage(canvas), filter, wrap, mipmaps);

    private Texture2D UploadImage(Image image, TextureFilter filter, TextureWrap wrap, bool mipmaps)
    {
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, wrap);
        owned.Add(texture);
        return texture;
    }
}
