using Holdout.Desktop.Rendering;
using EngineMesh = Holdout.Engine.Rendering.Mesh;
using MeshShape = Holdout.Engine.Rendering.MeshShape;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// GPU copies of engine meshes: one of each built-in shape, uploaded at start, and the game's custom
/// meshes, uploaded on first use and again when their <see cref="EngineMesh.Version"/> moves. An outline
/// hull (welded normals) is made only for meshes that get outlined. Copies unused for a while are freed,
/// so meshes of destroyed objects do not pile up on the GPU.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a custom mesh may go undrawn before its GPU copy is freed.</summary>
    public const int IdleFrames = 600;

    private readonly MeshLibrary library;
    private readonly GpuMesh[] builtIns = new GpuMesh[(int)MeshShape.Quad + 1];
    private readonly Dictionary<EngineMesh, Entry> custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> evicted = [];
    private long frame;

    public GpuMeshCache(MeshLibrary library)
    {
        this.library = library;
        for (var shape = MeshShape.Box; shape <= MeshShape.Quad; shape++)
        {
            builtIns[(int)shape] = library.Upload(EngineShapes.Data(shape)!);
        }
    }

    /// <summary>Custom meshes currently on the GPU.</summary>
    public int CustomCount => custom.Count;

    /// <summary>Counts frames and frees custom copies idle for <see cref="IdleFrames"/> (checked now and then).</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in custom)
        {
            if (frame - entry.LastUsed > IdleFrames)
            {
                evicted.Add(mesh);
            }
        }

        foreach (EngineMesh mesh in evicted)
        {
            library.Unload(custom[mesh].Gpu);
            custom.Remove(mesh);
        }

        evicted.Clear();
    }

    /// <summary>The GPU copy to draw, or null for an empty mesh.</summary>
    public GpuMesh? Get(EngineMesh mesh, bool withHull = false)
    {
        if (mesh.Shape != MeshShape.Custom)
        {
            return builtIns[(int)mesh.Shape];
        }

        if (mesh.Positions.Length == 0 || mesh.Indices.Length == 0)
        {
            return null;
        }

        if (custom.TryGetValue(mesh, out Entry entry)
            && entry.Version == mesh.Version
            && (entry.HasHull || !withHull))
        {
            entry.LastUsed = frame;
            custom[mesh] = entry;
            return entry.Gpu;
        }

        if (entry.Gpu != null)
        {
            library.Unload(entry.Gpu);
        }

        bool hull = withHull || entry.HasHull;
        GpuMesh gpu = library.Upload(mesh.Positions, mesh.Normals, mesh.TexCoords, mesh.Indices, hull);
        custom[mesh] = new Entry(gpu, mesh.Version, hull, frame);
        return gpu;
    }

    public void Dispose()
    {
        foreach (Entry entry in custom.Values)
        {
            library.Unload(entry.Gpu);
        }

        custom.Clear();
        foreach (GpuMesh mesh in builtIns)
        {
            library.Unload(mesh);
        }
    }

    private record struct Entry(GpuMesh Gpu, int Version, bool HasHull, long LastUsed);
}
