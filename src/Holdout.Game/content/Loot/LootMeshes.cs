using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Loot;

/// <summary>
/// The loot's own meshes, flat shaded so every facet catches the light: the tapered gold bar
/// and the cut gem. Built once; every item shares them.
/// </summary>
public static class LootMeshes
{
    /// <summary>A gold bar 1 long (x), 1 deep (z) at its foot and 1 high, narrowing towards the top; centred on its origin.</summary>
    public static readonly Mesh GoldBar = Frustum("GoldBar", new Vector2(1f, 1f), new Vector2(0.8f, 0.62f));

    /// <summary>A brilliant-cut gem 1 across at its girdle: a flat table on top, a pointed pavilion below.</summary>
    public static readonly Mesh Gem = BuildGem(8);

    /// <summary>A box whose top face is <paramref name="top"/> times its foot, height 1, centred on the origin.</summary>
    public static Mesh Frustum(string name, Vector2 foot, Vector2 top)
    {
        var shape = new FacetList();
        Vector3 B(float sx, float sz) => new(sx * foot.X / 2, -0.5f, sz * foot.Y / 2);
        Vector3 T(float sx, float sz) => new(sx * top.X / 2, 0.5f, sz * top.Y / 2);
        shape.Quad(T(-1, -1), T(1, -1), T(1, 1), T(-1, 1));
        shape.Quad(B(-1, -1), B(1, -1), B(1, 1), B(-1, 1));
        shape.Quad(B(-1, -1), B(1, -1), T(1, -1), T(-1, -1));
        shape.Quad(B(1, -1), B(1, 1), T(1, 1), T(1, -1));
        shape.Quad(B(1, 1), B(-1, 1), T(-1, 1), T(1, 1));
        shape.Quad(B(-1, 1), B(-1, -1), T(-1, -1), T(-1, 1));
        return shape.ToMesh(name);
    }

    private static Mesh BuildGem(int sides)
    {
        var shape = new FacetList();
        const float girdle = 0.5f, table = 0.3f, crown = 0.22f, pavilion = -0.5f;
        var tableCentre = new Vector3(0f, crown, 0f);
        var point = new Vector3(0f, pavilion, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var g0 = new Vector3(MathF.Cos(a0) * girdle, 0f, MathF.Sin(a0) * girdle);
            var g1 = new Vector3(MathF.Cos(a1) * girdle, 0f, MathF.Sin(a1) * girdle);
            var t0 = new Vector3(MathF.Cos(a0) * table, crown, MathF.Sin(a0) * table);
            var t1 = new Vector3(MathF.Cos(a1) * table, crown, MathF.Sin(a1) * table);
            shape.Triangle(tableCentre, t0, t1);
            shape.Quad(g0, g1, t1, t0);
            shape.Triangle(point, g0, g1);
        }
        return shape.ToMesh("Gem");
    }

    /// <summary>Triangles of a convex shape, each with its own vertices and outward face normal.</summary>
    private sealed class FacetList
    {
        private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c) => triangles.Add((a, b, c));

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh ToMesh(string name)
        {
            var centre = Vector3.Zero;
            foreach (var (a, b, c) in triangles)
                centre += (a + b + c) / 3f;
            centre /= triangles.Count;

            var p = new Vector3[triangles.Count * 3];
            var n = new Vector3[p.Length];
            var uv = new Vector2[p.Length];
            var idx = new ushort[p.Length];
            for (int i = 0; i < triangles.Count; i++)
            {
                var (a, b, c) = triangles[i];
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                // Counter-clockwise seen from outside in the window's mirrored frame, as the other
                // meshes: (b − a) × (c − a) points into the shape. Turn round any facet given otherwise.
                if (Vector3.Dot(normal, (a + b + c) / 3f - centre) > 0f)
                    (b, c) = (c, b);
                else
                    normal = -normal;
                p[3 * i] = a;
                p[3 * i + 1] = b;
                p[3 * i + 2] = c;
                for (int k = 0; k < 3; k++)
                {
                    n[3 * i + k] = normal;
                    idx[3 * i + k] = (ushort)(3 * i + k);
                }
                uv[3 * i] = new Vector2(0f, 0f);
                uv[3 * i + 1] = new Vector2(1f, 0f);
                uv[3 * i + 2] = new Vector2(0f, 1f);
            }
            return new Mesh(name, p, n, uv, idx);
        }
    }
}
