namespace Holdout.Engine.Animation;

/// <summary>
/// The shared description of how a character animates: layers of named states and the float
/// parameters that drive them. One controller serves any number of <see cref="Animator"/>s; each
/// animator keeps its own playing state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> layers = new();
    private readonly List<string> parameterNames = new();
    private readonly List<float> parameterDefaults = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>The layers as a list, for the per-frame evaluation (no interface call per lookup).</summary>
    internal List<AnimatorLayer> LayerList => layers;

    public IReadOnlyList<string> ParameterNames => parameterNames;

    /// <summary>Bumped by every change that animators cache, so they pick the change up.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds the next layer (the first is the base layer, whose weight is always 1).</summary>
    public AnimatorLayer AddLayer(string name, BoneMask mask, float defaultWeight = 0f)
    {
        var layer = new AnimatorLayer(this, layers.Count, name, mask, layers.Count == 0 ? 1f : defaultWeight);
        layers.Add(layer);
        Touch();
        return layer;
    }

    public void AddParameter(string name, float defaultValue = 0f)
    {
        if (IndexOfParameter(name) >= 0)
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        parameterNames.Add(name);
        parameterDefaults.Add(defaultValue);
        Touch();
    }

    public float GetParameterDefault(int index) => parameterDefaults[index];

    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < parameterNames.Count; i++)
        {
            if (string.Equals(parameterNames[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>True when layer <paramref name="layer"/> has a state named <paramref name="stateName"/>.</summary>
    public bool HasState(string stateName, int layer = 0) =>
        layer >= 0 && layer < layers.Count && layers[layer].IndexOf(stateName) >= 0;

    internal void Touch() => Version++;

    public override string ToString() => Name;
}
