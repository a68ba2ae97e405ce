using System.Numerics;
using Holdout.Desktop.Rendering;
using Raylib_cs;
using EngineMaterial = Holdout.Engine.Rendering.Material;
using EngineMesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Small opaque meshes that move (the rigid parts of every character, loot in piles, banknotes,
/// projectiles) merged each frame into one mesh per material: their triangles are moved to world
/// space on the CPU and streamed into a reused GPU buffer, so a crowd costs one draw per material
/// instead of one per part. Lighting and texturing are the lit shader's, as for a single draw; a
/// mirroring matrix has its triangles turned back, as the single draw's culling switch does.
/// </summary>
public sealed unsafe class DynamicBatches : IDisposable
{
    /// <summary>Meshes with more indices than this are drawn on their own (merging them would cost more than it saves).</summary>
    public const int MaxItemIndices = 2400;

    /// <summary>Groups unused for this many frames give their GPU buffers back.</summary>
    private const int IdleFrames = 300;

    private readonly Dictionary<EngineMaterial, Group> groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> used = [];
    private readonly List<EngineMaterial> idle = [];
    private readonly Group untextured = new(null);
    private long frame;
    private bool disposed;

    /// <summary>Materials with something to draw this frame, in the order they were first met.</summary>
    public IReadOnlyList<Group> Groups => used;

    /// <summary>True when the mesh is small enough and has the arrays merging needs.</summary>
    public static bool CanMerge(EngineMesh mesh, out Vector3[] positions, out Vector3[] normals, out Vector2[] uvs, out ushort[] indices)
    {
        MeshData? shape = EngineShapes.Data(mesh.Shape);
        positions = shape?.Positions ?? mesh.Positions;
        normals = shape?.Normals ?? mesh.Normals;
        uvs = shape?.Uvs ?? mesh.TexCoords;
        indices = shape?.Indices ?? mesh.Indices;
        return indices.Length >= 3 && indices.Length <= MaxItemIndices &&
            normals.Length == positions.Length && uvs.Length == positions.Length;
    }

    public void BeginFrame()
    {
        frame++;
        for (int i = 0; i < used.Count; i++)
        {
            used[i].Count = 0;
        }

        used.Clear();
        if (frame % 60 == 0)
        {
            ReleaseIdle();
        }
    }

    /// <summary>Adds one mesh placed by its engine world matrix; false when it must be drawn on its own.</summary>
    public bool Add(EngineMesh mesh, EngineMaterial? material, in Matrix4x4 world)
    {
        if (!CanMerge(mesh, out Vector3[] positions, out Vector3[] normals, out Vector2[] uvs, out ushort[] indices))
        {
            return false;
        }

        Group group = GroupOf(material);
        group.Reserve(group.Count + indices.Length);
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool flip = world.GetDeterminant() < 0;
        Vector3[] outP = group.Positions;
        Vector3[] outN = group.Normals;
        Vector2[] outUv = group.Uvs;
        int at = group.Count;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i];
            int b = flip ? indices[i + 2] : indices[i + 1];
            int c = flip ? indices[i + 1] : indices[i + 2];
            Put(outP, outN, outUv, at++, positions, normals, uvs, a, world, normalMatrix);
            Put(outP, outN, outUv, at++, positions, normals, uvs, b, world, normalMatrix);
            Put(outP, outN, outUv, at++, positions, normals, uvs, c, world, normalMatrix);
        }

        group.Count = at;
        return true;
    }

    private static void Put(Vector3[] outP, Vector3[] outN, Vector2[] outUv, int slot, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int v, in Matrix4x4 world, in Matrix4x4 normalMatrix)
    {
        outP[slot] = Vector3.Transform(positions[v], world);
        Vector3 n = Vector3.TransformNormal(normals[v], normalMatrix);
        outN[slot] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        outUv[slot] = uvs[v];
    }

    /// <summary>Streams each group's triangles to its GPU buffer; call once all items are in, before drawing.</summary>
    public void Upload()
    {
        for (int i = 0; i < used.Count; i++)
        {
            used[i].Upload();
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
        Group? group;
        if (material == null)
        {
            group = untextured;
        }
        else if (!groups.TryGetValue(material, out group))
        {
            group = new Group(material);
            groups.Add(material, group);
        }

        if (group.Count == 0 && group.LastUsed != frame)
        {
            used.Add(group);
        }

        group.LastUsed = frame;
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

    /// <summary>One material's merged triangles: three vertices per triangle, no index buffer.</summary>
    public sealed class Group(EngineMaterial? material)
    {
        private Mesh gpu;
        private int gpuCapacity;

        public EngineMaterial? Material { get; } = material;

        /// <summary>Vertices written this frame (three per triangle).</summary>
        public int Count { get; internal set; }

        internal long LastUsed { get; set; } = -1;

        internal Vector3[] Positions { get; private set; } = new Vector3[1024];

        internal Vector3[] Normals { get; private set; } = new Vector3[1024];

        internal Vector2[] Uvs { get; private set; } = new Vector2[1024];

        /// <summary>The GPU mesh holding this frame's triangles, to draw as it is.</summary>
        public GpuMesh? Mesh { get; private set; }

        internal void Reserve(int vertices)
        {
            if (vertices <= Positions.Length)
            {
                return;
            }

            int size = Positions.Length;
            while (size < vertices)
            {
                size *= 2;
            }

            Positions = Grow(Positions, size);
            Normals = Grow(Normals, size);
            Uvs = Grow(Uvs, size);
        }

        internal void Upload()
        {
            if (Count == 0)
            {
                return;
            }

            if (gpuCapacity < Count)
            {
                Free();
                gpuCapacity = Positions.Length;
                gpu = new Mesh(gpuCapacity, gpuCapacity / 3);
                gpu.AllocVertices();
                gpu.AllocNormals();
                gpu.AllocTexCoords();
                Raylib.UploadMesh(ref gpu, true);
            }

            fixed (Vector3* p = Positions)
            fixed (Vector3* n = Normals)
            fixed (Vector2* uv = Uvs)
            {
                Raylib.UpdateMeshBuffer(gpu, 0, p, Count * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(gpu, 1, uv, Count * sizeof(Vector2), 0);
                Raylib.UpdateMeshBuffer(gpu, 2, n, Count * sizeof(Vector3), 0);
            }

            // Draw only what was written this frame: the buffer may be larger.
            Mesh frameMesh = gpu;
            frameMesh.VertexCount = Count;
            frameMesh.TriangleCount = Count / 3;
            Mesh = new GpuMesh(frameMesh, frameMesh, sharedHull: true);
        }

        internal void Free()
        {
            if (gpuCapacity > 0)
            {
                Raylib.UnloadMesh(gpu);
                gpuCapacity = 0;
                gpu = default;
            }

            Mesh = null;
        }

        private static T[] Grow<T>(T[] old, int size)
        {
            var grown = new T[size];
            Array.Copy(old, grown, old.Length);
            return grown;
        }
    }
}
