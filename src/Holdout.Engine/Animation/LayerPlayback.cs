using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>What one layer of one animator is playing: its state, the state it fades to, and its weight.</summary>
internal sealed class LayerPlayback
{
    public int Current;
    public float CurrentTime;

    /// <summary>The state being faded to, or -1 when no fade runs.</summary>
    public int Next = -1;
    public float NextTime;
    public float FadeElapsed;
    public float FadeDuration;

    /// <summary>The fade starts from a frozen pose (an interrupted fade) rather than from the current state.</summary>
    public bool FromSnapshot;
    public readonly Quaternion[] Snapshot = new Quaternion[HumanBones.Count];
    public float SnapshotHips = 1f;

    public float Weight;

    /// <summary>Per state of the layer: the parameter scaling its speed, or -1.</summary>
    public int[] SpeedParameter = Array.Empty<int>();

    /// <summary>Per state of the layer: the state it fades into when its clip ends, or -1.</summary>
    public int[] NextOnEnd = Array.Empty<int>();

    /// <summary>Per state of the base layer: this layer's state of the same name, or -1 (followers only).</summary>
    public int[] FollowMap = Array.Empty<int>();

    public void Reset(int defaultState, float weight)
    {
        Current = defaultState;
        CurrentTime = 0f;
        Next = -1;
        NextTime = 0f;
        FadeElapsed = 0f;
        FadeDuration = 0f;
        FromSnapshot = false;
        Weight = weight;
    }
}
