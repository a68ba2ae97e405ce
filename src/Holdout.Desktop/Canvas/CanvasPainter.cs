using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Engine.UI;
using Raylib_cs;
using EngineTextAlign = Holdout.Engine.Rendering.TextAlign;

namespace Holdout.Desktop.Drawing;

/// <summary>Draws the 3D model items of a canvas's draw list (meshes under UI nodes).</summary>
public interface IModelItemDrawer
{
    /// <summary>Draws the run of <paramref name="count"/> model items from <paramref name="start"/>; returns the draw calls made.</summary>
    int DrawModelItems(List<UiDrawItem> items, int start, int count);
}

/// <summary>
/// Paints a canvas's draw list on the window in list order: images (colour, texture, rounded corners,
/// outline), texts (alignment, bold or regular face, shadow, outline, several lines) and model items,
/// each clipped to its scroll list. Draw-list pixels have their origin at the bottom-left; the window's
/// is at the top-left, so y is flipped here. Icons and both font faces come from one atlas, so a run of
/// images and texts is one draw call; it counts the draw calls it causes. Allocates nothing.
/// </summary>
public sealed class CanvasPainter
{
    private readonly Fonts fonts;
    private readonly TextureCache textures;
    private readonly UiAtlas atlas;
    private bool scissorOn;
    private Rect scissor;
    private uint batchTexture;

    public CanvasPainter(Fonts fonts, TextureCache textures, UiAtlas atlas)
    {
        this.fonts = fonts;
        this.textures = textures;
        this.atlas = atlas;
    }

    /// <summary>
    /// Draw calls the painting has caused since this was last reset, by raylib's batching rules: a new
    /// call wherever the texture changes, and after every clip change or model item (each flushes).
    /// </summary>
    public int Draws { get; set; }

