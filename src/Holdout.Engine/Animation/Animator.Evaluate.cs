/*
 * Advances an animator's layers by one time step and writes the blended result to its skeleton.
 * EvaluatePose binds the controller if it changed, moves the clocks and fades, then samples the
 * base layer over the rest pose and blends the higher layers on top by mask and weight. A layer
 * with Next at 0 or above is in a fade; otherwise it shows Current alone, and a state index of −1
 * means no state. The hips' height travels beside the rotations as a multiple of the rest height,
 * governed by mask bit 0. During an animation pass, two caches let characters reuse clip samples
 * and whole poses.
 */
using System.Numerics;

namespace Holdout.Engine.Animation;

public sealed partial class Animator
{
    // Every bone's bit: the blends visit only the set bits of a mask, lowest bone first.
    private const uint AllBones = (1u << HumanBones.Count) - 1u;

    /// <summary>
    /// Working buffers reused by each evaluation: pose collects the final result, layerPose one
    /// higher layer, fadePose the incoming state of a fade. They must stay separate, because a fade
    /// sampled into either of the first two uses fadePose at the same time.
    /// </summary>
    private readonly Quaternion[] pose = new Quaternion[HumanBones.Count];
    private readonly Quaternion[] layerPose = new Quaternion[HumanBones.Count];
    private readonly Quaternion[] fadePose = new Quaternion[HumanBones.Count];

    /// <summary>
    /// Advances every layer by <paramref name="deltaSeconds"/> × <see cref="Speed"/> and writes the
    /// blended pose to the skeleton. The animation system calls it once per frame with the scaled
    /// or unscaled frame time; 0 just writes the current pose.
    /// </summary>
    public void Evaluate(float deltaSeconds) => Evaluate(deltaSeconds, null, null);

    /// <summary>Clip samples shared by the characters of one animation pass, or null outside it.</summary>
    private ClipSampleCache? sampleCache;

    /// <summary>Whole poses shared by the characters of one animation pass, or null outside it.</summary>
    private PoseShareCache? poseCache;

    internal void Evaluate(float deltaSeconds, ClipSampleCache? cache, PoseShareCache? poses)
    {
        // SampleState and EvaluatePose read the caches from these fields; the finally block clears
        // them even after an exception, so sampling outside a pass never reaches the pass's
        // caches.
        sampleCache = cache;
        poseCache = poses;
        try
        {
            EvaluatePose(deltaSeconds);
        }
        finally
        {
            sampleCache = null;
            poseCache = null;
        }
    }

    private void EvaluatePose(float deltaSeconds)
    {
        if (!EnsureBound())
            return;
        // A NaN or infinite step counts as 0, since adding it would spoil the layer clocks for
        // good. A negative speed plays backwards.
        float dt = float.IsFinite(deltaSeconds) ? deltaSeconds * speed : 0f;
        // Playback advances before the skeleton is looked up, so time, fades and follow-on states
        // keep running while there is none.
        for (int i = 0; i < layers.Length; i++)
            Advance(i, dt);

        var sk = Skeleton;
        if (sk == null)
            return;
        // The rest pose has to be captured before Write first changes the bones, as it is the
        // fallback for bones without a track and the base for the hips' height.
        if (!sk.HasRestPose)
            sk.CaptureRestPose();
        var rest = sk.RestRotations;
        var shared = poseCache;
        int slot = -1;
        // A hit skips all sampling and blending. On a miss, a slot of 0 or more is where the
        // finished pose is stored below; −1 means it is not stored.
        if (shared != null && shared.TryFind(controller!, boundVersion, layers, sk.RestStamp, pose, out slot, out float sharedHips))
        {
            Write(sk, sharedHips, shared.Normalized(slot));
            return;
        }
        // Starting from rest gives bones outside the base layer's mask a defined rotation.
        Array.Copy(rest, pose, pose.Length);
        float hips = 1f;
        SampleLayer(0, pose, rest, ref hips);
        var defs = controller!.LayerList;
        for (int l = 1; l < layers.Length; l++)
        {
            // Layers apply in order, each over the result of those below; a weight of 0 or less
            // saves the sampling altogether.
            float w = layers[l].Weight;
            if (w <= 0f)
                continue;
            float layerHips = hips;
            SampleLayer(l, layerPose, rest, ref layerHips);
            uint bits = defs[l].Mask.Bits;
            // Only masked bones may be read from layerPose: its other entries are left over from
            // earlier use.
            for (uint m = bits & AllBones; m != 0; m &= m - 1)
            {
                int b = BitOperations.TrailingZeroCount(m);
                pose[b] = w >= 1f ? layerPose[b] : Rotation.LerpUnclamped(pose[b], layerPose[b], w);
            }
            // With hips at 1, a layer at 0.8 and weight 0.5, the result is 1 + (0.8 − 1)·0.5 =
            // 0.9.
            if ((bits & 1u) != 0)
                hips += (layerHips - hips) * w;
        }
        if (slot >= 0)
        {
            shared!.Store(slot, controller!, boundVersion, layers.Length, sk.RestStamp!, pose, hips);
            Write(sk, hips, shared.Normalized(slot));
        }
        else
        {
            Write(sk, hips, default);
        }
    }

