using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>An uploaded mesh with its outline hull (same vertices, welded normals).</summary>
public sealed class GpuMesh
{
    internal GpuMesh(Mesh mesh, Mesh hull, bool sharedHull)
    {
        Mesh = mesh;
        Hull = hull;
        SharedHull = sharedHull;
    }

    public Mesh Mesh { get; }

    /// <summary>The copy <see cref="OutlineDrawer"/> pushes out along its normals.</summary>
    public Mesh Hull { get; }

    internal bool SharedHull { get; }
}
