using System.Numerics;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// A mesh on the CPU as plain arrays: the form the engine's procedural meshes come in and the form
/// <see cref="MeshLibrary"/> uploads. Triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException("positions, normals and uvs must have the same length");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("index count must be a multiple of 3", nameof(indices));
        }

        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"at most {MaxVertices} vertices fit 16-bit indices", nameof(positions));
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>
    /// A copy whose normals are averaged over all vertices at the same position, so that pushing
    /// vertices out along their normals (the outline hull) closes over hard edges instead of splitting.
    /// </summary>
    public MeshData WithWeldedNormals(float tolerance = 1e-4f)
    {
        var sums = new Dictionary<(long, long, long), Vector3>();
        var keys = new (long, long, long)[Positions.Length];
        for (int i = 0; i < Positions.Length; i++)
        {
            Vector3 p = Positions[i] / tolerance;
            var key = ((long)MathF.Round(p.X), (long)MathF.Round(p.Y), (long)MathF.Round(p.Z));
            keys[i] = key;
            sums.TryGetValue(key, out Vector3 sum);
            sums[key] = sum + SafeNormalize(Normals[i]);
        }

        var welded = new Vector3[Positions.Length];
        for (int i = 0; i < welded.Length; i++)
        {
            Vector3 sum = sums[keys[i]];
            welded[i] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Normals[i];
        }

        return new MeshData((Vector3[])Positions.Clone(), welded, (Vector2[])Uvs.Clone(), (ushort[])Indices.Clone());
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
