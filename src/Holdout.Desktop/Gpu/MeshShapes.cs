using System.Numerics;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The primitive shapes the game names, built on the CPU, all centred on their origin:
/// a unit box, a sphere and a cylinder of radius 0.5 (height 1), a capsule of height 2 and radius 0.5,
/// a 1×1 plane in XZ facing up, a 1×1 quad in XY facing +Z, and the progress-ring band.
/// </summary>
public static class MeshShapes
{
    public static MeshData Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    public static MeshData Sphere(int rings = 10, int slices = 16) => LatLong(rings, slices, 0.5f, 0f);

    /// <summary>Two hemispheres joined by a band: total height 2, radius 0.5.</summary>
    public static MeshData Capsule(int ringsPerCap = 5, int slices = 16) => LatLong(ringsPerCap * 2, slices, 0.5f, 0.5f);

    public static MeshData Cylinder(int slices = 16)
    {
        var b = new MeshBuilder();
        const float R = 0.5f;
        const float H = 0.5f;
        for (int i = 0; i < slices; i++)
        {
            float a0 = MathF.Tau * i / slices;
            float a1 = MathF.Tau * (i + 1) / slices;
            Vector3 n0 = new(MathF.Cos(a0), 0, MathF.Sin(a0));
            Vector3 n1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = (float)i / slices;
            float u1 = (float)(i + 1) / slices;
            int v0 = b.Vertex(n0 * R + new Vector3(0, -H, 0), n0, new Vector2(u0, 1));
            int v1 = b.Vertex(n1 * R + new Vector3(0, -H, 0), n1, new Vector2(u1, 1));
            int v2 = b.Vertex(n1 * R + new Vector3(0, H, 0), n1, new Vector2(u1, 0));
            int v3 = b.Vertex(n0 * R + new Vector3(0, H, 0), n0, new Vector2(u0, 0));
            b.Quad(v0, v1, v2, v3);
        }

        Cap(b, slices, H, Vector3.UnitY);
        Cap(b, slices, -H, -Vector3.UnitY);
        return b.Build();
    }

    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.Build();
    }

    public static MeshData Quad()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    /// <summary>
    /// The progress ring: a flat band in XY facing +Z, outer radius 0.5. Across the band u runs 0 (inner
    /// edge) to 1 (outer edge); around it v runs from 0.5 at twelve o'clock down to 0 after a full clockwise
    /// turn. Sampled at v + offset with the ring texture (filled for t in [0, 0.5), empty for [0.5, 1), repeating),
    /// an offset of 0.5 + 0.5·p fills the part of the ring within p turns clockwise of twelve o'clock.
    /// </summary>
    public static MeshData Ring(float innerRadius = 0.36f, int segments = 64)
    {
        var b = new MeshBuilder();
        const float Outer = 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float turn = (float)i / segments;
            float angle = MathF.Tau * turn;
            var dir = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
            float v = 0.5f * (1 - turn);
            b.Vertex(dir * innerRadius, Vector3.UnitZ, new Vector2(0, v));
            b.Vertex(dir * Outer, Vector3.UnitZ, new Vector2(1, v));
        }

        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            b.Quad(k, k + 1, k + 3, k + 2);
        }

        return b.Build();
    }

    // A square face of side 1 at distance 0.5 along normal n, spanned by u (right) and v (up).
    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v) => Face(b, n * 0.5f, n, u, v);

    private static void Face(MeshBuilder b, Vector3 centre, Vector3 n, Vector3 u, Vector3 v)
    {
        u *= 0.5f;
        v *= 0.5f;
        int a = b.Vertex(centre - u - v, n, new Vector2(0, 1));
        int c = b.Vertex(centre + u - v, n, new Vector2(1, 1));
        int d = b.Vertex(centre + u + v, n, new Vector2(1, 0));
        int e = b.Vertex(centre - u + v, n, new Vector2(0, 0));
        b.Quad(a, c, d, e);
    }

    private static void Cap(MeshBuilder b, int slices, float y, Vector3 n)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= slices; i++)
        {
            float a = MathF.Tau * i / slices;
            float x = MathF.Cos(a) * 0.5f;
            float z = MathF.Sin(a) * 0.5f;
            b.Vertex(new Vector3(x, y, z), n, new Vector2(x + 0.5f, z + 0.5f));
        }

        for (int i = 0; i < slices; i++)
        {
            b.Triangle(centre, first + i, first + i + 1);
        }
    }

    // Latitude/longitude grid. With a half-height above 0 the upper half is lifted and the lower
    // half lowered by it, the equator ring doubled: a capsule.
    private static MeshData LatLong(int rings, int slices, float radius, float halfHeight)
    {
        var b = new MeshBuilder();
        bool capsule = halfHeight > 0;
        int rows = capsule ? rings + 2 : rings + 1;
        float total = 2 * (radius + halfHeight);
        for (int row = 0; row < rows; row++)
        {
            int ring = capsule && row > rings / 2 ? row - 1 : row;
            float theta = MathF.PI * ring / rings;
            float lift = !capsule ? 0 : row <= rings / 2 ? halfHeight : -halfHeight;
            for (int s = 0; s <= slices; s++)
            {
                float phi = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                Vector3 p = n * radius + new Vector3(0, lift, 0);
                b.Vertex(p, n, new Vector2((float)s / slices, 0.5f - p.Y / total));
            }
        }

        int stride = slices + 1;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = row * stride + s;
                int c = (row + 1) * stride + s;
                b.Quad(a, a + 1, c + 1, c);
            }
        }

        return b.Build();
    }
}
