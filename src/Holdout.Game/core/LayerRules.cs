/*
 * Keeps a 32-bit mask per layer, bit b of row a telling whether the pair may touch, in one
 * instance that Of creates on first request and then shares.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>Which of the 32 physics layers may touch each other, per runtime: symmetric, everything on by default.</summary>
public sealed class LayerRules
{
    private readonly uint[] rows = new uint[32];

    public LayerRules() => Array.Fill(rows, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        // The cast turns a negative layer into a huge number, so one comparison rejects both ends.
        if ((uint)a > 31 || (uint)b > 31)
            throw new ArgumentOutOfRangeException(nameof(a), $"Layers run from 0 to 31, not {a} and {b}.");
        if (collide)
        {
            // Both rows change together, so Collides needs to read only one.
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    public bool Collides(int a, int b) => ((rows[a] >> b) & 1u) != 0;

    public static LayerRules Of(Runtime runtime)
    {
        var rules = runtime.Services.TryGet<LayerRules>();
        if (rules == null)
        {
            rules = new LayerRules();
            runtime.Services.Set(rules);
        }
        return rules;
    }
}
