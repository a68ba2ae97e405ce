using System.Numerics;

namespace Holdout.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Clones a template (or any object) under <paramref name="parent"/>, or as a root of
    /// <paramref name="scene"/> (the active scene by default). Creation calls of an active clone
    /// run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Node? parent = null, Scene? scene = null) =>
        Cloner.Clone(template, parent, TargetScene(parent, scene), null, null);

    /// <summary>Clones with a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation,
        Node? parent = null, Scene? scene = null) =>
        Cloner.Clone(template, parent, TargetScene(parent, scene), position, rotation);

    public T Instantiate<T>(T template, Node? parent = null, Scene? scene = null) where T : Component
    {
        var clone = Instantiate(template.Object, parent, scene);
        return clone.GetComponent<T>()!;
    }

    private Scene TargetScene(Node? parent, Scene? scene) =>
        parent?.Object.Scene ?? scene ?? ActiveScene
        ?? throw new InvalidOperationException("No scene is loaded to hold the clone.");
}
