/*
 * Checks curve evaluation against values worked out by hand: the cubic between two keys, the
 * choice of segment, wrapping outside the keys, and curves with too few keys to interpolate. Most
 * expectations are compared within a small tolerance; the exact comparisons cover results that
 * should be a key's value untouched. The last tests cover ownership of the key array and
 * allocation during evaluation.
 */
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    private const float Tolerance = 1e-6f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void LinearCurveIsAStraightLine(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), Tolerance);

    /// <summary>
    /// The slope is (10 − 2) / 4 = 2, so one unit after the start the value is 2 + 2 = 4.
    /// </summary>
    [Fact]
    public void LinearCurveScalesItsSlopeToTheInterval() =>
        Assert.Equal(4f, AnimationCurve.Linear(0f, 2f, 4f, 10f).Evaluate(1f), Tolerance);

    /// <summary>
    /// The expected values follow 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOutIsASmoothStep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), Tolerance);

    [Theory]
    // Out-tangent 1 over an interval of 2: at the middle, h10(0.5) = 0.125 times slope × interval.
    [InlineData(0f, 1f, 2f, 0f, 0f, 0.25f)]
    // In-tangent 2 over an interval of 1: h11(0.5) = −0.125 times slope × interval.
    [InlineData(0f, 0f, 1f, 0f, 2f, -0.25f)]
    // Both tangents equal to the chord's slope give the straight line.
    [InlineData(0f, 1f, 2f, 2f, 1f, 1f)]
    public void TangentsAreSlopesScaledByTheKeyInterval(
        float startValue, float outTangent, float endTime, float endValue, float inTangent, float expectedAtMiddle)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, startValue, 0f, outTangent),
            new Keyframe(endTime, endValue, inTangent, 0f));

        // At the middle the end values contribute their average and the tangents ±0.125 × slope ×
        // interval. In the last case that is 1 + 0.25 − 0.25 = 1.
        Assert.Equal(expectedAtMiddle, curve.Evaluate(endTime / 2f), Tolerance);
    }

    [Fact]
    public void ManyKeysPickTheirSegment()
    {
        // Given out of order: the curve sorts them.
        var curve = new AnimationCurve(new Keyframe(3f, 10f), new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(4f, -2f));

        Assert.Equal([0f, 1f, 3f, 4f], curve.Keys.Select(k => k.Time));
        // Halfway between two keys with flat tangents lies their average: 5 between 0 and 10, and
        // 4 between 10 and −2. Times 1 and 4 fall exactly on keys and must give those keys'
        // values.
        Assert.Equal(5f, curve.Evaluate(0.5f), Tolerance);
        Assert.Equal(10f, curve.Evaluate(1f), Tolerance);
        Assert.Equal(10f, curve.Evaluate(2f), Tolerance);
        Assert.Equal(4f, curve.Evaluate(3.5f), Tolerance);
        Assert.Equal(-2f, curve.Evaluate(4f), Tolerance);
    }

    /// <summary>
    /// PingPong runs every second pass backwards: 1.25 is 0.25 into the way back and gives 0.75,
    /// while 2.5 is halfway through the third pass, forwards again.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, -0.25f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    [InlineData(CurveWrapMode.Clamp, 2.5f, 1f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.5f, 0.5f)]
    public void WrapModesOnAUnitCurve(CurveWrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(t), Tolerance);
    }

    /// <summary>
    /// The keys span 2 to 4, so time is taken relative to 2 before wrapping. Loop at 5: 3 past the
    /// first key, less one length of 2, leaves 1, the middle. PingPong at 1.5: half a unit before
    /// the first key mirrors to half a unit after it, a quarter of the way.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 5f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, 1f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.5f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 7f, 0.5f)]
    public void WrappingCountsFromTheFirstKey(CurveWrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(2f, 0f, 4f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(t), Tolerance);
    }

    [Fact]
    public void PreAndPostWrapAreIndependent()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = CurveWrapMode.Loop;

        Assert.Equal(0.75f, curve.Evaluate(-0.25f), Tolerance);
        // The post mode was left alone, and the curve holds its last value there.
        Assert.Equal(1f, curve.Evaluate(1.25f), Tolerance);
    }

    [Fact]
    public void DegenerateCurves()
    {
        // With no keys the result is 0.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));

        // A single key spans no time to loop over, so its value holds everywhere and its tangents
        // of 5 play no part.
        var single = new AnimationCurve(new Keyframe(0.3f, 7f, 5f, 5f)) { PostWrapMode = CurveWrapMode.Loop };
        Assert.Equal(7f, single.Evaluate(-10f));
        Assert.Equal(7f, single.Evaluate(10f));

        // Equal start and end times collapse to one key, which keeps the start value 2 and drops
        // the 3.
        Assert.Equal(1, AnimationCurve.Linear(1f, 2f, 1f, 3f).Length);
        Assert.Equal(2f, AnimationCurve.Linear(1f, 2f, 1f, 3f).Evaluate(5f));

        var constant = AnimationCurve.Constant(0f, 1f, 4f);
        Assert.Equal(4f, constant.Evaluate(0.37f));
        Assert.Equal(4f, constant.Evaluate(9f));
    }

    [Fact]
    public void AnInfiniteTangentMakesAStep()
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f));

        // The first key's value holds right up to the next key; feeding infinity into the cubic
        // would not give a finite value.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysAreCopiedInAndOut()
    {
        var keys = new[] { new Keyframe(0f, 0f), new Keyframe(1f, 1f) };
        var curve = new AnimationCurve(keys);
        // One write goes to the caller's array and one to what Keys returned; neither may reach
        // the curve.
        keys[1].Value = 100f;
        curve.Keys[1].Value = 100f;

        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void EvaluateDoesNotAllocate()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f, 1f, 1f), new Keyframe(1f, 1f))
        {
            PreWrapMode = CurveWrapMode.PingPong,
            PostWrapMode = CurveWrapMode.Loop,
        };
        // A first call outside the measured window keeps one-off costs out of the count.
        curve.Evaluate(0.3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var i = 0; i < 1_000; i++)
        {
            // Times run from −3 to 6.99, so the loop passes through the PingPong side, the keys
            // themselves and the Loop side.
            sum += curve.Evaluate((i * 0.01f) - 3f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(sum));
    }
}
