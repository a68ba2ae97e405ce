/*
 * Lets tests ask questions about a saved picture: single pixels, spread of brightness and number
 * of colours. Load copies the decoded pixels into a managed array and frees raylib's memory before
 * it returns, so a probe needs no disposal.
 */
using Raylib_cs;

namespace Holdout.Desktop.Tests.Support;

/// <summary>Reads a PNG with raylib's CPU-side image loader (works without a window).</summary>
public sealed unsafe class ImageProbe
{
    private readonly Color[] pixels;

    private ImageProbe(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static ImageProbe Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
        try
        {
            Color* colours = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++)
            {
                copy[i] = colours[i];
            }

            // The colours are native memory, separate from the image, so they are released on
            // their own and only after the copy.
            Raylib.UnloadImageColors(colours);
            return new ImageProbe(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rows are stored one after another from the top: at width 100, At(3, 2) reads element 203.
    /// </summary>
    public Color At(int x, int y) => pixels[y * Width + x];

    public double LuminanceStdDev()
    {
        double sum = 0, squares = 0;
        foreach (Color c in pixels)
        {
            double l = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
            sum += l;
            squares += l * l;
        }

        double mean = sum / pixels.Length;
        // Rounding can push the variance of a flat picture slightly below zero; the clamp keeps
        // the root from becoming NaN.
        return Math.Sqrt(Math.Max(0, squares / pixels.Length - mean * mean));
    }

    /// <summary>
    /// Packs red, green and blue into one integer to compare them; alpha is ignored.
    /// </summary>
    public int DistinctColours() => pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();
}
