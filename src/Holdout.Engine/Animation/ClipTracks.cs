using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>Keys of one bone's local rotation, joined by normalised linear interpolation.</summary>
internal sealed class RotationTrack
{
    private readonly float[] times;
    private readonly Quaternion[] values;

    /// <param name="times">Checked key times (<see cref="KeyTimes.Check"/>), possibly shared with the clip's other tracks.</param>
    public RotationTrack(float[] times, ReadOnlySpan<Quaternion> values)
    {
        this.times = times;
        this.values = new Quaternion[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            var q = Quaternion.Normalize(values[i]);
            // Keep neighbours in the same hemisphere so that each segment takes the short way.
            if (i > 0 && Quaternion.Dot(this.values[i - 1], q) < 0f)
                q = -q;
            this.values[i] = q;
        }
    }

    public Quaternion Sample(float time)
    {
        var segment = default(KeySegment);
        return Sample(time, ref segment);
    }

    /// <summary>Samples at <paramref name="time"/>, reusing <paramref name="segment"/> when it was found for these very key times at this time.</summary>
    public Quaternion Sample(float time, ref KeySegment segment)
    {
        segment.Find(times, time);
        int i = segment.Index;
        float t = segment.T;
        return t <= 0f ? values[i] : Rotation.LerpUnclamped(values[i], values[i + 1], t);
    }
}

/// <summary>Keys of one number, joined linearly.</summary>
internal sealed class FloatTrack
{
    private readonly float[] times;
    private readonly float[] values;

    /// <param name="times">Checked key times (<see cref="KeyTimes.Check"/>), possibly shared with the clip's other tracks.</param>
    public FloatTrack(float[] times, ReadOnlySpan<float> values)
    {
        this.times = times;
        this.values = values.ToArray();
    }

    public float Sample(float time)
    {
        var segment = default(KeySegment);
        return Sample(time, ref segment);
    }

    public float Sample(float time, ref KeySegment segment)
    {
        segment.Find(times, time);
        int i = segment.Index;
        float t = segment.T;
        return t <= 0f ? values[i] : values[i] + (values[i + 1] - values[i]) * t;
    }
}

/// <summary>
/// The segment of one set of key times at one time. A clip's tracks usually share their key
/// times, so a pose looks the segment up once for all its bones instead of once per bone.
/// </summary>
internal struct KeySegment
{
    private float[]? times;
    public int Index;
    public float T;

    /// <summary>Finds the segment unless it was found for these key times already (the caller keeps the time fixed).</summary>
    public void Find(float[] keyTimes, float time)
    {
        if (ReferenceEquals(times, keyTimes))
            return;
        Index = KeyTimes.Segment(keyTimes, time, out T);
        times = keyTimes;
    }
}

internal static class KeyTimes
{
    public static float[] Check(ReadOnlySpan<float> times, int valueCount)
    {
        if (times.Length == 0)
            throw new ArgumentException("A track needs at least one key.", nameof(times));
        if (times.Length != valueCount)
            throw new ArgumentException("Every key needs a time and a value.", nameof(times));
        for (int i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1]))
                throw new ArgumentException("Key times must increase.", nameof(times));
        }
        return times.ToArray();
    }

    /// <summary>The key at or before <paramref name="time"/>, and how far (0..1) towards the next one it is.</summary>
    public static int Segment(float[] times, float time, out float t)
    {
        int last = times.Length - 1;
        if (!(time > times[0]))
        {
            t = 0f;
            return 0;
        }
        if (time >= times[last])
        {
            t = 0f;
            return last;
        }
        int low = 0, high = last - 1;
        while (low < high)
        {
            int mid = (low + high + 1) >> 1;
            if (times[mid] <= time)
                low = mid;
            else
                high = mid - 1;
        }
        t = (time - times[low]) / (times[low + 1] - times[low]);
        return low;
    }
}
