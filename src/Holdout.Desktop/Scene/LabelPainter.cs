using System.Numerics;
using Holdout.Desktop.Rendering;
using TextLabel = Holdout.Engine.Rendering.TextLabel;
using Raylib_cs;
using EngineTextAlign = Holdout.Engine.Rendering.TextAlign;
using KitTextAlign = Holdout.Desktop.Rendering.TextAlign;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Draws 3D text labels flat on the screen over their node, at world size: a label's
/// <see cref="TextLabel.Size"/> (times the node's scale) is the height of a capital in world units,
/// turned into pixels at the label's distance from the camera. Labels behind the camera are skipped.
/// </summary>
public sealed class LabelPainter
{
    /// <summary>Capital height over raylib's font size for the game's face (DejaVu: 0.73 em over a 1.16 em line).</summary>
    public const float CapHeightRatio = 0.63f;

    private static readonly Color Plate = new(20, 20, 32, 170);

    private readonly Fonts fonts;

    public LabelPainter(Fonts fonts) => this.fonts = fonts;

    /// <summary>Pixels of font size for a label of cap height <paramref name="capWorld"/> at <paramref name="depth"/> in front of the camera.</summary>
    public static float FontPixels(float capWorld, float depth, Engine.Rendering.Camera camera, float screenHeight) =>
        capWorld / camera.ViewHeightAt(depth) * screenHeight / CapHeightRatio;

    public void Paint(List<TextLabel> labels, Engine.Rendering.Camera camera, int screenHeight)
    {
        float near = camera.NearClip;
        for (int i = 0; i < labels.Count; i++)
        {
            TextLabel label = labels[i];
            Vector3 screen = camera.WorldToScreenPoint(label.Node.Position);
            if (screen.Z <= near)
            {
                continue;
            }

            float size = FontPixels(label.Size * label.Node.LossyScale.Y, screen.Z, camera, screenHeight);
            Color colour = Handedness.ToBytes(label.Color);
            if (size < 2f || size > screenHeight * 2 || colour.A == 0)
            {
                continue;
            }

            var anchor = new Vector2(screen.X, screenHeight - screen.Y);
            KitTextAlign align = label.Align switch
            {
                EngineTextAlign.Left => KitTextAlign.Left,
                EngineTextAlign.Right => KitTextAlign.Right,
                _ => KitTextAlign.Centre,
            };
            if (label.Background)
            {
                Vector2 extent = fonts.Measure(label.Text, size);
                float padX = size * 0.3f, padY = size * 0.08f;
                float left = align switch
                {
                    KitTextAlign.Left => anchor.X,
                    KitTextAlign.Right => anchor.X - extent.X,
                    _ => anchor.X - extent.X / 2,
                };
                var plate = new Rectangle(left - padX, anchor.Y - extent.Y / 2 - padY, extent.X + 2 * padX, extent.Y + 2 * padY);
                Raylib.DrawRectangleRounded(plate, 0.6f, 8, Plate with { A = (byte)(Plate.A * colour.A / 255) });
            }

            fonts.DrawAligned(label.Text, anchor, size, colour, align, label.Background ? 0 : MathF.Max(1.5f, size * 0.05f));
        }
    }
}
