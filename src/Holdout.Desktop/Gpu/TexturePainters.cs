using static Holdout.Desktop.Rendering.Shapes2D;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Paints the game's procedural textures on the CPU. <see cref="ProceduralTextures"/> uploads them.
/// </summary>
public static class TexturePainters
{
    public const int RingSize = 64;

    /// <summary>
    /// The progress ring's band. u (x) runs across the band, with soft edges and a darker rim so the
    /// ring reads on any floor. v (y) in [0, 0.5) is the filled part, white so the ring's colour tints it;
    /// v in [0.5, 1) is a faint dark track. Drawn with repeat wrapping on <see cref="MeshShapes.Ring"/>.
    /// </summary>
    public static PixelCanvas Ring()
    {
        var c = new PixelCanvas(RingSize, RingSize);
        for (int x = 0; x < RingSize; x++)
        {
            float across = (x + 0.5f) / RingSize;
            float edge = MathF.Min(across, 1 - across) * RingSize;
            float alpha = Math.Clamp(edge / 4f, 0, 1);
            float shade = 0.62f + 0.38f * Math.Clamp((edge - 4) / 10f, 0, 1);
            byte lit = (byte)(255 * shade);
            for (int y = 0; y < RingSize; y++)
            {
                if (y < RingSize / 2)
                {
                    c.Set(x, y, lit, lit, lit, (byte)(255 * alpha));
                }
                else
                {
                    c.Set(x, y, 0, 0, 0, (byte)(90 * alpha));
                }
            }
        }

        return c;
    }

    /// <summary>Guide-line pattern: a translucent band with one chevron pointing along +u; tiles in u.</summary>
    public static PixelCanvas GuideArrows()
    {
        var c = new PixelCanvas(128, 64);
        c.Fill(Box(64, 32, 70, 27, 0), 255, 255, 255, 110);
        c.Fill(Union(Capsule(44, 12, 80, 32, 8), Capsule(80, 32, 44, 52, 8)), 255, 255, 255);
        return c;
    }

    /// <summary>Four cream floor tiles with grout; seamless.</summary>
    public static PixelCanvas FloorTile()
    {
        var c = new PixelCanvas(256, 256);
        var noise = new Random(7);
        for (int y = 0; y < 256; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                int cx = x % 128, cy = y % 128;
                bool grout = cx < 3 || cx >= 125 || cy < 3 || cy >= 125;
                bool dark = (x / 128 + y / 128) % 2 == 1;
                int n = noise.Next(-4, 5);
                if (grout)
                {
                    c.Set(x, y, 176, 162, 140, 255);
                }
                else if (dark)
                {
                    c.Set(x, y, (byte)(222 + n), (byte)(208 + n), (byte)(182 + n), 255);
                }
                else
                {
                    c.Set(x, y, (byte)(243 + n), (byte)(235 + n), (byte)(214 + n), 255);
                }
            }
        }

        return c;
    }

    /// <summary>Red carpet with a lighter diamond lattice; seamless.</summary>
    public static PixelCanvas Carpet()
    {
        var c = new PixelCanvas(128, 128);
        var noise = new Random(11);
        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                int d1 = (x + y) % 64, d2 = (x - y + 128) % 64;
                bool line = d1 < 3 || d2 < 3;
                int n = noise.Next(-6, 7);
                if (line)
                {
                    c.Set(x, y, (byte)(214 + n), (byte)(92 + n), (byte)(84 + n), 255);
                }
                else
                {
                    c.Set(x, y, (byte)(184 + n), (byte)(44 + n), (byte)(56 + n), 255);
                }
            }
        }

        return c;
    }

    /// <summary>Grey asphalt with grain; seamless.</summary>
    public static PixelCanvas Street()
    {
        var c = new PixelCanvas(256, 256);
        var noise = new Random(3);
        for (int y = 0; y < 256; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                int n = noise.Next(-9, 10);
                if (noise.Next(40) == 0)
                {
                    n -= 18;
                }

                byte v = (byte)(112 + n);
                c.Set(x, y, v, (byte)(v + 2), (byte)(v + 8), 255);
            }
        }

        return c;
    }

    /// <summary>A soft round shadow to lay under characters and loot.</summary>
    public static PixelCanvas ShadowBlob()
    {
        var c = new PixelCanvas(64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float dx = (x + 0.5f - 32) / 32, dy = (y + 0.5f - 32) / 32;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((r - 0.35f) / 0.65f, 0, 1);
                float alpha = 0.6f * (1 - t * t * (3 - 2 * t));
                c.Set(x, y, 0, 0, 0, (byte)(255 * alpha));
            }
        }

        return c;
    }
}
