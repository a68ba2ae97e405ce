using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// GPU copies of the primitives the game names, and upload of the game's own procedural meshes.
/// Everything it made is unloaded by <see cref="Dispose"/>, which must run before the window closes.
/// </summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    private readonly List<GpuMesh> owned = [];

    /// <summary>Uploads the built-in shapes; call after the window is open.</summary>
    public MeshLibrary()
    {
        Box = Upload(MeshShapes.Box());
        Sphere = Upload(MeshShapes.Sphere());
        Cylinder = Upload(MeshShapes.Cylinder());
        Capsule = Upload(MeshShapes.Capsule());
        Plane = Upload(MeshShapes.Plane(), withHull: false);
        Quad = Upload(MeshShapes.Quad(), withHull: false);
        Ring = Upload(MeshShapes.Ring(), withHull: false);
    }

    /// <summary>Unit cube, centred.</summary>
    public GpuMesh Box { get; }

    /// <summary>Radius 0.5, centred.</summary>
    public GpuMesh Sphere { get; }

    /// <summary>Height 1, radius 0.5, centred (not standing on y = 0).</summary>
    public GpuMesh Cylinder { get; }

    /// <summary>Height 2, radius 0.5, centred.</summary>
    public GpuMesh Capsule { get; }

    /// <summary>1 × 1 in XZ, facing +Y.</summary>
    public GpuMesh Plane { get; }

    /// <summary>1 × 1 in XY, facing +Z.</summary>
    public GpuMesh Quad { get; }

    /// <summary>The progress-ring band (see <see cref="MeshShapes.Ring"/>).</summary>
    public GpuMesh Ring { get; }

    public GpuMesh Upload(MeshData data, bool withHull = true)
    {
        Mesh mesh = UploadArrays(data.Positions, data.Normals, data.Uvs, data.Indices);
        if (!withHull)
        {
            return Keep(new GpuMesh(mesh, mesh, sharedHull: true));
        }

        MeshData welded = data.WithWeldedNormals();
        Mesh hull = UploadArrays(welded.Positions, welded.Normals, welded.Uvs, welded.Indices);
        return Keep(new GpuMesh(mesh, hull, sharedHull: false));
    }

    /// <summary>Uploads a procedural mesh given as plain arrays (the engine builds them on the CPU).</summary>
    public GpuMesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, bool withHull = true) =>
        Upload(new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray()), withHull);

    /// <summary>Frees one mesh made here before the library itself goes.</summary>
    public void Unload(GpuMesh mesh)
    {
        if (owned.Remove(mesh))
        {
            Free(mesh);
        }
    }

    public void Dispose()
    {
        foreach (GpuMesh mesh in owned)
        {
            Free(mesh);
        }

        owned.Clear();
    }

    private static Mesh UploadArrays(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices)
    {
        // raylib frees these arrays itself in UnloadMesh, so they come from its allocator.
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Free(GpuMesh mesh)
    {
        Raylib.UnloadMesh(mesh.Mesh);
        if (!mesh.SharedHull)
        {
            Raylib.UnloadMesh(mesh.Hull);
        }
    }

    private GpuMesh Keep(GpuMesh mesh)
    {
        owned.Add(mesh);
        return mesh;
    }
}
