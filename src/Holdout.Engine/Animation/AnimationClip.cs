using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>
/// A piece of animation built in code: for some bones a track of local rotations over time, and
/// optionally a track of the hips' height (a multiple of its rest height, so one clip fits
/// models of any size). Bones without a track hold their rest rotation. Sampling allocates nothing.
/// </summary>
public sealed class AnimationClip
{
    private readonly RotationTrack?[] rotations = new RotationTrack?[HumanBones.Count];
    private FloatTrack? hipsHeight;

    // Distinct key-time arrays of the tracks: tracks keyed at the same times share one.
    private readonly List<float[]> keyTimes = new();

    public AnimationClip(string name, float length, bool isLooping)
    {
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds from the first to the last frame.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over after its end; any other holds its last frame.</summary>
    public bool IsLooping { get; }

    public bool HasHipsHeight => hipsHeight != null;

    public bool HasRotation(HumanBone bone) => rotations[(int)bone] != null;

    /// <summary>Sets the keys of one bone's local rotation (times in seconds, increasing).</summary>
    public AnimationClip SetRotation(HumanBone bone, ReadOnlySpan<float> times, ReadOnlySpan<Quaternion> values)
    {
        rotations[(int)bone] = new RotationTrack(Share(KeyTimes.Check(times, values.Length)), values);
        return this;
    }

    /// <summary>Sets the keys of the hips' height as a multiple of its rest height (1 = standing).</summary>
    public AnimationClip SetHipsHeight(ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        hipsHeight = new FloatTrack(Share(KeyTimes.Check(times, values.Length)), values);
        return this;
    }

    private float[] Share(float[] times)
    {
        foreach (var known in keyTimes)
        {
            if (known.AsSpan().SequenceEqual(times))
                return known;
        }
        keyTimes.Add(times);
        return times;
    }

    /// <summary>Clip time for a playing time: wrapped into the clip when looping, clamped otherwise.</summary>
    public float WrapTime(float time)
    {
        if (!(Length > 0f))
            return 0f;
        if (IsLooping)
        {
            float t = time % Length;
            return t < 0f ? t + Length : t;
        }
        return Math.Clamp(time, 0f, Length);
    }

    /// <summary>The bone's local rotation at <paramref name="time"/> (playing time); false when it has no track.</summary>
    public bool TrySampleRotation(HumanBone bone, float time, out Quaternion rotation)
    {
        var track = rotations[(int)bone];
        if (track == null)
        {
            rotation = Quaternion.Identity;
            return false;
        }
        rotation = track.Sample(WrapTime(time));
        return true;
    }

    /// <summary>As <see cref="TrySampleRotation"/> for a time already wrapped by <see cref="WrapTime"/> (a pose wraps once for all its bones).</summary>
    internal bool TrySampleRotationAtClipTime(HumanBone bone, float clipTime, ref KeySegment segment, out Quaternion rotation)
    {
        var track = rotations[(int)bone];
        if (track == null)
        {
            rotation = Quaternion.Identity;
            return false;
        }
        rotation = track.Sample(clipTime, ref segment);
        return true;
    }

    /// <summary>The hips' height multiple at a time already wrapped by <see cref="WrapTime"/>.</summary>
    internal float SampleHipsHeightAtClipTime(float clipTime, ref KeySegment segment) =>
        hipsHeight?.Sample(clipTime, ref segment) ?? 1f;

    /// <summary>The hips' height multiple at <paramref name="time"/>; 1 when the clip has no such track.</summary>
    public float SampleHipsHeight(float time) => hipsHeight?.Sample(WrapTime(time)) ?? 1f;

    public override string ToString() => Name;
}