    /// <summary>Sets every bone's local rotation; <paramref name="normalized"/>, when given, is the pose already normalised.</summary>
    private void Write(Skeleton sk, float hips, ReadOnlySpan<Quaternion> normalized)
    {
        var bones = sk.BoneArray;
        for (int b = 0; b < bones.Length; b++)
        {
            var node = bones[b];
            if (node == null)
                continue;
            if (normalized.IsEmpty)
                node.LocalRotation = pose[b];
            else
                node.SetNormalizedLocalRotation(normalized[b]);
        }
        var hipsNode = bones[(int)HumanBone.Hips];
        if (hipsNode != null)
        {
            var p = sk.RestPositions[(int)HumanBone.Hips];
            // Only the height is scaled: a rest height of 0.9 and a multiple of 0.5 put the hips
            // at 0.45, with X and Z at rest.
            hipsNode.LocalPosition = new Vector3(p.X, p.Y * hips, p.Z);
        }
    }

    /// <summary>
    /// Moves one layer's clocks. In a fade both states keep playing, and the fade itself counts the
    /// absolute step, so it also completes when playing backwards; state speeds do not change its
    /// length.
    /// </summary>
    private void Advance(int layer, float dt)
    {
        var p = layers[layer];
        p.CurrentTime += dt * StateSpeed(layer, p.Current);
        if (p.Next >= 0)
        {
            p.NextTime += dt * StateSpeed(layer, p.Next);
            p.FadeElapsed += MathF.Abs(dt);
            if (p.FadeElapsed >= p.FadeDuration - FadeEpsilon)
                FinishFade(p);
        }
        // Checked after the fade may have finished, so a state that has just become current can
        // lead on in the same step. A state still fading in has to wait. CurrentTime is not
        // clamped here, so a non-looping clip stays past its end until this sees it; the follow-on
        // state starts at 0 without the overshoot.
        if (p.Next < 0 && p.Current >= 0)
        {
            int next = p.NextOnEnd[p.Current];
            if (next >= 0)
            {
                var state = controller!.LayerList[layer].StateList[p.Current];
                if (!state.Clip.IsLooping && p.CurrentTime >= state.Clip.Length - FadeEpsilon)
                    StartFade(layer, next, state.NextStateFade);
            }
        }
    }

    private float StateSpeed(int layer, int state)
    {
        if (state < 0)
            return 0f;
        var p = layers[layer];
        float s = controller!.LayerList[layer].StateList[state].Speed;
        // A speed parameter multiplies the state's own speed: 1.5 with a parameter of 0.5 plays at
        // 0.75.
        int param = p.SpeedParameter[state];
        return param >= 0 ? s * parameters[param] : s;
    }

    /// <summary>
    /// The incoming state takes over with its running time, so the motion does not jump.
    /// FromSnapshot is cleared, or the next fade would start from an old snapshot.
    /// </summary>
    private static void FinishFade(LayerPlayback p)
    {
        p.Current = p.Next;
        p.CurrentTime = p.NextTime;
        p.Next = -1;
        p.FromSnapshot = false;
    }

    /// <summary>
    /// Cuts straight to a state and drops any fade. The start is a fraction of the clip: 0.25 of a
    /// 2-second clip begins at 0.5 s.
    /// </summary>
    private void PlayNow(int layer, int state, float normalizedTime)
    {
        var p = layers[layer];
        float length = controller!.LayerList[layer].StateList[state].Clip.Length;
        p.Current = state;
        p.CurrentTime = normalizedTime * length;
        p.Next = -1;
        p.FromSnapshot = false;
    }

