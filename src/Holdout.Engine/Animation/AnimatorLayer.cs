namespace Holdout.Engine.Animation;

/// <summary>
/// One layer of an animation controller: its states, the bones it writes and its starting
/// weight. Layer 0 is the base and always counts fully; every other layer blends over what the
/// layers below produced, on its own bones only, by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorState> states = new();
    private BoneMask mask;
    private bool followsBaseLayer;
    private AnimatorState? defaultState;

    internal AnimatorLayer(AnimatorController owner, int index, string name, BoneMask mask, float defaultWeight)
    {
        this.owner = owner;
        Index = index;
        Name = name;
        this.mask = mask;
        DefaultWeight = defaultWeight;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneMask Mask
    {
        get => mask;
        set
        {
            mask = value;
            owner.Touch();
        }
    }

    /// <summary>The weight an animator starts this layer with.</summary>
    public float DefaultWeight { get; set; }

    /// <summary>
    /// When set, every state played or faded to on the base layer that this layer also has is
    /// played or faded to here too, with the same timing (an upper-body aim that keeps up with the
    /// base layer's weapon states). States this layer lacks leave it as it is.
    /// </summary>
    public bool FollowsBaseLayer
    {
        get => followsBaseLayer;
        set
        {
            followsBaseLayer = value;
            owner.Touch();
        }
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The states as a list, for the per-frame evaluation (no interface call per lookup).</summary>
    internal List<AnimatorState> StateList => states;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value != null && !states.Contains(value))
                throw new ArgumentException($"'{value.Name}' is not a state of layer '{Name}'.", nameof(value));
            defaultState = value;
            owner.Touch();
        }
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(owner, name, clip);
        states.Add(s);
        owner.Touch();
        return s;
    }

    /// <summary>The index of the state with this name, or -1.</summary>
    public int IndexOf(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, stateName, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    public AnimatorState? FindState(string stateName)
    {
        int i = IndexOf(stateName);
        return i < 0 ? null : states[i];
    }

    public override string ToString() => Name;
}
