namespace Holdout.Desktop.Rendering;

/// <summary>Distance from a pixel centre to a shape's edge, in pixels; negative inside.</summary>
public delegate float Sdf(float x, float y);

/// <summary>
/// An RGBA8 picture painted on the CPU with anti-aliased signed-distance shapes. Used to make the
/// game's textures at start; needs no window, so it can be tested on its own.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA8, row 0 first (texture coordinate v = 0).</summary>
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    public void Clear(byte r, byte g, byte b, byte a)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Sets one pixel, replacing what was there.</summary>
    public void Set(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Paints the inside of a shape over the picture, with a one-pixel soft edge.</summary>
    public void Fill(Sdf shape, byte r, byte g, byte b, byte a = 255)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, r, g, b, coverage * a / 255f);
                }
            }
        }
    }

    /// <summary>Fills a shape and, under it, a dark rim <paramref name="rim"/> pixels wide: bold icons.</summary>
    public void FillOutlined(Sdf shape, float rim, byte r, byte g, byte b)
    {
        Fill((x, y) => shape(x, y) - rim, 28, 24, 36);
        Fill(shape, r, g, b);
    }

    /// <summary>"Over" compositing of a straight-alpha colour with coverage <paramref name="alpha"/>.</summary>
    public void Blend(int x, int y, byte r, byte g, byte b, float alpha)
    {
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = alpha + da * (1 - alpha);
        if (oa <= 0)
        {
            return;
        }

        float keep = da * (1 - alpha);
        Pixels[i] = (byte)MathF.Round((r * alpha + Pixels[i] * keep) / oa);
        Pixels[i + 1] = (byte)MathF.Round((g * alpha + Pixels[i + 1] * keep) / oa);
        Pixels[i + 2] = (byte)MathF.Round((b * alpha + Pixels[i + 2] * keep) / oa);
        Pixels[i + 3] = (byte)MathF.Round(oa * 255);
    }
}
