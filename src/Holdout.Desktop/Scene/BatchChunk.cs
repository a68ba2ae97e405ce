using System.Numerics;
using Raylib_cs;
using EngineMaterial = Holdout.Engine.Rendering.Material;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Up to 65,536 vertices of one material, in world space (engine frame), filled again every frame: CPU
/// arrays that grow as needed and dynamic GPU meshes they are streamed into. A mesh appended where the
/// same mesh with the same matrix sat the frame before (a part that did not move) keeps the vertices
/// it left there, and only the ranges that changed are streamed. Draw <see cref="Mesh"/> with an
/// identity world matrix.
/// </summary>
public sealed unsafe class BatchChunk(EngineMaterial? material)
{
    private const int MaxVertices = ushort.MaxValue + 1;

    // Frames in flight: the software rasteriser may still be drawing last frame's copy when this
    // frame's is written, and writing a buffer it reads makes the writer wait for it.
    private const int Copies = 2;

    private Vector3[] positions = new Vector3[512];
    private Vector3[] normals = new Vector3[512];
    private Vector2[] uvs = new Vector2[512];
    private ushort[] indices = new ushort[1536];
    private Placed[] placed = new Placed[64];
    private int placedCount;
    private int lastPlacedCount;

    private readonly Mesh[] gpu = new Mesh[Copies];
    private readonly int[] gpuVertices = new int[Copies];
    private readonly int[] gpuIndices = new int[Copies];

    // Per GPU copy: the vertex and index ranges written on the CPU since that copy was last streamed.
    private readonly Range[] staleVertices = new Range[Copies];
    private readonly Range[] staleIndices = new Range[Copies];
    private int copy;

    public EngineMaterial? Material { get; } = material;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Meshes appended this frame that kept last frame's vertices (unmoved).</summary>
    public int Kept { get; private set; }

    /// <summary>Vertices streamed to the GPU by the latest <see cref="Upload"/>.</summary>
    public int Streamed { get; private set; }

    /// <summary>This frame's triangles on the GPU, valid after <see cref="Upload"/>.</summary>
    public Mesh Mesh { get; private set; }

    internal void Reset()
    {
        lastPlacedCount = placedCount;
        placedCount = 0;
        VertexCount = 0;
        IndexCount = 0;
        Kept = 0;
    }

    internal bool Fits(int vertices) => VertexCount == 0 || VertexCount + vertices <= MaxVertices;

    /// <summary>Appends a mesh moved by <paramref name="world"/>; normals by its inverse transpose (not normalised), winding turned back when it mirrors.</summary>
    internal void Append(Vector3[] meshPositions, Vector3[] meshNormals, Vector2[] meshUvs, ushort[] meshIndices, in Matrix4x4 world)
    {
        int start = VertexCount;
        int n = meshPositions.Length;
        int at = IndexCount;
        if (placedCount == placed.Length)
        {
            Array.Resize(ref placed, placed.Length * 2);
        }

        ref Placed slot = ref placed[placedCount];
        bool unmoved = placedCount < lastPlacedCount && slot.Positions == meshPositions && slot.Normals == meshNormals &&
            slot.Uvs == meshUvs && slot.Indices == meshIndices && slot.VertexStart == start && slot.IndexStart == at && slot.World == world;
        placedCount++;
        VertexCount = start + n;
        IndexCount = at + meshIndices.Length;
        if (unmoved)
        {
            Kept++;
            return;
        }

        slot = new Placed(meshPositions, meshNormals, meshUvs, meshIndices, world, start, at);
        Reserve(start + n, at + meshIndices.Length);
        bool flip = VertexMath.Place(meshPositions, meshNormals, world, positions.AsSpan(start, n), normals.AsSpan(start, n));
        Array.Copy(meshUvs, 0, uvs, start, n);
        VertexMath.Offset(meshIndices, indices.AsSpan(at, meshIndices.Length), (ushort)start, flip);

        for (int c = 0; c < Copies; c++)
        {
            staleVertices[c].Add(start, start + n);
            staleIndices[c].Add(IndexCount - meshIndices.Length, IndexCount);
        }
    }

