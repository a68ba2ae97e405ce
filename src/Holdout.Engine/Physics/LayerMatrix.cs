/*
 * Holds one 32-bit row per layer, where bit b of row a tells whether a and b may touch; Set writes
 * both rows, so Collides can read just one.
 */
namespace Holdout.Engine.Physics;

/// <summary>Which of the 32 layers may touch each other: a symmetric matrix, everything on by default.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] rows = new uint[32];

    public LayerMatrix() => Array.Fill(rows, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Both layers must already be 0 to 31: a shift count wraps at 32, so b = 33 would read bit 1.
    /// </summary>
    public bool Collides(int a, int b) => ((rows[a] >> b) & 1u) != 0;

    public uint Row(int layer)
    {
        Check(layer);
        return rows[layer];
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
