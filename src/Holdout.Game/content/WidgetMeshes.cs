using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content;

/// <summary>
/// Small meshes the widgets need that the built-in shapes do not give: boxes off their origin and
/// the progress ring. Triangles run counter-clockwise as seen from outside.
/// </summary>
public static class WidgetMeshes
{
    /// <summary>A box spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Mesh Box(string name, Vector3 min, Vector3 max)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        var centre = (min + max) / 2;
        var half = (max - min) / 2;
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY);
        return new Mesh(name, p.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());

        void Face(Vector3 normal, Vector3 up)
        {
            // Seen from outside, looking along −normal, "right" is normal × up.
            var right = Vector3.Cross(normal, up);
            var c = centre + normal * half;
            var r = right * half;
            var u = up * half;
            ushort first = (ushort)p.Count;
            p.AddRange([c - r - u, c + r - u, c + r + u, c - r + u]);
            for (int i = 0; i < 4; i++)
                n.Add(normal);
            uv.AddRange([new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0)]);
            idx.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
        }
    }

    /// <summary>
    /// The progress ring: a flat band in the XY plane facing −Z (toward a camera looking along +Z),
    /// outer radius 0.5. Across the band u runs 0 (inner) to 1 (outer); around it v runs from 0.5 at
    /// twelve o'clock down to 0 after a full clockwise turn, so the ring texture sampled at
    /// v + offset fills the part within p turns of twelve o'clock for an offset of 0.5 + 0.5·p.
    /// </summary>
    public static Mesh Ring(float innerRadius = 0.36f, int segments = 64)
    {
        var p = new Vector3[(segments + 1) * 2];
        var n = new Vector3[p.Length];
        var uv = new Vector2[p.Length];
        var idx = new ushort[segments * 6];
        for (int i = 0; i <= segments; i++)
        {
            float turn = (float)i / segments;
            float a = MathF.Tau * turn;
            var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0);
            float v = 0.5f * (1 - turn);
            p[2 * i] = dir * innerRadius;
            p[2 * i + 1] = dir * 0.5f;
            uv[2 * i] = new Vector2(0, v);
            uv[2 * i + 1] = new Vector2(1, v);
            n[2 * i] = n[2 * i + 1] = -Vector3.UnitZ;
        }
        for (int i = 0; i < segments; i++)
        {
            ushort inner = (ushort)(2 * i), outer = (ushort)(2 * i + 1);
            ushort nextInner = (ushort)(2 * i + 2), nextOuter = (ushort)(2 * i + 3);
            // Clockwise around the ring is counter-clockwise for each quad seen from the front.
            idx[6 * i] = inner;
            idx[6 * i + 1] = nextInner;
            idx[6 * i + 2] = nextOuter;
            idx[6 * i + 3] = inner;
            idx[6 * i + 4] = nextOuter;
            idx[6 * i + 5] = outer;
        }
        return new Mesh("Ring", p, n, uv, idx);
    }
}