    /// <summary>
    /// Starts a fade to a state. Asking again for the state already shown or being faded to changes
    /// nothing unless it is marked Restarts, so a caller may repeat the request without holding the
    /// fade at its beginning.
    /// </summary>
    private void StartFade(int layer, int state, float seconds)
    {
        var p = layers[layer];
        bool restarts = controller!.LayerList[layer].StateList[state].Restarts;
        if (p.Next >= 0)
        {
            if (p.Next == state && !restarts)
                return;
            // Interrupting a fade: freeze what the layer shows now and fade from that.
            float h = 1f;
            var sk = Skeleton;
            var rest = sk != null && sk.HasRestPose ? sk.RestRotations : null;
            // If the running fade itself began from a snapshot, source and target are the same
            // array here. That works because each bone is copied onto itself and then blended in
            // place; SnapshotHips is replaced only afterwards, since sampling still reads the old
            // value.
            SampleLayer(layer, p.Snapshot, rest, ref h);
            p.SnapshotHips = h;
            p.Current = p.Next;
            p.CurrentTime = p.NextTime;
            p.FromSnapshot = true;
        }
        else if (p.Current == state && !restarts)
        {
            return;
        }
        // Written as a negation so that NaN also cuts at once, like zero and negative lengths.
        if (!(seconds > 0f))
        {
            p.Current = state;
            p.CurrentTime = 0f;
            p.Next = -1;
            p.FromSnapshot = false;
            return;
        }
        p.Next = state;
        p.NextTime = 0f;
        p.FadeElapsed = 0f;
        p.FadeDuration = seconds;
    }

    // Samples what a layer shows (its state, or its fade) into the layer's bones of `into`.
    private void SampleLayer(int layer, Quaternion[] into, Quaternion[]? rest, ref float hips)
    {
        var p = layers[layer];
        uint bits = controller!.LayerList[layer].Mask.Bits;
        if (p.Next < 0)
        {
            SampleState(layer, p.Current, p.CurrentTime, bits, into, rest, ref hips);
            return;
        }
        // Both sides of the fade need their own hips' height, as SampleState overwrites the one it
        // is given.
        float from = hips;
        if (p.FromSnapshot)
        {
            for (uint m = bits & AllBones; m != 0; m &= m - 1)
            {
                int b = BitOperations.TrailingZeroCount(m);
                into[b] = p.Snapshot[b];
            }
            from = p.SnapshotHips;
        }
        else
        {
            SampleState(layer, p.Current, p.CurrentTime, bits, into, rest, ref from);
        }
        float to = hips;
        SampleState(layer, p.Next, p.NextTime, bits, fadePose, rest, ref to);
        // 0.05 s into a 0.2 s fade gives t = 0.25; hips going from 1 to 0.8 then stand at 0.95.
        float t = p.FadeDuration > 0f ? Math.Clamp(p.FadeElapsed / p.FadeDuration, 0f, 1f) : 1f;
        for (uint m = bits & AllBones; m != 0; m &= m - 1)
        {
            int b = BitOperations.TrailingZeroCount(m);
            into[b] = Rotation.LerpUnclamped(into[b], fadePose[b], t);
        }
        if ((bits & 1u) != 0)
            hips = from + (to - from) * t;
    }

