using Holdout.Engine.Services;

namespace Holdout.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a <see cref="Skeleton"/>: per layer one state (or a
/// fade between two), float parameters, a playback speed and a clock (scaled or unscaled time).
/// The animation system evaluates it once per frame, after the routines and before the
/// after-frame calls, writing every bone's local rotation, so code in an after-frame call can
/// still turn a bone for that frame. Root motion is off: the animator never moves its own node.
/// Asking for a state, layer or parameter that does not exist does nothing (and is logged once).
/// </summary>
public sealed partial class Animator : Component
{
    private const float FadeEpsilon = 1e-5f;

    [EditorField] private AnimatorController? controller;
    [EditorField] private Skeleton? skeleton;
    [EditorField] private AnimatorUpdateMode updateMode;
    [EditorField] private float speed = 1f;
    [EditorField] private bool applyRootMotion;

    private AnimatorController? boundController;
    private int boundVersion = -1;
    private LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    private float[] parameters = Array.Empty<float>();
    private HashSet<(Problem, string, int)>? reported;

    /// <summary>The shared controller; giving a different one starts every layer over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set => controller = value;
    }

    /// <summary>The skeleton the pose is written to; when unset, the first one on this object or below it.</summary>
    public Skeleton? Skeleton
    {
        get => skeleton ??= FindSkeleton();
        set => skeleton = value;
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    /// <summary>Playback speed of every layer and fade (the animator's clock runs at frame time × this).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Kept for the game's set-up code; the animator never moves its own node either way.</summary>
    public bool ApplyRootMotion
    {
        get => applyRootMotion;
        set => applyRootMotion = value;
    }

    public int LayerCount => EnsureBound() ? layers.Length : 0;

    protected internal override void OnEnable() => AnimationSystem.Of(Runtime).Register(this);

    protected internal override void OnDisable() => AnimationSystem.Of(Runtime).Unregister(this);

    public int GetLayerIndex(string layerName)
    {
        if (controller == null)
            return -1;
        var defs = controller.Layers;
        for (int i = 0; i < defs.Count; i++)
        {
            if (string.Equals(defs[i].Name, layerName, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layer) => CheckLayer(layer, "GetLayerWeight") ? layers[layer].Weight : 0f;

    /// <summary>Sets a layer's weight, clamped to 0..1. The base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (CheckLayer(layer, "SetLayerWeight"))
            layers[layer].Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    public void SetFloat(string name, float value)
    {
        int i = ParameterIndex(name);
        if (i >= 0)
            parameters[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 ? parameters[i] : 0f;
    }

    public bool HasState(string stateName, int layer = 0) => controller?.HasState(stateName, layer) ?? false;

    /// <summary>The state the layer plays (during a fade, the one it fades from), or null without a controller.</summary>
    public string? GetCurrentStateName(int layer = 0) =>
        CheckLayer(layer, "GetCurrentStateName") ? StateAt(layer, layers[layer].Current)?.Name : null;

    /// <summary>The state a running fade leads to, or null.</summary>
    public string? GetNextStateName(int layer = 0) =>
        CheckLayer(layer, "GetNextStateName") && layers[layer].Next >= 0 ? StateAt(layer, layers[layer].Next)?.Name : null;

    public bool IsInTransition(int layer = 0) => CheckLayer(layer, "IsInTransition") && layers[layer].Next >= 0;

    /// <summary>True when the layer plays <paramref name="stateName"/> and no fade runs.</summary>
    public bool IsInState(string stateName, int layer = 0) =>
        !IsInTransition(layer) && string.Equals(GetCurrentStateName(layer), stateName, StringComparison.Ordinal);

    /// <summary>
    /// Time in the current state in clip lengths: 0 at its start, 1 at its end, and on beyond for a
    /// looping clip (2.5 is half-way through its third run) or a clip holding its last frame.
    /// </summary>
    public float GetCurrentStateNormalizedTime(int layer = 0)
    {
        if (!CheckLayer(layer, "GetCurrentStateNormalizedTime"))
            return 0f;
        var p = layers[layer];
        var s = StateAt(layer, p.Current);
        return s == null || !(s.Clip.Length > 0f) ? 0f : p.CurrentTime / s.Clip.Length;
    }

    /// <summary>Switches a layer to a state at once, <paramref name="normalizedTime"/> clip lengths into it.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        int s = StateIndex(stateName, layer);
        if (s < 0)
            return;
        PlayNow(layer, s, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        if (layer == 0)
        {
            for (int i = 1; i < layers.Length; i++)
            {
                var map = layers[i].FollowMap;
                if (map.Length > s && map[s] >= 0)
                    PlayNow(i, map[s], normalizedTime);
            }
        }
    }

    /// <summary>
    /// Fades a layer from what it shows now into a state over <paramref name="seconds"/> of the
    /// animator's clock; after exactly that time the state is the current one. Fading to the state
    /// already playing or already faded to changes nothing (unless the state restarts).
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = 0)
    {
        int s = StateIndex(stateName, layer);
        if (s < 0)
            return;
        StartFade(layer, s, seconds);
        if (layer == 0)
        {
            for (int i = 1; i < layers.Length; i++)
            {
                var map = layers[i].FollowMap;
                if (map.Length > s && map[s] >= 0)
                    StartFade(i, map[s], seconds);
            }
        }
    }

    /// <summary>Starts every layer over in its default state with its default weight, parameters at their defaults.</summary>
    public void Rebind()
    {
        boundController = null;
        EnsureBound();
    }

    private Skeleton? FindSkeleton() => Object.GetComponentInChildren<Skeleton>(includeInactive: true);

    private AnimatorState? StateAt(int layer, int index)
    {
        var states = controller!.Layers[layer].States;
        return index >= 0 && index < states.Count ? states[index] : null;
    }

    private int StateIndex(string stateName, int layer)
    {
        if (!CheckLayer(layer, stateName))
            return -1;
        int s = controller!.Layers[layer].IndexOf(stateName);
        if (s < 0)
            Report(Problem.NoState, stateName, layer);
        return s;
    }

    private int ParameterIndex(string name)
    {
        if (!EnsureBound())
        {
            Report(Problem.NoController, name, 0);
            return -1;
        }
        int i = controller!.IndexOfParameter(name);
        if (i < 0)
            Report(Problem.NoParameter, name, 0);
        return i;
    }

    private bool CheckLayer(int layer, string what)
    {
        if (!EnsureBound())
        {
            Report(Problem.NoController, what, 0);
            return false;
        }
        if (layer >= 0 && layer < layers.Length)
            return true;
        Report(Problem.NoLayer, what, layer);
        return false;
    }

    // Each distinct problem is logged once per animator; repeats cost a set look-up and nothing else.
    private void Report(Problem problem, string name, int layer)
    {
        reported ??= new HashSet<(Problem, string, int)>();
        if (!reported.Add((problem, name, layer)))
            return;
        var log = Runtime.Services.TryGet<ILog>();
        if (log == null)
            return;
        log.Warn(problem switch
        {
            Problem.NoState => $"Animator '{Name}': no state '{name}' on layer {layer}.",
            Problem.NoLayer => $"Animator '{Name}': no layer {layer} ({name}).",
            Problem.NoParameter => $"Animator '{Name}': no parameter '{name}'.",
            _ => $"Animator '{Name}' has no controller ({name}).",
        });
    }

    private enum Problem
    {
        NoController,
        NoLayer,
        NoState,
        NoParameter,
    }
}
