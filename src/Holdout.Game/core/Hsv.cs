/*
 * Splits the hue circle into six sectors and blends one channel across each while the others hold
 * still.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>Colours by hue, saturation and value, each 0..1; the hue wraps round (−0.02 is 0.98).</summary>
public static class Hsv
{
    public static Color ToColor(float h, float s = 1f, float v = 1f)
    {
        h -= MathF.Floor(h);
        float x = h * 6f;
        // A tiny negative hue can round to h = 1, giving x = 6; the remainder returns it to sector
        // 0.
        int sector = (int)x % 6;
        float f = x - MathF.Floor(x);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
