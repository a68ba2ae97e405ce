namespace Holdout.Engine.Mathematics;

/// <summary>
/// A curve of keys joined by cubic Hermite segments. Between keys k0 and k1 the curve uses
/// k0's out-tangent and k1's in-tangent, each scaled by the time between the keys, so tangents
/// are slopes in value per unit of time. No keys evaluate to 0 and a single key to its value;
/// times outside the keys are wrapped by <see cref="PreWrapMode"/> and <see cref="PostWrapMode"/>.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = SortedCopy(keys);
    }

    /// <summary>Wrapping for times before the first key.</summary>
    public CurveWrapMode PreWrapMode { get; set; }

    /// <summary>Wrapping for times after the last key.</summary>
    public CurveWrapMode PostWrapMode { get; set; }

    /// <summary>A copy of the keys in time order; setting sorts a copy of the given keys.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            keys = SortedCopy(value);
        }
    }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1); a single key when the times are equal.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1) with flat ends; a single key when the times are equal.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The value <paramref name="value"/> from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>The curve's value at <paramref name="time"/>. Allocates nothing.</summary>
    public float Evaluate(float time)
    {
        var count = keys.Length;
        if (count == 0)
        {
            return 0f;
        }

        var first = keys[0];
        var last = keys[count - 1];
        if (count == 1)
        {
            return first.Value;
        }

        var span = last.Time - first.Time;
        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp || !(span > 0f))
            {
                return first.Value;
            }

            time = Wrap(time, first.Time, span, PreWrapMode);
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp || !(span > 0f))
            {
                return last.Value;
            }

            time = Wrap(time, first.Time, span, PostWrapMode);
        }
        else if (float.IsNaN(time))
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        var index = SegmentStart(time);
        return Hermite(keys[index], keys[index + 1], time);
    }

    private static float Wrap(float time, float start, float span, CurveWrapMode mode) =>
        start + (mode == CurveWrapMode.Loop
            ? MathUtil.Repeat(time - start, span)
            : MathUtil.PingPong(time - start, span));

    private static float Hermite(Keyframe k0, Keyframe k1, float time)
    {
        var dt = k1.Time - k0.Time;
        if (!(dt > 0f))
        {
            return k1.Value;
        }

        // An infinite tangent on either side holds the left key's value (a stepped segment).
        if (float.IsInfinity(k0.OutTangent) || float.IsInfinity(k1.InTangent))
        {
            return k0.Value;
        }

        var s = (time - k0.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * k0.Value) + (h10 * k0.OutTangent * dt) + (h01 * k1.Value) + (h11 * k1.InTangent * dt);
    }

    private static Keyframe[] SortedCopy(Keyframe[] source)
    {
        var copy = (Keyframe[])source.Clone();

        // Insertion sort: stable (keys at equal times keep their order) and allocation-free.
        for (var i = 1; i < copy.Length; i++)
        {
            var key = copy[i];
            var j = i - 1;
            while (j >= 0 && copy[j].Time > key.Time)
            {
                copy[j + 1] = copy[j];
                j--;
            }

            copy[j + 1] = key;
        }

        return copy;
    }

    // Index of the last key whose time is at most `time`, kept below the final key so that
    // index + 1 is always valid; `time` lies within the keys' times here.
    private int SegmentStart(float time)
    {
        var low = 0;
        var high = keys.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }
}
