namespace Holdout.Engine;

/// <summary>
/// Marks a non-public field as editor data: it is copied when a template is cloned, like a
/// public field. Other non-public fields start at their defaults in a clone.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorFieldAttribute : Attribute;

/// <summary>Marks a public field that cloning must not copy (run-time state kept public for other components).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeFieldAttribute : Attribute;
