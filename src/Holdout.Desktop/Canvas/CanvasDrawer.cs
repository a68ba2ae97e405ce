using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Draws the screen UI in reference pixels (1440 × 2960) through a 2D camera, so text stays sharp at
/// any window size. Call <see cref="Begin"/> after the 3D pass and <see cref="End"/> when done.
/// </summary>
public sealed class CanvasDrawer
{
    private readonly Fonts fonts;

    public CanvasDrawer(Fonts fonts)
    {
        this.fonts = fonts;
        Layout = CanvasLayout.For(1, 1);
    }

    /// <summary>Layout of the current (or last) frame.</summary>
    public CanvasLayout Layout { get; private set; }

    public void Begin()
    {
        Layout = CanvasLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginMode2D(Layout.Camera);
    }

    public void End() => Raylib.EndMode2D();

    /// <summary>Maps a point in window pixels (the mouse) to reference pixels.</summary>
    public Vector2 ToReference(Vector2 windowPixels) => Layout.ToReference(windowPixels);

    public void RoundedRect(Rectangle rect, float radius, Color fill) =>
        Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), Segments(radius), fill);

    public void RoundedRectOutline(Rectangle rect, float radius, float thickness, Color colour) =>
        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, radius), Segments(radius), thickness, colour);

    /// <summary>A rounded panel with a darker lip under it: the game's button and panel look.</summary>
    public void Panel(Rectangle rect, float radius, Color face, Color lip, float lipDepth)
    {
        RoundedRect(new Rectangle(rect.X, rect.Y + lipDepth, rect.Width, rect.Height), radius, lip);
        RoundedRect(rect, radius, face);
    }

    public void Image(Texture2D texture, Rectangle rect, Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, tint);

    /// <summary>
    /// Text of height <paramref name="size"/> reference pixels, anchored on its vertical middle.
    /// White text gets a dark outline unless <paramref name="outline"/> is false.
    /// </summary>
    public void Text(ReadOnlySpan<char> text, Vector2 anchor, float size, Color colour, TextAlign align = TextAlign.Centre, bool outline = true) =>
        fonts.DrawAligned(text, anchor, size, colour, align, outline ? MathF.Max(2, size * 0.06f) : 0);

    private static float Roundness(Rectangle rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 6), 6, 24);
}
