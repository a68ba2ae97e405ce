using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A flat strip along a list of points, lying on the ground (facing up), with a texture tiled
/// along its length. The material's texture offset scrolls it; its colour tints it.
/// </summary>
public sealed class PolylineRenderer : Component
{
    [EditorField] private Vector3[] positions = Array.Empty<Vector3>();
    [EditorField] private int positionCount;
    [EditorField] private float width = 0.3f;
    [EditorField] private bool useWorldSpace = true;
    [EditorField] private float tileLength = 1f;
    [EditorField] private Material? material;

    public int PositionCount
    {
        get => positionCount;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value));
            if (value > positions.Length)
                Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            positionCount = value;
            Version++;
        }
    }

    public float Width { get => width; set => width = value; }

    /// <summary>Points are world positions when true, else local to the node.</summary>
    public bool UseWorldSpace { get => useWorldSpace; set => useWorldSpace = value; }

    /// <summary>World length one repeat of the texture covers.</summary>
    public float TileLength { get => tileLength; set => tileLength = MathF.Max(1e-3f, value); }

    public Material? Material { get => material; set => material = value; }

    /// <summary>Bumped when the points change.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, positionCount);

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return positions[index];
    }

    public void SetPosition(int index, Vector3 value)
    {
        if ((uint)index >= (uint)positionCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        positions[index] = value;
        Version++;
    }

    public void SetPositions(ReadOnlySpan<Vector3> values)
    {
        PositionCount = values.Length;
        values.CopyTo(positions);
        Version++;
    }
}
