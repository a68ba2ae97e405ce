using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Engine.Animation;

/// <summary>
/// The clip samples of one animation pass. Characters spawned together play the same clips at the
/// same times (a wave's officers walk in step), so a clip sampled at a time for one of them serves the
/// rest unchanged. Keyed by clip, exact time and bone mask; a slot holds the bones that came from the
/// clip (the others are each skeleton's own rest) and the hips' height. Cleared every pass, so a clip
/// changed between frames is sampled afresh.
/// </summary>
internal sealed class ClipSampleCache
{
    private const int Slots = 64;

    private readonly AnimationClip?[] clips = new AnimationClip?[Slots];
    private readonly float[] times = new float[Slots];
    private readonly uint[] masks = new uint[Slots];
    private readonly uint[] fromClip = new uint[Slots];
    private readonly float[] hips = new float[Slots];
    private readonly Quaternion[] poses = new Quaternion[Slots * HumanBones.Count];

    public void Clear() => Array.Clear(clips);

    /// <summary>True with the slot's contents when it holds this sample; false with the slot to store it in.</summary>
    public bool TryFind(AnimationClip clip, float time, uint mask, out int slot, out uint sampled, out float hipsHeight)
    {
        int timeBits = BitConverter.SingleToInt32Bits(time);
        uint hash = (uint)RuntimeHelpers.GetHashCode(clip) * 2654435761u ^ (uint)timeBits * 40503u ^ mask;
        slot = (int)((hash ^ (hash >> 15)) % Slots);
        if (ReferenceEquals(clips[slot], clip) && BitConverter.SingleToInt32Bits(times[slot]) == timeBits &&
            masks[slot] == mask)
        {
            sampled = fromClip[slot];
            hipsHeight = hips[slot];
            return true;
        }
        sampled = 0;
        hipsHeight = 1f;
        return false;
    }

    public ReadOnlySpan<Quaternion> Pose(int slot) => poses.AsSpan(slot * HumanBones.Count, HumanBones.Count);

    public void Store(int slot, AnimationClip clip, float time, uint mask, uint sampled, float hipsHeight, Quaternion[] pose)
    {
        clips[slot] = clip;
        times[slot] = time;
        masks[slot] = mask;
        fromClip[slot] = sampled;
        hips[slot] = hipsHeight;
        pose.AsSpan(0, HumanBones.Count).CopyTo(poses.AsSpan(slot * HumanBones.Count, HumanBones.Count));
    }
}