    public void Paint(List<UiDrawItem> items, int screenHeight, IModelItemDrawer models)
    {
        batchTexture = 0;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            Clip(item, screenHeight);
            if (item.Kind == UiDrawKind.Model)
            {
                // Consecutive models under one clip are drawn together, so they can share draws.
                int end = i + 1;
                while (end < items.Count && items[end].Kind == UiDrawKind.Model && SameClip(items[end], item))
                {
                    end++;
                }

                Draws += models.DrawModelItems(items, i, end - i);
                batchTexture = 0;
                i = end - 1;
                continue;
            }

            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    Image(item, screenHeight);
                    break;
                case UiDrawKind.Text:
                    Text(item, screenHeight);
                    break;
            }
        }

        if (scissorOn)
        {
            Raylib.EndScissorMode();
            scissorOn = false;
        }
    }

    private static bool SameClip(in UiDrawItem a, in UiDrawItem b) => a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip);

    /// <summary>A bottom-left-origin box as a window rectangle.</summary>
    public static Rectangle ToWindow(Rect r, int screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private void Clip(in UiDrawItem item, int screenHeight)
    {
        if (!item.Clipped)
        {
            if (scissorOn)
            {
                Raylib.EndScissorMode();
                scissorOn = false;
                batchTexture = 0;
            }

            return;
        }

        if (scissorOn && scissor == item.Clip)
        {
            return;
        }

        scissor = item.Clip;
        scissorOn = true;
        batchTexture = 0;
        Rectangle w = ToWindow(item.Clip, screenHeight);
        Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
    }

    private void Image(in UiDrawItem item, int screenHeight)
    {
        Color tint = Handedness.ToBytes(item.Color);
        Texture2D? texture = textures.Get(item.Texture);
        Rectangle source = default;
        if (texture is { } own)
        {
            if (atlas.TryFind(own.Id, out source))
            {
                texture = atlas.Texture;
            }
            else
            {
                source = new Rectangle(0, 0, own.Width, own.Height);
            }
        }

        float turn = item.Quad.RotationDegrees;
        if (MathF.Abs(turn) > 0.5f)
        {
            if (tint.A > 0)
            {
                Batch(texture);
                Turned(item, texture, source, tint, turn, screenHeight);
            }

            return;
        }

        Rectangle rect = ToWindow(item.ScreenRect, screenHeight);
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (tint.A > 0)
        {
            Batch(texture);
            if (texture is { } t)
            {
                Rectangle dest = item.PreserveAspect ? Fit(rect, source.Width, source.Height) : rect;
                Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0, tint);
            }
            else
            {
                RoundedFill(rect, item.CornerRadius, tint);
            }
        }

        Color rim = Handedness.ToBytes(item.OutlineColor);
        if (item.OutlineWidth >= 0.5f && rim.A > 0)
        {
            Batch(null);
            RoundedRim(rect, item.CornerRadius, item.OutlineWidth, rim);
        }
    }

    /// <summary>Notes the texture the next quads use (null: the shapes texture), counting a new draw call when it changes.</summary>
    private void Batch(Texture2D? texture)
    {
        uint id = texture?.Id ?? Raylib.GetShapesTexture().Id;
        if (id != batchTexture)
        {
            batchTexture = id;
            Draws++;
        }
    }

    private static void Turned(in UiDrawItem item, Texture2D? texture, Rectangle source, Color tint, float turn, int screenHeight)
    {
        Vector2 size = item.Quad.Size;
        Vector2 centre = item.Quad.Center;
        var dest = new Rectangle(centre.X, screenHeight - centre.Y, size.X, size.Y);
        // Counter-clockwise on a y-up screen is clockwise in window pixels.
        if (texture is { } t)
        {
            Raylib.DrawTexturePro(t, source, dest, size / 2, -turn, tint);
        }
        else
        {
            Raylib.DrawRectanglePro(dest, size / 2, -turn, tint);
        }
    }

    private static void RoundedFill(Rectangle rect, float radius, Color colour)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        radius = MathF.Min(radius, shorter / 2);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(rect, colour);
            return;
        }

        Raylib.DrawRectangleRounded(rect, 2 * radius / shorter, Segments(radius), colour);
    }

    // The outline lies inside the edge: raylib draws rounded lines outside the rectangle it is given
    // (and square ones inside), so the rounded case is inset by the width.
    private static void RoundedRim(Rectangle rect, float radius, float width, Color colour)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        width = MathF.Min(width, shorter / 2);
        radius = MathF.Min(radius, shorter / 2);
        if (radius - width < 0.5f)
        {
            Raylib.DrawRectangleLinesEx(rect, width, colour);
            return;
        }

        var inner = new Rectangle(rect.X + width, rect.Y + width, rect.Width - 2 * width, rect.Height - 2 * width);
        float innerRadius = radius - width;
        float innerShorter = MathF.Min(inner.Width, inner.Height);
        Raylib.DrawRectangleRoundedLinesEx(inner, 2 * innerRadius / innerShorter, Segments(radius), width, colour);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 3), 4, 24);

    private static Rectangle Fit(Rectangle rect, float width, float height)
    {
        float scale = MathF.Min(rect.Width / width, rect.Height / height);
        float w = width * scale, h = height * scale;
        return new Rectangle(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    private void Text(in UiDrawItem item, int screenHeight)
    {
        string? text = item.Text;
        float size = item.FontSize;
        Color colour = Handedness.ToBytes(item.Color);
        if (string.IsNullOrEmpty(text) || size < 1f || colour.A == 0)
        {
            return;
        }

        Font font = item.Bold ? fonts.Font : fonts.Regular;
        Batch(font.Texture);
        Rectangle box = ToWindow(item.ScreenRect, screenHeight);
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        float total = lines * size;
        float y = item.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) / 2,
        };

        Color shadow = Handedness.ToBytes(item.ShadowColor);
        Color rim = Handedness.ToBytes(item.OutlineColor);
        float offset = MathF.Max(1f, size * 0.06f);
        ReadOnlySpan<char> rest = text;
        while (true)
        {
            int end = rest.IndexOf('\n');
            ReadOnlySpan<char> line = end < 0 ? rest : rest[..end];
            if (!line.IsEmpty)
            {
                float width = fonts.Measure(font, line, size).X;
                float x = item.Align switch
                {
                    EngineTextAlign.Left => box.X,
                    EngineTextAlign.Right => box.X + box.Width - width,
                    _ => box.X + (box.Width - width) / 2,
                };
                var at = new Vector2(x, y);
                if (shadow.A > 0)
                {
                    fonts.Draw(font, line, at + new Vector2(offset, offset * 1.3f), size, shadow);
                }

                if (rim.A > 0)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4;
                        fonts.Draw(font, line, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset, size, rim);
                    }
                }

                fonts.Draw(font, line, at, size, colour);
            }

            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
            y += size;
        }
    }
}
