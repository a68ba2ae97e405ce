using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// The engine's built-in shapes, in the engine's own frame. The kit's shapes were made counter-clockwise
/// in raylib's right-handed frame; mirrored through z they become the engine's shapes, wound the way
/// engine meshes are (counter-clockwise as they appear on screen), so drawing them through
/// <see cref="Handedness"/> shows their outsides. For the symmetric shapes the mirror only reverses the
/// winding; for the quad it also turns the face to −Z, as the engine documents it.
/// </summary>
public static class EngineShapes
{
    private static readonly MeshData[] Cache = new MeshData[(int)MeshShape.Quad + 1];

    /// <summary>The CPU data of a built-in shape (the same instance every call); null for <see cref="MeshShape.Custom"/>.</summary>
    public static MeshData? Data(MeshShape shape)
    {
        if (shape == MeshShape.Custom)
        {
            return null;
        }

        return Cache[(int)shape] ??= Mirrored(shape switch
        {
            MeshShape.Box => MeshShapes.Box(),
            MeshShape.Sphere => MeshShapes.Sphere(),
            MeshShape.Cylinder => MeshShapes.Cylinder(),
            MeshShape.Capsule => MeshShapes.Capsule(),
            MeshShape.Plane => MeshShapes.Plane(),
            MeshShape.Quad => MeshShapes.Quad(),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        });
    }

    /// <summary>The same triangles seen in the other handedness: z of every position and normal negated, order kept.</summary>
    public static MeshData Mirrored(MeshData data)
    {
        var positions = new Vector3[data.VertexCount];
        var normals = new Vector3[data.VertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Handedness.ToRaylib(data.Positions[i]);
            normals[i] = Handedness.ToRaylib(data.Normals[i]);
        }

        return new MeshData(positions, normals, (Vector2[])data.Uvs.Clone(), (ushort[])data.Indices.Clone());
    }
}
