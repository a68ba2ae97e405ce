namespace Holdout.Engine.Rendering;

/// <summary>Draws a mesh at its node with a material. Disabled or on an inactive object, it draws nothing.</summary>
public sealed class MeshRenderer : Component
{
    [EditorField] private Mesh? mesh;
    [EditorField] private Material? material;
    [EditorField] private bool isStatic;

    public Mesh? Mesh { get => mesh; set => mesh = value; }

    public Material? Material { get => material; set => material = value; }

    /// <summary>Level geometry that never moves: the renderer may merge it into a few batched meshes.</summary>
    public bool IsStatic { get => isStatic; set => isStatic = value; }

    /// <summary>Bumped when something the renderer caches for static batches changes.</summary>
    public int Version { get; private set; }

    protected internal override void OnEnable() => Version++;

    protected internal override void OnDisable() => Version++;
}
