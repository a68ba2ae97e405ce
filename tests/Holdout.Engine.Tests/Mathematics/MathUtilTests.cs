/*
 * Pins down the scalar and vector helpers at their edges: angles half a turn apart, steps longer
 * than the way left, equal bounds, zero vectors and values that round onto a limit. Where a helper
 * should hand back its target or input unchanged the comparison is exact, and elsewhere a
 * tolerance absorbs rounding.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Mathematics;

public class MathUtilTests
{
    /// <summary>
    /// Results lie above −180 and up to 180, so half a turn comes out as +180 in both directions.
    /// From 90 to −90.5 the plain difference is −180.5, and adding 360 gives 179.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 750f, 30f)]
    [InlineData(-720f, 90f, 90f)]
    [InlineData(90f, -90.5f, 179.5f)]
    [InlineData(45f, 45f, 0f)]
    public void DeltaAngleIsTheShortWayRound(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 1e-4f);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 2f, 3f)]
    [InlineData(5f, 5f, 2f, 5f)]
    public void MoveTowardsNeverOvershoots(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta));

    [Fact]
    public void MoveTowardsVectorStepsAlongTheLineAndArrives()
    {
        var from = new Vector3(1f, 2f, 3f);
        var to = new Vector3(4f, 6f, 3f); // 5 away

        var step = MathUtil.MoveTowards(from, to, 2f);
        Assert.Equal(2f, Vector3.Distance(from, step), 1e-5f);
        Assert.Equal(3f, Vector3.Distance(step, to), 1e-5f);

        // A step as long as the distance or longer must land on the target exactly. The last case
        // has no distance at all, hence no direction to normalise.
        Assert.Equal(to, MathUtil.MoveTowards(from, to, 5f));
        Assert.Equal(to, MathUtil.MoveTowards(from, to, 50f));
        Assert.Equal(to, MathUtil.MoveTowards(to, to, 1f));
    }

    /// <summary>
    /// Bounds may run downwards: (3.5 − 4) / (2 − 4) = 0.25. Equal bounds give 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 10f, 1f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerpIsClampedAndSafeOnEqualBounds(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value));

    [Fact]
    public void LerpClampsAndLerpUnclampedDoesNot()
    {
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 1.5f));
        Assert.Equal(0f, MathUtil.Lerp(0f, 10f, -1f));
        Assert.Equal(15f, MathUtil.LerpUnclamped(0f, 10f, 1.5f));
    }

    [Fact]
    public void ClampMagnitudeShortensOnlyLongVectors()
    {
        // The first vector has length 5 and is cut to 2; the second has length 1 and must come
        // back unchanged, bit for bit.
        Assert.Equal(2f, MathUtil.ClampMagnitude(new Vector3(3f, 0f, 4f), 2f).Length(), 1e-5f);
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), MathUtil.ClampMagnitude(new Vector3(0.6f, 0f, 0.8f), 2f));
        Assert.Equal(Vector3.Zero, MathUtil.ClampMagnitude(Vector3.Zero, 0f));
    }

    [Theory]
    [InlineData(-0.25f, 1f, 0.75f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-1e-8f, 1f, 0f)] // rounds up onto the length: folded back to 0
    [InlineData(3f, 1f, 0f)]
    public void RepeatIsANonNegativeModulo(float value, float length, float expected)
    {
        var wrapped = MathUtil.Repeat(value, length);
        Assert.Equal(expected, wrapped, 1e-6f);
        Assert.InRange(wrapped, 0f, length);
        // InRange accepts the upper bound too, so the half-open range needs its own check.
        Assert.True(wrapped < length);
    }

    /// <summary>
    /// With length 1 the full cycle is 2: 1.25 comes back as 2 − 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(2f, 0f)]
    [InlineData(-0.25f, 0.25f)]
    public void PingPongGoesUpAndBack(float value, float expected) =>
        Assert.Equal(expected, MathUtil.PingPong(value, 1f), 1e-6f);

    /// <summary>
    /// The tolerance grows with the operands: a gap of 0.5 passes at a million, while a gap of 1e-6
    /// fails next to zero.
    /// </summary>
    [Fact]
    public void ApproximatelyAllowsRoundingOnly()
    {
        Assert.True(MathUtil.Approximately(0.1f + 0.2f, 0.3f));
        Assert.True(MathUtil.Approximately(1e6f, 1e6f + 0.5f));
        Assert.True(MathUtil.Approximately(0f, float.Epsilon));
        Assert.False(MathUtil.Approximately(1f, 1.001f));
        Assert.False(MathUtil.Approximately(0f, 1e-6f));
    }
}
