using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// One texture holding both font faces and the UI icons. Screen text, plates and icons drawn from it
/// batch into one draw call, where switching textures between them would flush raylib's batch
/// (about 0.1 ms a switch on a software renderer). Every piece sits at a multiple of its own
/// power-of-two size, so the atlas's mipmaps are each piece's own: the picture is the same as drawing
/// from the separate textures. The separate icon textures stay for meshes, which wrap them whole.
/// </summary>
public sealed unsafe class UiAtlas : IDisposable
{
    private readonly Dictionary<uint, Rectangle> regions = [];
    private bool disposed;

    private UiAtlas(Texture2D texture) => Texture = texture;

    /// <summary>The atlas texture; id 0 when there is none (the built-in font has no faces to move).</summary>
    public Texture2D Texture { get; }

    /// <summary>Where the texture with GPU id <paramref name="textureId"/> lies in the atlas.</summary>
    public bool TryFind(uint textureId, out Rectangle source) => regions.TryGetValue(textureId, out source);

    /// <summary>An atlas with nothing in it: every texture is drawn on its own.</summary>
    public static UiAtlas Empty() => new(default);

    /// <summary>
    /// Packs the faces of <paramref name="fonts"/> and <paramref name="icons"/>, moves the faces into it
    /// (their own textures are unloaded) and draws shapes from its white block. An atlas that cannot
    /// be made leaves everything as it was and is empty.
    /// </summary>
    public static UiAtlas Build(Fonts fonts, IReadOnlyList<Texture2D> icons)
    {
        if (!fonts.OwnsFaces)
        {
            return Empty();
        }

        var pieces = new List<Texture2D> { fonts.Font.Texture };
        if (fonts.Regular.Texture.Id != fonts.Font.Texture.Id)
        {
            pieces.Add(fonts.Regular.Texture);
        }

        pieces.AddRange(icons);
        if (!TryPack([.. pieces.Select(p => (p.Width, p.Height))], out var places, out int width, out int height))
        {
            return Empty();
        }

        Image atlas = Raylib.GenImageColor(width, height, Color.Blank);
        for (int i = 0; i < pieces.Count; i++)
        {
            Image piece = Raylib.LoadImageFromTexture(pieces[i]);
            Raylib.ImageFormat(ref piece, PixelFormat.UncompressedR8G8B8A8);
            Copy(piece, atlas, places[i].X, places[i].Y);
            Raylib.UnloadImage(piece);
        }

        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        var made = new UiAtlas(texture);
        for (int i = 0; i < pieces.Count; i++)
        {
            made.regions[pieces[i].Id] = new Rectangle(places[i].X, places[i].Y, pieces[i].Width, pieces[i].Height);
        }

        var bold = places[0];
        var regular = pieces.Count > icons.Count + 1 ? places[1] : bold;
        fonts.MoveInto(texture, bold, regular);
        return made;
    }

    /// <summary>
    /// Shelf packing of power-of-two pieces, tallest first, each at a multiple of its own size;
    /// false when a piece is not a power of two or would not land aligned.
    /// </summary>
    public static bool TryPack(IReadOnlyList<(int Width, int Height)> pieces, out (int X, int Y)[] places, out int width, out int height)
    {
        places = new (int, int)[pieces.Count];
        width = 0;
        height = 0;
        int[] order = [.. Enumerable.Range(0, pieces.Count).OrderByDescending(i => pieces[i].Height).ThenByDescending(i => pieces[i].Width)];
        int widest = 0, total = 0;
        foreach (var piece in pieces)
        {
            if (!IsPowerOfTwo(piece.Width) || !IsPowerOfTwo(piece.Height))
            {
                return false;
            }

            widest = Math.Max(widest, piece.Width);
            total += piece.Width * piece.Height;
        }

        width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)MathF.Sqrt(total)));
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var piece = pieces[i];
            if (x + piece.Width > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            if (x % piece.Width != 0 || y % piece.Height != 0)
            {
                return false;
            }

            places[i] = (x, y);
            x += piece.Width;
            shelf = Math.Max(shelf, piece.Height);
        }

        height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(y + shelf));
        return true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }

        regions.Clear();
    }

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    private static void Copy(Image from, Image to, int x, int y)
    {
        int row = from.Width * 4;
        for (int j = 0; j < from.Height; j++)
        {
            byte* source = (byte*)from.Data + j * row;
            byte* target = (byte*)to.Data + ((y + j) * to.Width + x) * 4;
            Buffer.MemoryCopy(source, target, row, row);
        }
    }
}
