using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Floating labels and health bars over points in the world, drawn flat on the screen (so they always
/// face the camera) after the 3D pass. Sizes are reference pixels, scaled like the canvas.
/// </summary>
public sealed class Labels
{
    private readonly Fonts fonts;

    public Labels(Fonts fonts) => this.fonts = fonts;

    /// <summary>Window pixels per reference pixel; set each frame from the canvas layout.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>True when <paramref name="world"/> lies in front of the camera.</summary>
    public static bool InFront(Camera3D camera, Vector3 world)
    {
        Vector3 forward = camera.Target - camera.Position;
        return Vector3.Dot(world - camera.Position, forward) > 0;
    }

    /// <summary>Screen position of a world point; false for points behind the camera, which raylib mirrors.</summary>
    public static bool TryProject(Camera3D camera, Vector3 world, out Vector2 screen)
    {
        if (!InFront(camera, world))
        {
            screen = default;
            return false;
        }

        screen = Raylib.GetWorldToScreen(world, camera);
        return true;
    }

    /// <summary>Text on a rounded dark plate, centred over the world point.</summary>
    public void Text(Camera3D camera, Vector3 world, ReadOnlySpan<char> text, float size, Color colour)
    {
        if (!TryProject(camera, world, out Vector2 at))
        {
            return;
        }

        float px = size * Scale;
        Vector2 extent = fonts.Measure(text, px);
        float padX = px * 0.35f, padY = px * 0.12f;
        var plate = new Rectangle(at.X - extent.X / 2 - padX, at.Y - extent.Y / 2 - padY, extent.X + 2 * padX, extent.Y + 2 * padY);
        Raylib.DrawRectangleRounded(plate, 0.6f, 8, new Color(20, 20, 32, 170));
        fonts.DrawAligned(text, at, px, colour, TextAlign.Centre, 0);
    }

    /// <summary>A health bar: dark frame, fill from the left for <paramref name="fraction"/> (clamped 0..1).</summary>
    public void HealthBar(Camera3D camera, Vector3 world, float fraction, float width, Color fill)
    {
        if (!TryProject(camera, world, out Vector2 at))
        {
            return;
        }

        float w = width * Scale, h = MathF.Max(6, width * 0.16f * Scale), border = MathF.Max(2, h * 0.22f);
        var frame = new Rectangle(at.X - w / 2, at.Y - h / 2, w, h);
        Raylib.DrawRectangleRounded(frame, 0.5f, 6, new Color(20, 20, 32, 210));
        float f = float.IsNaN(fraction) ? 0 : Math.Clamp(fraction, 0, 1);
        if (f > 0)
        {
            var bar = new Rectangle(frame.X + border, frame.Y + border, (w - 2 * border) * f, h - 2 * border);
            Raylib.DrawRectangleRounded(bar, 0.5f, 6, fill);
        }
    }
}
