using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Models;

/// <summary>
/// Hangs simple meshes on a model's nodes. Sizes are the shapes' extents in units: box sides;
/// sphere, cylinder and capsule diameters across and their full length along Y.
/// </summary>
internal sealed class PartBuilder
{
    private readonly Scene scene;

    public PartBuilder(Scene scene) => this.scene = scene;

    /// <summary>A part on a bone, placed in the bone's canonical frame.</summary>
    public MeshRenderer OnBone(Node bone, HumanBone role, string name, Mesh mesh, Material material, Vector3 position,
        Vector3 size, Quaternion? rotation = null) =>
        Add(bone, name, mesh, material, CharacterRig.PartPosition(role, position), size,
            CharacterRig.PartRotation(role, rotation ?? Quaternion.Identity));

    /// <summary>A part under any node, in that node's frame, every length divided by <paramref name="unit"/>.</summary>
    public MeshRenderer Add(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size,
        Quaternion? rotation = null, float unit = 1f)
    {
        var o = scene.CreateObject(name, parent);
        o.Node.SetLocalPositionAndRotation(position / unit, rotation ?? Quaternion.Identity);
        o.Node.LocalScale = ShapeScale(mesh, size) / unit;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    // The built-in capsule is 2 long at scale 1; the other shapes are 1 across.
    private static Vector3 ShapeScale(Mesh mesh, Vector3 size) =>
        mesh.Shape == MeshShape.Capsule ? new Vector3(size.X, size.Y / 2f, size.Z) : size;
}
