using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Engine.Animation;

/// <summary>
/// Whole poses of one animation pass. Characters that share a controller and a rest pose (the same
/// capture, see <see cref="Skeleton.RestStamp"/>) and whose layers play the same states at the same
/// times with the same weights and fades (a crowd cloned together, walking in step) blend to the
/// very same pose, so the first one's pose serves the rest and their layers are not sampled again. Keyed by everything the blend reads; cleared every pass.
/// A layer fading from a frozen pose is not shared.
/// </summary>
internal sealed class PoseShareCache
{
    private const int Slots = 64;
    public const int MaxLayers = 8;
    private const int PerLayer = 7;
    private const int Bones = HumanBones.Count;

    private readonly AnimatorController?[] controllers = new AnimatorController?[Slots];
    private readonly int[] versions = new int[Slots];
    private readonly int[] layerCounts = new int[Slots];
    private readonly int[] keys = new int[Slots * MaxLayers * PerLayer];
    private readonly RestPoseStamp?[] rests = new RestPoseStamp?[Slots];
    private readonly Quaternion[] poses = new Quaternion[Slots * Bones];
    private readonly Quaternion[] normalized = new Quaternion[Slots * Bones];
    private readonly float[] hips = new float[Slots];
    private readonly int[] key = new int[MaxLayers * PerLayer];

    public void Clear() => Array.Clear(controllers);

    /// <summary>
    /// True with the pose and hips height when another character of this pass blended the same
    /// layers; otherwise false with the slot to store the pose in (-1 when it cannot be shared).
    /// </summary>
    public bool TryFind(AnimatorController controller, int version, LayerPlayback[] layers, RestPoseStamp? rest,
        Quaternion[] pose, out int slot, out float hipsHeight)
    {
        hipsHeight = 1f;
        slot = -1;
        int count = layers.Length;
        if (count > MaxLayers || rest == null)
            return false;
        uint hash = (uint)RuntimeHelpers.GetHashCode(controller) * 2654435761u ^ (uint)version ^ (uint)count * 97u;
        for (int l = 0; l < count; l++)
        {
            var p = layers[l];
            if (p.FromSnapshot)
                return false;
            int o = l * PerLayer;
            if (l > 0 && !(p.Weight > 0f))
            {
                // A layer without weight is not blended at all: what it plays does not matter.
                key.AsSpan(o, PerLayer).Clear();
                key[o] = int.MinValue;
            }
            else
            {
                bool fading = p.Next >= 0;
                key[o] = p.Current;
                key[o + 1] = p.Next;
                key[o + 2] = BitConverter.SingleToInt32Bits(p.CurrentTime);
                key[o + 3] = fading ? BitConverter.SingleToInt32Bits(p.NextTime) : 0;
                key[o + 4] = fading ? BitConverter.SingleToInt32Bits(p.FadeElapsed) : 0;
                key[o + 5] = fading ? BitConverter.SingleToInt32Bits(p.FadeDuration) : 0;
                key[o + 6] = l > 0 ? BitConverter.SingleToInt32Bits(p.Weight) : 0;
            }
            for (int k = o; k < o + PerLayer; k++)
                hash = (hash ^ (uint)key[k]) * 16777619u;
        }
        slot = (int)((hash ^ (hash >> 15)) % Slots);

        int length = count * PerLayer;
        if (!ReferenceEquals(controllers[slot], controller) || versions[slot] != version || layerCounts[slot] != count ||
            !ReferenceEquals(rests[slot], rest) ||
            !keys.AsSpan(slot * MaxLayers * PerLayer, length).SequenceEqual(key.AsSpan(0, length)))
            return false;
        poses.AsSpan(slot * Bones, Bones).CopyTo(pose);
        hipsHeight = hips[slot];
        return true;
    }

    /// <summary>The slot's pose as the bones store it: each rotation normalised, as setting a local rotation does.</summary>
    public ReadOnlySpan<Quaternion> Normalized(int slot) => normalized.AsSpan(slot * Bones, Bones);

    /// <summary>Keeps the pose just blended for the key the last <see cref="TryFind"/> was given.</summary>
    public void Store(int slot, AnimatorController controller, int version, int layerCount, RestPoseStamp rest,
        Quaternion[] pose, float hipsHeight)
    {
        for (int b = 0; b < Bones; b++)
            normalized[slot * Bones + b] = Quaternion.Normalize(pose[b]);
        controllers[slot] = controller;
        versions[slot] = version;
        layerCounts[slot] = layerCount;
        key.AsSpan(0, layerCount * PerLayer).CopyTo(keys.AsSpan(slot * MaxLayers * PerLayer));
        rests[slot] = rest;
        pose.AsSpan(0, Bones).CopyTo(poses.AsSpan(slot * Bones, Bones));
        hips[slot] = hipsHeight;
    }
}
