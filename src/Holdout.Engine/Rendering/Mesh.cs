using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>The built-in shapes; the desktop keeps one GPU mesh of each.</summary>
public enum MeshShape
{
    /// <summary>Arrays given by the game (see <see cref="Mesh.Positions"/>).</summary>
    Custom,

    /// <summary>Unit cube centred on the origin.</summary>
    Box,

    /// <summary>Sphere of radius 0.5 centred on the origin.</summary>
    Sphere,

    /// <summary>Cylinder along Y, height 1, radius 0.5, centred on the origin.</summary>
    Cylinder,

    /// <summary>Capsule along Y, total height 2, radius 0.5, centred on the origin.</summary>
    Capsule,

    /// <summary>Square of side 1 in the XZ plane facing +Y, centred on the origin.</summary>
    Plane,

    /// <summary>Square of side 1 in the XY plane facing −Z (towards a camera looking along +Z).</summary>
    Quad,
}

/// <summary>
/// A mesh held on the CPU: a built-in shape or arrays of positions, normals, texture coordinates
/// and triangle indices (counter-clockwise seen from outside, at most 65 535 vertices). Change
/// the arrays, then call <see cref="MarkChanged"/> so the renderer uploads them again.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Box = new(MeshShape.Box);
    public static readonly Mesh Sphere = new(MeshShape.Sphere);
    public static readonly Mesh Cylinder = new(MeshShape.Cylinder);
    public static readonly Mesh Capsule = new(MeshShape.Capsule);
    public static readonly Mesh Plane = new(MeshShape.Plane);
    public static readonly Mesh Quad = new(MeshShape.Quad);

    private Mesh(MeshShape shape)
    {
        Shape = shape;
        Name = shape.ToString();
        Positions = Array.Empty<Vector3>();
        Normals = Array.Empty<Vector3>();
        TexCoords = Array.Empty<Vector2>();
        Indices = Array.Empty<ushort>();
        var half = shape switch
        {
            MeshShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
            MeshShape.Plane => new Vector3(0.5f, 0f, 0.5f),
            MeshShape.Quad => new Vector3(0.5f, 0.5f, 0f),
            _ => new Vector3(0.5f),
        };
        BoundsMin = -half;
        BoundsMax = half;
    }

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        if (positions.Length > ushort.MaxValue)
            throw new ArgumentException("A mesh holds at most 65 535 vertices.", nameof(positions));
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a texture coordinate.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices come in triangles.", nameof(indices));
        Shape = MeshShape.Custom;
        Name = name;
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }

    public MeshShape Shape { get; }

    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] TexCoords { get; private set; }
    public ushort[] Indices { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Raised by <see cref="MarkChanged"/>; the renderer compares versions to re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>Vertices rewritten by the CPU every few frames (a guide line): the renderer keeps dynamic buffers.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Replaces the arrays (same rules as the constructor).</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        if (Shape != MeshShape.Custom)
            throw new InvalidOperationException("Built-in shapes cannot be changed.");
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        RecalculateBounds();
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
