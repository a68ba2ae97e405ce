/*
 * Checks the meshes built by MeshShapes: their extents, which way their triangles and normals
 * face, and the welded normals used for the outline hull. The theories pick a mesh by name through
 * Shape and walk its index list three at a time. Solids are judged against the direction away from
 * the origin, flat shapes against a normal given with the case. The last test covers the array
 * checks in the MeshData constructor.
 */
using System.Numerics;
using Holdout.Desktop.Rendering;

namespace Holdout.Desktop.Tests;

public sealed class MeshShapesTests
{
    /// <summary>
    /// Shapes are one unit across, except that the capsule is two units tall. The flat ones have no
    /// thickness: the plane along y, the quad and the ring along z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Extents() => new()
    {
        { "box", new Vector3(-0.5f), new Vector3(0.5f) },
        { "sphere", new Vector3(-0.5f), new Vector3(0.5f) },
        { "cylinder", new Vector3(-0.5f), new Vector3(0.5f) },
        { "capsule", new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f) },
        { "plane", new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f) },
        { "quad", new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0) },
        { "ring", new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0) },
    };

    /// <summary>
    /// A name missing here throws, so a mistyped case fails instead of testing another shape.
    /// </summary>
    private static MeshData Shape(string name) => name switch
    {
        "box" => MeshShapes.Box(),
        "sphere" => MeshShapes.Sphere(),
        "cylinder" => MeshShapes.Cylinder(),
        "capsule" => MeshShapes.Capsule(),
        "plane" => MeshShapes.Plane(),
        "quad" => MeshShapes.Quad(),
        "ring" => MeshShapes.Ring(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void ShapesAreCentredWithTheSizesTheGameExpects(string name, Vector3 min, Vector3 max)
    {
        // Round shapes need vertices right on the axes to pass. A circle of 10 segments starting
        // on the x axis would reach only 0.5 × sin 72° = 0.476 along the other axis.
        var (lo, hi) = Shape(name).Bounds();

        Assert.True(Vector3.Distance(lo, min) < 1e-3f, $"{name} min {lo}");
        Assert.True(Vector3.Distance(hi, max) < 1e-3f, $"{name} max {hi}");
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    public void SolidsWindCounterClockwiseSeenFromOutside(string name)
    {
        // Back faces are culled, so a triangle wound the other way would vanish from the screen.
        MeshData mesh = Shape(name);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t * 3]];
            Vector3 b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            Vector3 c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            // For corners in counter-clockwise order this vector points at the viewer. These
            // solids are convex and centred on the origin, so the centroid points outwards. On the
            // box's right side, (0.5, -0.5, -0.5), (0.5, 0.5, -0.5), (0.5, 0.5, 0.5) gives (1, 0,
            // 0), and the dot product with the centroid is 0.5.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{name} triangle {t} faces inwards");
        }

        // Normals point outwards too (lighting and the outline hull depend on it).
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Assert.True(Vector3.Dot(mesh.Normals[v], mesh.Positions[v]) > 0, $"{name} normal {v} points inwards");
        }
    }

    [Theory]
    [InlineData("plane", 0, 1, 0)]
    [InlineData("quad", 0, 0, 1)]
    [InlineData("ring", 0, 0, 1)]
    public void FlatShapesFaceTheirNormal(string name, float nx, float ny, float nz)
    {
        MeshData mesh = Shape(name);
        // The normal comes as three numbers because attribute arguments must be constants, which a
        // Vector3 cannot be.
        var normal = new Vector3(nx, ny, nz);
        // Without this an empty mesh would pass, as the loop would check nothing.
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t * 3]];
            // The centroid cannot serve as the outward direction here: a flat shape lies in a
            // plane through the origin, so its dot product with the face would be zero.
            Vector3 face = Vector3.Cross(mesh.Positions[mesh.Indices[t * 3 + 1]] - a, mesh.Positions[mesh.Indices[t * 3 + 2]] - a);
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name} triangle {t} faces away");
        }
    }

    [Fact]
    public void HullNormalsAreSharedAtHardEdges()
    {
        // A box's corner has three vertices, one per face; the hull must push them out together.
        MeshData hull = MeshShapes.Box().WithWeldedNormals();

        for (int v = 0; v < hull.VertexCount; v++)
        {
            // At (0.5, 0.5, 0.5) the face normals along x, y and z add up to (1, 1, 1), or 0.577
            // each at length one, which is the direction of the corner itself.
            Vector3 corner = Vector3.Normalize(hull.Positions[v]);
            Assert.True(Vector3.Distance(hull.Normals[v], corner) < 1e-4f, $"vertex {v} normal {hull.Normals[v]}");
        }

        MeshData cylinder = MeshShapes.Cylinder().WithWeldedNormals();
        // Positions are rounded to three decimals so that vertices at one place share a group even
        // when their coordinates differ by a rounding error.
        var groups = Enumerable.Range(0, cylinder.VertexCount).GroupBy(v => (MathF.Round(cylinder.Positions[v].X, 3), MathF.Round(cylinder.Positions[v].Y, 3), MathF.Round(cylinder.Positions[v].Z, 3)));
        foreach (var group in groups)
        {
            Vector3 first = cylinder.Normals[group.First()];
            Assert.All(group, v => Assert.True(Vector3.Distance(cylinder.Normals[v], first) < 1e-4f));
        }
    }

    [Fact]
    public void MeshDataRefusesArraysThatDoNotMatch()
    {
        // The first mesh has two normals for three positions; the second has matching arrays but
        // only two indices, which is no whole triangle.
        Assert.Throws<ArgumentException>(() => new MeshData(new Vector3[3], new Vector3[2], new Vector2[3], [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new MeshData(new Vector3[3], new Vector3[3], new Vector2[3], [0, 1]));
    }
}
