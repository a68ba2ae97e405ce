using System.Numerics;
using Raylib_cs;
using EngineMaterial = Holdout.Engine.Rendering.Material;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Up to 65,536 vertices of one material, in world space (engine frame), rebuilt every frame: CPU arrays
/// that grow as needed and a dynamic GPU mesh they are streamed into. Draw <see cref="Mesh"/> with an
/// identity world matrix.
/// </summary>
public sealed unsafe class BatchChunk(EngineMaterial? material)
{
    private const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] positions = new Vector3[512];
    private Vector3[] normals = new Vector3[512];
    private Vector2[] uvs = new Vector2[512];
    private ushort[] indices = new ushort[1536];
    // Frames in flight: the software rasteriser may still be drawing last frame's copy when this
    // frame's is written, and writing a buffer it reads makes the writer wait for it.
    private const int Copies = 2;

    private readonly Mesh[] gpu = new Mesh[Copies];
    private readonly int[] gpuVertices = new int[Copies];
    private readonly int[] gpuIndices = new int[Copies];
    private int copy;

    public EngineMaterial? Material { get; } = material;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>This frame's triangles on the GPU, valid after <see cref="Upload"/>.</summary>
    public Mesh Mesh { get; private set; }

    internal void Reset()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    internal bool Fits(int vertices) => VertexCount == 0 || VertexCount + vertices <= MaxVertices;

    /// <summary>Appends a mesh moved by <paramref name="world"/>; normals by its inverse transpose (not normalised), winding turned back when it mirrors.</summary>
    internal void Append(Vector3[] meshPositions, Vector3[] meshNormals, Vector2[] meshUvs, ushort[] meshIndices, in Matrix4x4 world)
    {
        int start = VertexCount;
        int n = meshPositions.Length;
        Reserve(start + n, IndexCount + meshIndices.Length);
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3[] p = positions;
        Vector3[] nn = normals;
        for (int i = 0; i < n; i++)
        {
            // The lit shader normalises normals itself, so they go as the inverse transpose leaves them.
            p[start + i] = Vector3.Transform(meshPositions[i], world);
            nn[start + i] = Vector3.TransformNormal(meshNormals[i], normalMatrix);
        }

        Array.Copy(meshUvs, 0, uvs, start, n);

        bool flip = world.GetDeterminant() < 0;
        ushort[] ix = indices;
        int at = IndexCount;
        for (int i = 0; i + 2 < meshIndices.Length; i += 3)
        {
            ix[at++] = (ushort)(start + meshIndices[i]);
            ix[at++] = (ushort)(start + (flip ? meshIndices[i + 2] : meshIndices[i + 1]));
            ix[at++] = (ushort)(start + (flip ? meshIndices[i + 1] : meshIndices[i + 2]));
        }

        VertexCount = start + n;
        IndexCount = at;
    }

    internal void Upload()
    {
        if (IndexCount == 0)
        {
            Mesh = default;
            return;
        }

        copy = (copy + 1) % Copies;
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
        }

        Mesh target = gpu[copy];
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* uv = uvs)
        fixed (ushort* ix = indices)
        {
            Raylib.UpdateMeshBuffer(target, 0, p, VertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(target, 1, uv, VertexCount * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(target, 2, n, VertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(target, 6, ix, IndexCount * sizeof(ushort), 0);
        }

        // Draw only what was written this frame: the buffers may be larger.
        Mesh frameMesh = target;
        frameMesh.VertexCount = VertexCount;
        frameMesh.TriangleCount = IndexCount / 3;
        Mesh = frameMesh;
    }

    internal void Free()
    {
        for (int i = 0; i < Copies; i++)
        {
            FreeCopy(i);
        }

        Mesh = default;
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
}
