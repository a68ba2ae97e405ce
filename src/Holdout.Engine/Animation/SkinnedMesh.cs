using Holdout.Engine.Rendering;

namespace Holdout.Engine.Animation;

/// <summary>
/// The body surface of a model built from rigid parts hung on its bones: the renderers that share
/// the body material. Setting <see cref="Material"/> re-dresses them all at once (the dead look);
/// parts in other materials (skin, hair, shoes) are not in the list and keep theirs.
/// </summary>
public sealed class SkinnedMesh : Component
{
    [EditorField] private readonly List<MeshRenderer> parts = new();
    [EditorField] private Material? material;

    /// <summary>The renderers dressed in the body material.</summary>
    public List<MeshRenderer> Parts => parts;

    /// <summary>The body material; setting it gives it to every part.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            for (int i = 0; i < parts.Count; i++)
                parts[i].Material = value;
        }
    }
}
