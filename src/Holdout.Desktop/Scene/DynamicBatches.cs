using System.Numerics;
using Holdout.Desktop.Rendering;
using Raylib_cs;
using EngineMaterial = Holdout.Engine.Rendering.Material;
using EngineMesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Small opaque meshes that move (the rigid parts of every character, loot in piles, banknotes,
/// projectiles, debris) merged each frame into a few meshes per material: their vertices are moved
/// to world space on the CPU and streamed into reused GPU buffers, so a crowd costs one draw per
/// material instead of one per part. What did not move since the frame before keeps its vertices and
/// is not streamed again. Lighting and texturing are the lit shader's, as for a single
/// draw; a mirroring matrix has its triangles turned back, as the single draw's culling switch does.
/// Steady-state frames allocate nothing.
/// </summary>
public sealed class DynamicBatches : IDisposable
{
    /// <summary>Meshes with more indices than this are drawn on their own (merging them would cost more than it saves).</summary>
    public const int MaxItemIndices = 2400;

    /// <summary>Groups unused for this many frames give their GPU buffers back.</summary>
    private const int IdleFrames = 300;

    private readonly Dictionary<EngineMaterial, Group> groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<BatchChunk> used = [];
    private readonly List<EngineMaterial> idle = [];
    private readonly Group untextured = new(null);
    private long frame;
    private bool disposed;

    /// <summary>What to draw this frame: chunks in the order their materials were first met.</summary>
    public IReadOnlyList<BatchChunk> Chunks => used;

    /// <summary>
    /// True when the mesh is small enough and has the arrays merging needs. Round built-in shapes come
    /// as coarse as <see cref="ShapeDetail"/> allows at <paramref name="pixelsPerUnit"/> (0 for full detail).
    /// </summary>
    public static bool CanMerge(EngineMesh mesh, in Matrix4x4 world, float pixelsPerUnit, out Vector3[] positions, out Vector3[] normals, out Vector2[] uvs, out ushort[] indices)
    {
        MeshData? shape = mesh.Shape == Holdout.Engine.Rendering.MeshShape.Custom ? null
            : pixelsPerUnit > 0f ? ShapeDetail.For(mesh.Shape, world, pixelsPerUnit) : EngineShapes.Data(mesh.Shape);
        positions = shape?.Positions ?? mesh.Positions;
        normals = shape?.Normals ?? mesh.Normals;
        uvs = shape?.Uvs ?? mesh.TexCoords;
        indices = shape?.Indices ?? mesh.Indices;
        return indices.Length >= 3 && indices.Length <= MaxItemIndices && positions.Length > 0 &&
            normals.Length == positions.Length && uvs.Length == positions.Length;
    }

    public void BeginFrame()
    {
        frame++;
        used.Clear();
        Merged = 0;
        if (frame % 60 == 0)
        {
            ReleaseIdle();
        }
    }

    /// <summary>
    /// Adds one mesh placed by its engine world matrix, where a world unit covers about
    /// <paramref name="pixelsPerUnit"/> pixels on screen; false when it must be drawn on its own.
    /// </summary>
    public bool Add(EngineMesh mesh, EngineMaterial? material, in Matrix4x4 world, float pixelsPerUnit = 0f)
    {
        if (!CanMerge(mesh, world, pixelsPerUnit, out Vector3[] positions, out Vector3[] normals, out Vector2[] uvs, out ushort[] indices))
        {
            return false;
        }

        BatchChunk chunk = GroupOf(material).Room(positions.Length, frame, used);
        chunk.Append(positions, normals, uvs, indices, world);
        Merged++;
        return true;
    }

    /// <summary>Meshes merged this frame.</summary>
    public int Merged { get; private set; }

    /// <summary>Of <see cref="Merged"/>, those that had not moved and kept last frame's vertices.</summary>
    public int Kept { get; private set; }

    /// <summary>Vertices the latest <see cref="Upload"/> streamed to the GPU.</summary>
    public int Streamed { get; private set; }

    /// <summary>Streams what changed in each chunk to its GPU buffers; call once all items are in, before drawing.</summary>
    public void Upload()
    {
        Kept = 0;
        Streamed = 0;
        for (int i = 0; i < used.Count; i++)
        {
            used[i].Upload();
            Kept += used[i].Kept;
            Streamed += used[i].Streamed;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (Group group in groups.Values)
        {
            group.Free();
        }

        untextured.Free();
        groups.Clear();
        used.Clear();
    }

    private Group GroupOf(EngineMaterial? material)
    {
        if (material == null)
        {
            return untextured;
        }

        if (!groups.TryGetValue(material, out Group? group))
        {
            group = new Group(material);
            groups.Add(material, group);
        }

        return group;
    }

    private void ReleaseIdle()
    {
        foreach (var (material, group) in groups)
        {
            if (frame - group.LastUsed > IdleFrames)
            {
                group.Free();
                idle.Add(material);
            }
        }

        foreach (EngineMaterial material in idle)
        {
            groups.Remove(material);
        }

        idle.Clear();
    }

    /// <summary>One material's chunks; a chunk fills up at the 16-bit index limit and the next one takes over.</summary>
    private sealed class Group(EngineMaterial? material)
    {
        private readonly List<BatchChunk> chunks = [];
        private int current;

        public long LastUsed { get; private set; } = -1;

        /// <summary>The chunk with room for the next mesh this frame (listed in <paramref name="used"/> when first written).</summary>
        public BatchChunk Room(int vertices, long frame, List<BatchChunk> used)
        {
            if (LastUsed != frame)
            {
                LastUsed = frame;
                current = 0;
                StartChunk(0, used);
            }

            if (!chunks[current].Fits(vertices))
            {
                current++;
                StartChunk(current, used);
            }

            return chunks[current];
        }

        public void Free()
        {
            foreach (BatchChunk chunk in chunks)
            {
                chunk.Free();
            }

            chunks.Clear();
        }

        private void StartChunk(int at, List<BatchChunk> used)
        {
            if (at == chunks.Count)
            {
                chunks.Add(new BatchChunk(material));
            }

            chunks[at].Reset();
            used.Add(chunks[at]);
        }
    }
}
