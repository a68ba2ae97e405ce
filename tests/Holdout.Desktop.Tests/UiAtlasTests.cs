/*
 * Tests the UI atlas at two levels. The packing tests work on sizes alone and need no display. The
 * display tests open a window, then either compare each icon with its copy in the atlas or paint
 * the same panel with and without the atlas and compare pixels and draw counts. Panel supplies the
 * items and Paint renders them and reads the screen back; a window must be open before Paint or
 * RenderKit.Load is called.
 */
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine.UI;
using Raylib_cs;
using EngineColor = Holdout.Engine.Rendering.Color;
using EngineTexture = Holdout.Engine.Rendering.Texture;

namespace Holdout.Desktop.Tests;

/// <summary>The screen atlas: pieces aligned so mipmaps stay their own, and the same picture from fewer draw calls.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class UiAtlasTests
{
    public static TheoryData<(int, int)[]> Packable => new()
    {
        // Two font faces and the nine icons, as the game loads them.
        new[] { (1024, 1024), (1024, 1024), (128, 128), (128, 128), (128, 128), (128, 128), (128, 128), (128, 128), (128, 128), (128, 128), (128, 128) },
        // One face, wider than tall, with icons of two sizes in any order.
        new[] { (64, 64), (1024, 512), (128, 128), (64, 64), (256, 256) },
        new[] { (128, 128) },
    };

    [Theory]
    [MemberData(nameof(Packable))]
    public void PiecesLandAtMultiplesOfTheirSizeWithoutOverlapping((int, int)[] pieces)
    {
        (int W, int H)[] sizes = pieces;
        Assert.True(UiAtlas.TryPack(sizes, out var places, out int width, out int height));
        // A power of two shares no bits with the number below it: 1024 & 1023 is 0, while 96 & 95
        // is 64.
        Assert.True(width > 0 && (width & (width - 1)) == 0 && height > 0 && (height & (height - 1)) == 0, $"{width}x{height}");
        for (int i = 0; i < sizes.Length; i++)
        {
            var (x, y) = places[i];
            // Halving the atlas for each mipmap then keeps the piece on whole texels. A 128 piece
            // at x 1152 ends as a single texel at x 9, unmixed with its neighbours.
            Assert.True(x % sizes[i].W == 0 && y % sizes[i].H == 0, $"piece {i} at {x},{y} is not aligned to its size");
            Assert.True(x + sizes[i].W <= width && y + sizes[i].H <= height, $"piece {i} sticks out");
            // Looks only at earlier pieces, so each pair is checked once.
            for (int k = 0; k < i; k++)
            {
                // Pieces whose edges touch count as apart, since the far edge is exclusive.
                bool apart = x + sizes[i].W <= places[k].X || places[k].X + sizes[k].W <= x
                    || y + sizes[i].H <= places[k].Y || places[k].Y + sizes[k].H <= y;
                Assert.True(apart, $"pieces {k} and {i} overlap");
            }
        }
    }

    /// <summary>
    /// 96 is 64 + 32, so the second piece fails, and one such piece makes the whole set fail even
    /// though the first would fit.
    /// </summary>
    [Fact]
    public void APieceThatIsNotAPowerOfTwoIsRefused() =>
        Assert.False(UiAtlas.TryPack([(128, 128), (96, 128)], out _, out _, out _));

    [DisplayFact]
    public void IconsAndBothFacesShareOneDrawCallAndPaintTheSamePicture()
    {
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        List<UiDrawItem> items = Panel();

        (Color[] alone, int aloneDraws) = Paint(items, atlas: false);
        (Color[] shared, int sharedDraws) = Paint(items, atlas: true);

        Assert.Equal(1, sharedDraws);
        // Shows that the panel really does force texture changes. Without this floor, a single
        // draw with the atlas would prove little.
        Assert.True(aloneDraws >= 5, $"{aloneDraws} draw calls without the atlas");
        int differing = 0;
        for (int i = 0; i < alone.Length; i++)
        {
            Color a = alone[i], b = shared[i];
            // Takes the largest difference among the three channels. Up to 8 of 255 is accepted,
            // as sampling from a larger texture may round differently.
            if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 8)
            {
                differing++;
            }
        }

        Assert.True(differing < 50, $"{differing} of {alone.Length} pixels changed");
    }

    [DisplayFact]
    public void EveryIconInTheAtlasHoldsTheIconsOwnPixels()
    {
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        using RenderKit kit = RenderKit.Load();
        // Texture id 0 is raylib's mark for no texture, so the atlas must have been built before
        // its pixels are read.
        Assert.NotEqual(0u, kit.Atlas.Texture.Id);
        Image atlas = Raylib.LoadImageFromTexture(kit.Atlas.Texture);
        // Both images are brought to four bytes per pixel, which the byte arithmetic below relies
        // on.
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            foreach (Texture2D icon in kit.Textures.UiIcons)
            {
                // The atlas is looked up by the icon's own texture id and answers with the icon's
                // rectangle in atlas pixels.
                Assert.True(kit.Atlas.TryFind(icon.Id, out Rectangle at));
                Image own = Raylib.LoadImageFromTexture(icon);
                Raylib.ImageFormat(ref own, PixelFormat.UncompressedR8G8B8A8);
                byte* p = (byte*)own.Data, q = (byte*)atlas.Data;
                for (int y = 0; y < own.Height; y++)
                {
                    for (int x = 0; x < own.Width * 4; x++)
                    {
                        // Here x counts bytes, not pixels. For an icon at (128, 0) in an atlas
                        // 2048 wide, row 1 and byte 5 give (2048 + 128) * 4 + 5 = 8709, which is
                        // the second pixel's green.
                        int inAtlas = (((int)at.Y + y) * atlas.Width + (int)at.X) * 4 + x;
                        Assert.True(p[y * own.Width * 4 + x] == q[inAtlas], $"icon {icon.Id} differs at {x / 4},{y}");
                    }
                }

                Raylib.UnloadImage(own);
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    // A shop-like row that alternates textures when each has its own: icons, regular and bold text,
    // and plain rounded plates.
    private static List<UiDrawItem> Panel()
    {
        var items = new List<UiDrawItem>();
        for (int i = 0; i < 3; i++)
        {
            // Columns start at 40, 200 and 360. Plates are 140 wide, so 20 pixels stay free
            // between them. Each column adds plate, icon, regular text and bold text in that
            // order, which makes neighbouring items differ in texture.
            float x = 40 + i * 160;
            items.Add(new UiDrawItem { Kind = UiDrawKind.Image, ScreenRect = new Rect(x, 700, 140, 180), Color = EngineColor.Rgb(40, 44, 70), CornerRadius = 20 });
            items.Add(new UiDrawItem { Kind = UiDrawKind.Image, ScreenRect = new Rect(x + 20, 760, 100, 100), Color = EngineColor.White, Texture = new EngineTexture("use_icon_" + i), PreserveAspect = true });
            items.Add(new UiDrawItem { Kind = UiDrawKind.Text, ScreenRect = new Rect(x, 720, 140, 40), Color = EngineColor.White, Text = "Mask " + i, FontSize = 28, Bold = false });
            items.Add(new UiDrawItem { Kind = UiDrawKind.Text, ScreenRect = new Rect(x, 700, 140, 30), Color = EngineColor.Rgb(255, 208, 60), Text = "$" + (i + 1) * 100, FontSize = 24, Bold = true, OutlineColor = EngineColor.Rgb(20, 20, 30) });
        }

        return items;
    }

    /// <summary>
    /// Loads a fresh kit for each call, so the two paintings differ only in the atlas switch.
    /// Returns the screen's pixels row by row with the painter's draw count.
    /// </summary>
    private static (Color[] Pixels, int Draws) Paint(List<UiDrawItem> items, bool atlas)
    {
        using RenderKit kit = RenderKit.Load(atlas);
        using var textures = new TextureCache(kit.Textures, _ => { });
        var painter = new CanvasPainter(kit.Fonts, textures, kit.Atlas);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(90, 120, 90, 255));
        painter.Paint(items, Raylib.GetScreenHeight(), NoModels.Instance);
        // Raylib collects draws in a batch; they must be sent to the GPU before the screen is
        // read, or the picture could lack the last of them.
        Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers and leaves the drawn frame no longer
        // reliably readable.
        Image image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Color* colours = Raylib.LoadImageColors(image);
        var copy = new Color[image.Width * image.Height];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = colours[i];
        }

        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return (copy, painter.Draws);
    }

    /// <summary>
    /// Fills the painter's model drawer parameter. Panel makes only image and text items, so no
    /// model has to be drawn.
    /// </summary>
    private sealed class NoModels : IModelItemDrawer
    {
        public static readonly NoModels Instance = new();

        public int DrawModelItems(List<UiDrawItem> items, int start, int count) => 0;
    }
}
