using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Drawing;

/// <summary>A merged mesh of static geometry in world space (engine frame) sharing one material.</summary>
public sealed record StaticBatch(GpuMesh Mesh, Material? Material, int Triangles);

/// <summary>
/// Merges static renderers into a few meshes per material: positions and normals moved to world space
/// once, so each material's level geometry is a handful of draw calls. Rebuilt only when the static
/// set changes (a renderer enabled, disabled or destroyed, a scene loaded or unloaded).
/// </summary>
public sealed class StaticBatches : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly MeshLibrary library;
    private readonly List<StaticBatch> batches = [];

    public StaticBatches(MeshLibrary library) => this.library = library;

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>How many times the batches have been built (for tests and diagnostics).</summary>
    public int Builds { get; private set; }

    public void Rebuild(IReadOnlyList<StaticKey> statics)
    {
        Clear();
        Builds++;

        // Group by material, keeping first-seen order so the picture does not depend on hashing.
        var groups = new Dictionary<Material, Builder>(ReferenceEqualityComparer.Instance);
        var order = new List<Builder>();
        var untextured = new Builder(null);
        foreach (StaticKey key in statics)
        {
            Builder builder;
            if (key.Material == null)
            {
                builder = untextured;
            }
            else if (!groups.TryGetValue(key.Material, out builder!))
            {
                builder = new Builder(key.Material);
                groups.Add(key.Material, builder);
                order.Add(builder);
            }

            Append(builder, key.Renderer.Node.LocalToWorld, key.Mesh);
        }

        order.Add(untextured);
        foreach (Builder builder in order)
        {
            builder.Finish();
            foreach (MeshData data in builder.Chunks)
            {
                batches.Add(new StaticBatch(library.Upload(data, withHull: false), builder.Material, data.TriangleCount));
            }
        }
    }

    public void Clear()
    {
        foreach (StaticBatch batch in batches)
        {
            library.Unload(batch.Mesh);
        }

        batches.Clear();
    }

    public void Dispose() => Clear();

    private static void Append(Builder builder, Matrix4x4 world, Mesh mesh)
    {
        MeshData? shape = EngineShapes.Data(mesh.Shape);
        Vector3[] positions = shape?.Positions ?? mesh.Positions;
        Vector3[] normals = shape?.Normals ?? mesh.Normals;
        Vector2[] uvs = shape?.Uvs ?? mesh.TexCoords;
        ushort[] indices = shape?.Indices ?? mesh.Indices;

        if (positions.Length == 0 || indices.Length < 3)
        {
            return;
        }

        if (builder.VertexCount + positions.Length > MaxVertices)
        {
            builder.Finish();
        }

        // Normals go through the inverse transpose; a mirroring matrix flips the winding back.
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool flip = world.GetDeterminant() < 0;
        int start = builder.VertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            builder.Positions.Add(Vector3.Transform(positions[i], world));
            builder.Normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            builder.Uvs.Add(uvs[i]);
        }

        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            builder.Indices.Add((ushort)(start + indices[i]));
            builder.Indices.Add((ushort)(start + (flip ? indices[i + 2] : indices[i + 1])));
            builder.Indices.Add((ushort)(start + (flip ? indices[i + 1] : indices[i + 2])));
        }
    }

    private sealed class Builder(Material? material)
    {
        public Material? Material { get; } = material;

        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Vector2> Uvs { get; } = [];

        public List<ushort> Indices { get; } = [];

        public List<MeshData> Chunks { get; } = [];

        public int VertexCount => Positions.Count;

        public void Finish()
        {
            if (Indices.Count > 0)
            {
                Chunks.Add(new MeshData([.. Positions], [.. Normals], [.. Uvs], [.. Indices]));
            }

            Positions.Clear();
            Normals.Clear();
            Uvs.Clear();
            Indices.Clear();
        }
    }
}
