using System.Numerics;
using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

/// <summary>Turns authored poses into clips of the shared rig's local rotations.</summary>
internal static class ClipFactory
{
    /// <summary>
    /// Samples <paramref name="poseAt"/> (seconds → pose) at <paramref name="keys"/> evenly spaced
    /// times from 0 to <paramref name="length"/> and keys every bone in <paramref name="bones"/>.
    /// </summary>
    public static AnimationClip Sample(string name, float length, bool loop, int keys, Func<float, CharacterPose> poseAt,
        BoneMask? bones = null)
    {
        var mask = bones ?? BoneMask.All;
        keys = Math.Max(2, keys);
        var times = new float[keys];
        var poses = new CharacterPose[keys];
        for (int k = 0; k < keys; k++)
        {
            times[k] = length * k / (keys - 1);
            poses[k] = poseAt(times[k]);
        }
        return Build(name, length, loop, times, poses, mask);
    }

    /// <summary>A clip through the given key poses at the given times (seconds, increasing).</summary>
    public static AnimationClip Build(string name, float length, bool loop, float[] times, CharacterPose[] poses,
        BoneMask mask)
    {
        var clip = new AnimationClip(name, length, loop);
        var rotations = new Quaternion[times.Length];
        for (int b = 0; b < CharacterRig.BoneCount; b++)
        {
            var bone = (HumanBone)b;
            if (!mask.Contains(bone))
                continue;
            for (int k = 0; k < times.Length; k++)
                rotations[k] = CharacterRig.LocalRotation(bone, poses[k].Local[b]);
            clip.SetRotation(bone, times, rotations);
        }
        if (mask.Contains(HumanBone.Hips))
        {
            var heights = new float[times.Length];
            for (int k = 0; k < times.Length; k++)
                heights[k] = poses[k].HipsHeight;
            clip.SetHipsHeight(times, heights);
        }
        return clip;
    }

    /// <summary>Eases 0..1 in and out (zero slope at both ends).</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A pose between key poses at the given times, eased within each span.</summary>
    public static CharacterPose Between(float time, float[] times, CharacterPose[] poses)
    {
        if (time <= times[0])
            return poses[0].Clone();
        for (int i = 1; i < times.Length; i++)
        {
            if (time <= times[i])
                return CharacterPose.Lerp(poses[i - 1], poses[i], Smooth((time - times[i - 1]) / (times[i] - times[i - 1])));
        }
        return poses[^1].Clone();
    }
}