    /// <summary>
    /// Fills only the bones in bits, and sets hips only when bit 0 is among them. Without a state
    /// the bones take the rest pose, or identity when no rest is given, and the hips stand at 1.
    /// </summary>
    private void SampleState(int layer, int state, float time, uint bits, Quaternion[] into, Quaternion[]? rest,
        ref float hips)
    {
        var clip = state >= 0 ? controller!.LayerList[layer].StateList[state].Clip : null;
        if (clip == null)
        {
            for (int b = 0; b < HumanBones.Count; b++)
            {
                if ((bits & (1u << b)) != 0)
                    into[b] = rest?[b] ?? Quaternion.Identity;
            }
            if ((bits & 1u) != 0)
                hips = 1f;
            return;
        }
        var cache = sampleCache;
        int slot = -1;
        if (cache != null && cache.TryFind(clip, time, bits, out slot, out uint fromClip, out float cachedHips))
        {
            // Another character showed this clip at this very time this frame: the same bones, the same numbers.
            var cached = cache.Pose(slot);
            for (uint m = bits & AllBones; m != 0; m &= m - 1)
            {
                int b = BitOperations.TrailingZeroCount(m);
                // The cache shares only what the clip supplied. Bones it has no track for come
                // from this character's own rest pose, which may differ from that of the character
                // that stored the sample.
                into[b] = (fromClip & (1u << b)) != 0 ? cached[b] : rest?[b] ?? Quaternion.Identity;
            }
            if ((bits & 1u) != 0)
                hips = cachedHips;
            return;
        }
        float clipTime = clip.WrapTime(time);
        uint sampled = 0;
        var segment = default(KeySegment);
        for (uint m = bits & AllBones; m != 0; m &= m - 1)
        {
            int b = BitOperations.TrailingZeroCount(m);
            // On a missing track the call leaves identity in into[b], so the else branch has to
            // put the rest rotation back.
            if (clip.TrySampleRotationAtClipTime((HumanBone)b, clipTime, ref segment, out into[b]))
                sampled |= 1u << b;
            else
                into[b] = rest?[b] ?? Quaternion.Identity;
        }
        float h = (bits & 1u) != 0 ? clip.SampleHipsHeightAtClipTime(clipTime, ref segment) : 1f;
        if ((bits & 1u) != 0)
            hips = h;
        if (slot >= 0)
            cache!.Store(slot, clip, time, bits, sampled, h, into);
    }

    private bool EnsureBound()
    {
        var c = controller;
        if (c == null)
            return false;
        if (ReferenceEquals(c, boundController) && c.Version == boundVersion)
            return true;
        // The same controller at a new version keeps its playback; a different controller starts
        // afresh.
        Bind(c, keepPlayback: ReferenceEquals(c, boundController));
        return true;
    }

    private void Bind(AnimatorController c, bool keepPlayback)
    {
        var defs = c.Layers;
        // Layers below old keep their playback, so this is read before the resize. Going from 2 to
        // 3 layers of the same controller resets only the third; for another controller old is 0
        // and all are reset.
        int old = keepPlayback ? layers.Length : 0;
        if (layers.Length != defs.Count)
            Array.Resize(ref layers, defs.Count);
        for (int l = 0; l < defs.Count; l++)
        {
            var def = defs[l];
            if (l >= old || layers[l] == null)
            {
                layers[l] ??= new LayerPlayback();
                var d = def.DefaultState;
                // The base layer starts at weight 1 whatever its DefaultWeight says.
                layers[l].Reset(d == null ? -1 : def.IndexOf(d.Name), l == 0 ? 1f : def.DefaultWeight);
            }
            var p = layers[l];
            var states = def.States;
            // Names are resolved to indices once here, so the per-frame code only reads arrays; −1
            // stands for no parameter or no follow-on state.
            p.SpeedParameter = new int[states.Count];
            p.NextOnEnd = new int[states.Count];
            for (int s = 0; s < states.Count; s++)
            {
                var sp = states[s].SpeedParameter;
                p.SpeedParameter[s] = sp == null ? -1 : c.IndexOfParameter(sp);
                var next = states[s].NextState;
                p.NextOnEnd[s] = next == null ? -1 : def.IndexOf(next);
            }
            var baseStates = defs[0].States;
            // Maps each base-layer state index to the index found for the same name in this layer;
            // it stays empty for the base layer and for layers that do not follow it.
            p.FollowMap = new int[l > 0 && def.FollowsBaseLayer ? baseStates.Count : 0];
            for (int s = 0; s < p.FollowMap.Length; s++)
                p.FollowMap[s] = def.IndexOf(baseStates[s].Name);
            // A kept index may now lie past the end: state 4 of a layer cut to 3 states falls back
            // to 0, or to −1 if none are left, with the weight kept.
            if (p.Current >= states.Count)
                p.Reset(states.Count > 0 ? 0 : -1, p.Weight);
        }

        int count = c.ParameterNames.Count;
        // Values are kept by position and only added parameters get defaults: growing from 2 to 3
        // sets just the third.
        int kept = keepPlayback ? Math.Min(parameters.Length, count) : 0;
        if (parameters.Length != count)
            Array.Resize(ref parameters, count);
        for (int i = kept; i < count; i++)
            parameters[i] = c.GetParameterDefault(i);

        // Recorded last, so an exception during binding makes the next evaluation bind again.
        boundController = c;
        boundVersion = c.Version;
    }
}