    internal void Upload()
    {
        Streamed = 0;
        if (IndexCount == 0)
        {
            Mesh = default;
            return;
        }

        // Nothing new since the copy drawn last: draw it again. Otherwise write the other copy, which
        // the rasteriser is done with.
        int target = copy;
        if (!Current(copy))
        {
            target = (copy + 1) % Copies;
        }

        copy = target;
        if (gpuVertices[copy] < VertexCount || gpuIndices[copy] < IndexCount)
        {
            FreeCopy(copy);
            gpuVertices[copy] = Math.Min(positions.Length, MaxVertices);
            gpuIndices[copy] = indices.Length;
            var mesh = new Mesh(gpuVertices[copy], gpuIndices[copy] / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);
            gpu[copy] = mesh;
            staleVertices[copy] = new Range(0, VertexCount);
            staleIndices[copy] = new Range(0, IndexCount);
        }

        Stream(gpu[copy], staleVertices[copy].Clip(VertexCount), staleIndices[copy].Clip(IndexCount));
        staleVertices[copy] = default;
        staleIndices[copy] = default;

        // Draw only what was written this frame: the buffers may be larger.
        Mesh frameMesh = gpu[copy];
        frameMesh.VertexCount = VertexCount;
        frameMesh.TriangleCount = IndexCount / 3;
        Mesh = frameMesh;
    }

    /// <summary>A static copy of this frame's triangles in GPU buffers of their own, written once (benchmarks compare drawing it with drawing <see cref="Mesh"/>); the caller unloads it.</summary>
    public Mesh StaticCopy()
    {
        var mesh = new Mesh(VertexCount, IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* uv = uvs)
        fixed (ushort* i = indices)
        {
            Buffer.MemoryCopy(p, mesh.Vertices, VertexCount * sizeof(Vector3), VertexCount * sizeof(Vector3));
            Buffer.MemoryCopy(n, mesh.Normals, VertexCount * sizeof(Vector3), VertexCount * sizeof(Vector3));
            Buffer.MemoryCopy(uv, mesh.TexCoords, VertexCount * sizeof(Vector2), VertexCount * sizeof(Vector2));
            Buffer.MemoryCopy(i, mesh.Indices, IndexCount * sizeof(ushort), IndexCount * sizeof(ushort));
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    internal void Free()
    {
        for (int i = 0; i < Copies; i++)
        {
            FreeCopy(i);
        }

        placedCount = lastPlacedCount = 0;
        Mesh = default;
    }

    /// <summary>Whether GPU copy <paramref name="at"/> holds all of this frame's vertices and indices.</summary>
    private bool Current(int at) =>
        gpuVertices[at] >= VertexCount && gpuIndices[at] >= IndexCount &&
        staleVertices[at].Clip(VertexCount).IsEmpty && staleIndices[at].Clip(IndexCount).IsEmpty;

    private void Stream(Mesh target, Range v, Range ix)
    {
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* uv = uvs)
        fixed (ushort* i = indices)
        {
            if (!v.IsEmpty)
            {
                int count = v.To - v.From;
                Raylib.UpdateMeshBuffer(target, 0, p + v.From, count * sizeof(Vector3), v.From * sizeof(Vector3));
                Raylib.UpdateMeshBuffer(target, 1, uv + v.From, count * sizeof(Vector2), v.From * sizeof(Vector2));
                Raylib.UpdateMeshBuffer(target, 2, n + v.From, count * sizeof(Vector3), v.From * sizeof(Vector3));
                Streamed = count;
            }

            if (!ix.IsEmpty)
            {
                Raylib.UpdateMeshBuffer(target, 6, i + ix.From, (ix.To - ix.From) * sizeof(ushort), ix.From * sizeof(ushort));
            }
        }
    }

    private void FreeCopy(int at)
    {
        if (gpuVertices[at] > 0)
        {
            Raylib.UnloadMesh(gpu[at]);
            gpuVertices[at] = 0;
            gpuIndices[at] = 0;
            gpu[at] = default;
        }

        staleVertices[at] = default;
        staleIndices[at] = default;
    }

    private void Reserve(int vertices, int indexCount)
    {
        if (vertices > positions.Length)
        {
            int size = Grown(positions.Length, vertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
        }

        if (indexCount > indices.Length)
        {
            Array.Resize(ref indices, Grown(indices.Length, indexCount));
        }
    }

    private static int Grown(int size, int needed)
    {
        while (size < needed)
        {
            size *= 2;
        }

        return size;
    }

    /// <summary>A mesh as it was placed in the chunk: its arrays, matrix and where its vertices and indices start.</summary>
    private readonly record struct Placed(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices, Matrix4x4 World, int VertexStart, int IndexStart);

    /// <summary>A half-open span of elements, empty when <see cref="To"/> ≤ <see cref="From"/>.</summary>
    private struct Range(int from, int to)
    {
        public int From = from;
        public int To = to;

        public readonly bool IsEmpty => To <= From;

        public void Add(int from, int to)
        {
            if (IsEmpty)
            {
                From = from;
                To = to;
                return;
            }

            From = Math.Min(From, from);
            To = Math.Max(To, to);
        }

        public readonly Range Clip(int count) => new(From, Math.Min(To, count));
    }
}
