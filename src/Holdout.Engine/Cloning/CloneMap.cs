namespace Holdout.Engine;

/// <summary>Maps the objects, nodes and components of a template tree to their clones.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object clone) => map[original] = clone;

    internal void Clear() => map.Clear();

    /// <summary>The clone's counterpart of a reference into the template tree; other references unchanged.</summary>
    public object? Remap(object? original) =>
        original != null && map.TryGetValue(original, out var clone) ? clone : original;
}
