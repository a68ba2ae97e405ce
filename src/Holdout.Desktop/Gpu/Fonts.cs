using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The game's one font: a bold TrueType face found through fontconfig, loaded with ASCII plus the
/// symbols the game prints, or raylib's built-in font when none can be found.
/// </summary>
public sealed unsafe class Fonts : IDisposable
{
    public const int AtlasSize = 96;
    public const string ExtraSymbols = "✓✗★$";
    private const string Pattern = "sans-serif:bold:fontformat=TrueType";
    private const string RegularPattern = "sans-serif:fontformat=TrueType";

    private readonly TextScratch scratch = new();
    private bool loadedOwnFont;
    private bool loadedRegular;
    private bool movedIntoAtlas;

    private Fonts(Font font, bool own, string? path)
    {
        Font = font;
        Regular = font;
        loadedOwnFont = own;
        Path = path;
    }

    /// <summary>The bold face: the game's usual text.</summary>
    public Font Font { get; private set; }

    /// <summary>The regular face, for text not marked bold; the bold face when no regular one is found.</summary>
    public Font Regular { get; private set; }

    /// <summary>True when the faces are the game's own (loaded here), not raylib's built-in font.</summary>
    public bool OwnsFaces => loadedOwnFont;

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Loads the font; call after the window is open.</summary>
    public static Fonts Load()
    {
        string? path = FindFont(Pattern);
        if (path != null && TryLoad(path, out Font font))
        {
            UseForShapes(font);
            var fonts = new Fonts(font, own: true, path);
            string? regular = FindFont(RegularPattern);
            if (regular != null && regular != path && TryLoad(regular, out Font regularFont))
            {
                fonts.Regular = regularFont;
                fonts.loadedRegular = true;
            }

            return fonts;
        }

        return new Fonts(Raylib.GetFontDefault(), own: false, path: null);
    }

    /// <summary>ASCII 32–126 plus the game's symbols.</summary>
    public static int[] Codepoints()
    {
        var list = Enumerable.Range(32, 95).ToList();
        foreach (var rune in ExtraSymbols.EnumerateRunes())
        {
            if (!list.Contains(rune.Value))
            {
                list.Add(rune.Value);
            }
        }

        return [.. list];
    }

    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => Measure(Font, text, size);

    /// <summary>Size of one line of text in <paramref name="font"/> (allocates nothing).</summary>
    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = scratch.Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
        }
    }

    /// <summary>Draws with the top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color colour) => Draw(Font, text, position, size, colour);

    /// <summary>Draws one line in <paramref name="font"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color colour)
    {
        fixed (byte* p = scratch.Encode(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing(size), colour);
        }
    }

    /// <summary>Draws text aligned on an anchor (vertically centred), optionally with a dark outline.</summary>
    public void DrawAligned(ReadOnlySpan<char> text, Vector2 anchor, float size, Color colour, TextAlign align, float outline)
    {
        Vector2 extent = Measure(text, size);
        float x = align switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - extent.X,
            _ => anchor.X - extent.X / 2,
        };
        var topLeft = new Vector2(x, anchor.Y - extent.Y / 2);
        if (outline > 0)
        {
            var dark = new Color(24, 20, 34, (int)colour.A);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4;
                Draw(text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline, size, dark);
            }

            Draw(text, topLeft + new Vector2(0, outline * 1.6f), size, dark);
        }

        Draw(text, topLeft, size, colour);
    }

    /// <summary>
    /// Moves both faces into <paramref name="atlas"/> (their glyphs copied there at the given corners,
    /// see <see cref="UiAtlas"/>): their own textures are unloaded and shapes are drawn from the atlas.
    /// The atlas stays its owner's.
    /// </summary>
    public void MoveInto(Texture2D atlas, (int X, int Y) bold, (int X, int Y) regular)
    {
        if (!loadedOwnFont || movedIntoAtlas)
        {
            return;
        }

        Texture2D boldTexture = Font.Texture;
        Font = Moved(Font, atlas, bold);
        if (loadedRegular)
        {
            Texture2D regularTexture = Regular.Texture;
            Regular = Moved(Regular, atlas, regular);
            Raylib.UnloadTexture(regularTexture);
        }
        else
        {
            Regular = Font;
        }

        Raylib.UnloadTexture(boldTexture);
        movedIntoAtlas = true;
        Raylib.SetShapesTexture(atlas, new Rectangle(bold.X + boldTexture.Width - 2, bold.Y + boldTexture.Height - 2, 1, 1));
    }

    private static Font Moved(Font font, Texture2D atlas, (int X, int Y) at)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += at.X;
            font.Recs[i].Y += at.Y;
        }

        font.Texture = atlas;
        return font;
    }

    public void Dispose()
    {
        if (movedIntoAtlas)
        {
            // The atlas is unloaded by its owner; the faces keep only their glyph data here.
            Regular = Regular with { Texture = default };
            Font = Font with { Texture = default };
        }

        if (loadedRegular)
        {
            loadedRegular = false;
            Raylib.UnloadFont(Regular);
            Regular = Font;
        }

        if (loadedOwnFont)
        {
            loadedOwnFont = false;
            Font fallback = Raylib.GetFontDefault();
            Rectangle white = fallback.Recs[95];
            Raylib.SetShapesTexture(fallback.Texture, new Rectangle(white.X + 2, white.Y + 2, 1, 1));
            Raylib.UnloadFont(Font);
        }
    }

    // raylib leaves a 3×3 white block in the atlas's bottom-right corner. Drawing shapes from it
    // keeps shapes and text on one texture, so a label's plate and its text share a draw call
    // instead of switching textures (which costs ~0.1 ms per switch on a software renderer).
    private static void UseForShapes(Font font)
    {
        Texture2D atlas = font.Texture;
        Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1));
    }

    private static bool TryLoad(string path, out Font font)
    {
        int[] codepoints = Codepoints();
        font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            return false;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    private static string? FindFont(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            bool trueType = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
                || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return trueType && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
