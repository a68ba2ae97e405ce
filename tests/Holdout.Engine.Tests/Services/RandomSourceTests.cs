/*
 * Checks the seeded random source from its raw numbers up to ranges and vectors. NextUInt is
 * pinned to reference values, so a change in seeding or stepping shows at once. Int ranges leave
 * out the upper bound, float ranges include both ends, and vectors must fill their shapes evenly.
 * The Draws helper takes a fixed mix of values from one source, for comparing seeds and for
 * warming up the allocation test.
 */
using Holdout.Engine.Services;

namespace Holdout.Engine.Tests.Services;

public class RandomSourceTests
{
    // From a plain C build of splitmix64 seeding and xoshiro128**; they pin the sequence for good.
    public static TheoryData<int, uint[]> ReferenceSequences => new()
    {
        { 0, [3737715805u, 2584255861u, 2876756834u, 3286328325u, 1553311962u, 1625202774u] },
        { 42, [1776835114u, 4165204688u, 17111135u, 2317295270u, 2792088233u, 2554630222u] },
        { -1, [331202089u, 2303545133u, 2732085799u, 1755962312u, 20464611u, 435992899u] },
    };

    [Theory]
    [MemberData(nameof(ReferenceSequences))]
    public void MatchesTheReferenceGenerator(int seed, uint[] expected)
    {
        var random = new RandomSource(seed);

        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void SameSeedGivesSameDrawsAndSeedRestarts()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var first = Draws(a);
        Assert.Equal(first, Draws(b));
        Assert.NotEqual(first, Draws(new RandomSource(8)));

        // The source has already advanced, so Seed must reset all of its state to repeat the first
        // draws.
        a.Seed(7);
        Assert.Equal(first, Draws(a));
    }

    public static TheoryData<int, int> IntRanges => new()
    {
        { 0, 4 },
        { -3, 2 },
        { 3, 5 },
        { 0, 1 },
        { int.MinValue, int.MaxValue },
        { -1_000_000_000, 1_000_000_000 },
    };

    [Theory]
    [MemberData(nameof(IntRanges))]
    public void IntRangeStaysBelowTheUpperBound(int min, int max)
    {
        var random = new RandomSource(123);
        // Widened to long because int.MaxValue minus int.MinValue is 4,294,967,295, which
        // overflows an int.
        var span = (long)max - min;
        var seen = new HashSet<int>();
        for (var i = 0; i < 20_000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // Only narrow ranges can be covered fully: 20,000 draws over at most 8 values leave
        // practically no chance of missing one.
        if (span <= 8)
        {
            Assert.Equal(span, seen.Count); // every value reachable, including the lowest and highest
        }
    }

    [Fact]
    public void IntRangeIsEvenlySpread()
    {
        var random = new RandomSource(5);
        var counts = new int[3];
        for (var i = 0; i < 30_000; i++)
        {
            counts[random.Range(3, 6) - 3]++;
        }

        // Each bucket expects 10,000 hits with a standard deviation of about 82, so 600 either way
        // catches real bias, and the fixed seed makes the result repeatable.
        Assert.All(counts, c => Assert.InRange(c, 9_400, 10_600));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void EmptyIntRangeGivesTheMinimumWithoutDrawing(int min, int max)
    {
        var random = new RandomSource(1);
        Assert.Equal(min, random.Range(min, max));
        // A fresh source with the same seed gives the same next number only if the empty range
        // consumed nothing.
        Assert.Equal(new RandomSource(1).NextUInt(), random.NextUInt());
    }

    [Fact]
    public void TwentyFourBitsMapOntoBothEndsOfTheUnitRange()
    {
        Assert.Equal(0f, RandomSource.UnitFromBits(0));
        Assert.Equal(1f, RandomSource.UnitFromBits(RandomSource.MaxBits24));
        // The step just below the top must not round up to 1, which keeps 1 for the highest input
        // alone.
        Assert.True(RandomSource.UnitFromBits(RandomSource.MaxBits24 - 1) < 1f);
        Assert.True(RandomSource.UnitFromBits(1) > 0f);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 1e7f)]
    [InlineData(0.7f, 0.1f)]
    [InlineData(float.MinValue, float.MaxValue)]
    [InlineData(2.5f, 2.5f)]
    public void FloatRangeReachesBothBoundsExactlyAndNeverLeavesThem(float min, float max)
    {
        // Bounds may come in reverse, and zero bits still give the first argument: 0.7 for the
        // pair 0.7, 0.1. For the widest pair, max minus min overflows to infinity, so a plain
        // interpolation would fail here.
        Assert.Equal(min, RandomSource.MapToRange(min, max, RandomSource.UnitFromBits(0)));
        Assert.Equal(max, RandomSource.MapToRange(min, max, RandomSource.UnitFromBits(RandomSource.MaxBits24)));

        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        // The step of 4099 samples the 24-bit inputs, as trying each one would be slow.
        for (var bits = 0u; bits <= RandomSource.MaxBits24; bits += 4099)
        {
            Assert.InRange(RandomSource.MapToRange(min, max, RandomSource.UnitFromBits(bits)), low, high);
        }

        var random = new RandomSource(9);
        for (var i = 0; i < 5_000; i++)
        {
            Assert.InRange(random.Range(min, max), low, high);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void VectorDrawsLieInTheirShapesAndFillThem()
    {
        var random = new RandomSource(11);
        var innerSphere = 0;
        var innerCircle = 0;
        const int DrawCount = 20_000;
        for (var i = 0; i < DrawCount; i++)
        {
            var inside = random.InsideUnitSphere;
            Assert.True(inside.LengthSquared() <= 1f);
            // If the radius were drawn evenly, half of the points would land here, so the count
            // exposes bunching at the centre.
            innerSphere += inside.Length() < 0.5f ? 1 : 0;

            // Scaling a vector to length 1 rounds, so a small tolerance is needed.
            Assert.InRange(random.OnUnitSphere.Length(), 0.99999f, 1.00001f);

            var circle = random.InsideUnitCircle;
            Assert.True(circle.LengthSquared() <= 1f);
            innerCircle += circle.Length() < 0.5f ? 1 : 0;
        }

        // Uniform in volume: an eighth of the points inside half the radius; a quarter for the disc.
        Assert.InRange(innerSphere / (float)DrawCount, 0.11f, 0.14f);
        Assert.InRange(innerCircle / (float)DrawCount, 0.23f, 0.27f);
    }

    [Fact]
    public void DrawsDoNotAllocate()
    {
        var random = new RandomSource(3);
        // Runs the draws once before measuring, so that the array built here and any first-call
        // cost stay out of the count.
        Draws(random);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var i = 0; i < 1_000; i++)
        {
            sum += random.Range(0, 10) + random.Range(-1f, 1f) + random.Value
                + random.InsideUnitSphere.X + random.OnUnitSphere.Y + random.InsideUnitCircle.X;
        }

        // The counter covers this thread alone, and the loop above must not have moved it by a
        // single byte.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(sum));
    }

    /// <summary>
    /// The order matters: the draws share one state, so a draw that consumes a different amount of
    /// it shifts the values after it.
    /// </summary>
    private static float[] Draws(RandomSource random) =>
    [
        random.Range(0, 100), random.Range(-5f, 5f), random.Value,
        random.InsideUnitSphere.X, random.OnUnitSphere.Z, random.InsideUnitCircle.Y, random.Range(3, 6),
    ];
}
