using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Drawing;

/// <summary>Bounding spheres of engine meshes in their own space, for culling; built-in shapes once, custom meshes per version.</summary>
public sealed class MeshBounds
{
    private readonly (Vector3 Centre, float Radius)[] builtIns = new (Vector3, float)[(int)MeshShape.Quad + 1];
    private readonly Dictionary<Mesh, Entry> custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> idle = [];
    private long frame;

    public MeshBounds()
    {
        for (var shape = MeshShape.Box; shape <= MeshShape.Quad; shape++)
        {
            builtIns[(int)shape] = Enclose(EngineShapes.Data(shape)!.Positions);
        }
    }

    /// <summary>The world bounding sphere of <paramref name="mesh"/> placed by <paramref name="world"/>.</summary>
    public void World(Mesh mesh, in Matrix4x4 world, out Vector3 centre, out float radius)
    {
        (Vector3 c, float r) = Local(mesh);
        centre = Vector3.Transform(c, world);
        // The largest stretch of any axis bounds how far the sphere can reach.
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        radius = r * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    public int CustomCount => custom.Count;

    /// <summary>Counts frames, and now and then forgets custom meshes not asked about for a while (their objects are gone).</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in custom)
        {
            if (frame - entry.LastUsed > GpuMeshCache.IdleFrames)
            {
                idle.Add(mesh);
            }
        }

        foreach (Mesh mesh in idle)
        {
            custom.Remove(mesh);
        }

        idle.Clear();
    }

    private (Vector3, float) Local(Mesh mesh)
    {
        if (mesh.Shape != MeshShape.Custom)
        {
            return builtIns[(int)mesh.Shape];
        }

        if (custom.TryGetValue(mesh, out Entry entry) && entry.Version == mesh.Version)
        {
            if (entry.LastUsed != frame)
            {
                custom[mesh] = entry with { LastUsed = frame };
            }

            return (entry.Centre, entry.Radius);
        }

        (Vector3 c, float r) = Enclose(mesh.Positions);
        custom[mesh] = new Entry(mesh.Version, c, r, frame);
        return (c, r);
    }

    private readonly record struct Entry(int Version, Vector3 Centre, float Radius, long LastUsed);

    /// <summary>A sphere around the points: the centre of their box, the farthest point's distance (a little padded).</summary>
    private static (Vector3, float) Enclose(Vector3[] points)
    {
        if (points.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }

        Vector3 min = points[0], max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Vector3 centre = (min + max) * 0.5f;
        float far = 0f;
        foreach (Vector3 p in points)
        {
            far = MathF.Max(far, Vector3.DistanceSquared(p, centre));
        }

        return (centre, MathF.Sqrt(far) * 1.001f + 1e-4f);
    }
}
