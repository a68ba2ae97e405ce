using System.Numerics;

namespace Holdout.Engine.Services;

/// <summary>
/// The game's one seedable random source: xoshiro128** seeded through splitmix64, so a seed
/// gives the same sequence on every runtime and machine. Integer ranges exclude the upper bound;
/// real ranges include both bounds. The vector draws use only exactly-rounded arithmetic
/// (rejection sampling and a square root), so they reproduce bit for bit as well.
/// No call allocates.
/// </summary>
public sealed class RandomSource
{
    /// <summary>Largest value of the 24 random bits behind every real draw.</summary>
    internal const uint MaxBits24 = (1u << 24) - 1;

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource(int seed) => Seed(seed);

    /// <summary>A real in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt() >> 8);

    /// <summary>A point inside or on the unit sphere, uniformly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var x = Range(-1f, 1f);
                var y = Range(-1f, 1f);
                var z = Range(-1f, 1f);
                if ((x * x) + (y * y) + (z * z) <= 1f)
                {
                    return new Vector3(x, y, z);
                }
            }
        }
    }

    /// <summary>A point on the unit sphere (a random direction), uniformly spread.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var x = Range(-1f, 1f);
                var y = Range(-1f, 1f);
                var z = Range(-1f, 1f);
                var lengthSquared = (x * x) + (y * y) + (z * z);

                // Points very near the centre have too few bits of direction to normalise well.
                if (lengthSquared <= 1f && lengthSquared > 1e-4f)
                {
                    var length = MathF.Sqrt(lengthSquared);
                    return new Vector3(x / length, y / length, z / length);
                }
            }
        }
    }

    /// <summary>A point inside or on the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var x = Range(-1f, 1f);
                var y = Range(-1f, 1f);
                if ((x * x) + (y * y) <= 1f)
                {
                    return new Vector2(x, y);
                }
            }
        }
    }

    /// <summary>Restarts the sequence that <paramref name="seed"/> names.</summary>
    public void Seed(int seed)
    {
        var state = (ulong)(uint)seed;
        var a = SplitMix64(ref state);
        var b = SplitMix64(ref state);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1; // the one state xoshiro can never leave
        }
    }

    /// <summary>32 random bits (one xoshiro128** step).</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer in [min, max), evenly spread; <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);

        // Multiply-and-shift with rejection (Lemire): unbiased, usually one draw.
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A real between <paramref name="min"/> and <paramref name="max"/>, both included.
    /// The bounds may come in either order.</summary>
    public float Range(float min, float max) => MapToRange(min, max, UnitFromBits(NextUInt() >> 8));

    /// <summary>Maps 24 random bits to [0, 1]: 0 gives exactly 0, <see cref="MaxBits24"/> exactly 1.</summary>
    internal static float UnitFromBits(uint bits24) => bits24 / (float)MaxBits24;

    /// <summary>The point at <paramref name="t"/> (0..1) between the bounds; t = 0 gives exactly
    /// <paramref name="min"/>, t = 1 exactly <paramref name="max"/>, and no result leaves the bounds.</summary>
    internal static float MapToRange(float min, float max, float t)
    {
        // The two-product form hits both ends exactly and cannot overflow on wide ranges.
        var value = (min * (1f - t)) + (max * t);
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        return value < low ? low : value > high ? high : value;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
