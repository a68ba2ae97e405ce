using System.Numerics;
using System.Runtime.Intrinsics;

namespace Holdout.Desktop.Drawing;

/// <summary>The per-vertex work of merging moving meshes, four lanes at a time.</summary>
public static class VertexMath
{
    /// <summary>
    /// Moves positions by <paramref name="world"/> and normals by its cofactor matrix (the inverse
    /// transpose up to scale: the lit shader normalises normals, so only their direction matters, and
    /// the sign is kept so a mirroring matrix still turns them the right way). True when it mirrors.
    /// </summary>
    public static bool Place(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, in Matrix4x4 world, Span<Vector3> placedPositions, Span<Vector3> placedNormals)
    {
        var r0 = new Vector3(world.M11, world.M12, world.M13);
        var r1 = new Vector3(world.M21, world.M22, world.M23);
        var r2 = new Vector3(world.M31, world.M32, world.M33);
        float det = Vector3.Dot(r0, Vector3.Cross(r1, r2));
        float sign = det < 0f ? -1f : 1f;

        Vector128<float> c0 = Lanes(r0), c1 = Lanes(r1), c2 = Lanes(r2);
        Vector128<float> c3 = Vector128.Create(world.M41, world.M42, world.M43, 0f);
        Transform(positions, placedPositions, c0, c1, c2, c3);

        Vector128<float> n0 = Lanes(Vector3.Cross(r1, r2) * sign);
        Vector128<float> n1 = Lanes(Vector3.Cross(r2, r0) * sign);
        Vector128<float> n2 = Lanes(Vector3.Cross(r0, r1) * sign);
        Transform(normals, placedNormals, n0, n1, n2, Vector128<float>.Zero);
        return det < 0f;
    }

    /// <summary>Copies indices moved up by <paramref name="start"/>; <paramref name="flip"/> turns each triangle's winding back.</summary>
    public static void Offset(ReadOnlySpan<ushort> indices, Span<ushort> placed, ushort start, bool flip)
    {
        if (flip)
        {
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                placed[i] = (ushort)(start + indices[i]);
                placed[i + 1] = (ushort)(start + indices[i + 2]);
                placed[i + 2] = (ushort)(start + indices[i + 1]);
            }

            return;
        }

        int k = 0;
        var add = new Vector<ushort>(start);
        for (; k <= indices.Length - Vector<ushort>.Count; k += Vector<ushort>.Count)
        {
            (new Vector<ushort>(indices[k..]) + add).CopyTo(placed[k..]);
        }

        for (; k < indices.Length; k++)
        {
            placed[k] = (ushort)(start + indices[k]);
        }
    }

    private static Vector128<float> Lanes(Vector3 v) => Vector128.Create(v.X, v.Y, v.Z, 0f);

    /// <summary>v.x·c0 + v.y·c1 + v.z·c2 + c3 for every v.</summary>
    private static void Transform(ReadOnlySpan<Vector3> from, Span<Vector3> to, Vector128<float> c0, Vector128<float> c1, Vector128<float> c2, Vector128<float> c3)
    {
        to = to[..from.Length];
        for (int i = 0; i < from.Length; i++)
        {
            Vector3 v = from[i];
            Vector128<float> r = c0 * v.X + c1 * v.Y + c2 * v.Z + c3;
            to[i] = r.AsVector3();
        }
    }
}
