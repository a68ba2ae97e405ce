using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Holdout.Engine.Rendering.Material;
using EngineMesh = Holdout.Engine.Rendering.Mesh;

namespace Holdout.Desktop.Drawing;

/// <summary>Culling by the camera's view and the merged draws of small moving meshes.</summary>
public sealed partial class EngineRenderer
{
    private ViewVolume volume;

    /// <summary>The level's merged moving meshes, for figures (how many kept their vertices, how many were streamed).</summary>
    public DynamicBatches MergedMeshes => merged;

    /// <summary>Merged draws (one per material chunk) in the latest frame.</summary>
    public int MergedDraws { get; private set; }

    /// <summary>Culling and merging on (the default); off draws every renderer on its own, as a reference.</summary>
    public bool Merge { get; set; } = true;

    /// <summary>Only fully opaque materials merge: a see-through tint needs the single draw's blending order.</summary>
    private bool Mergeable(EngineMaterial? material) => Merge && (material == null || material.Color.A >= 1f);

    private static float Aspect()
    {
        int h = Raylib.GetScreenHeight();
        return h > 0 ? Raylib.GetScreenWidth() / (float)h : 1f;
    }

    /// <summary>False when the mesh's bounding sphere, grown by <paramref name="pad"/>, lies wholly outside the view.</summary>
    private bool InView(EngineMesh mesh, in Matrix4x4 world, float pad)
    {
        if (!Merge)
        {
            return true;
        }

        bounds.World(mesh, world, out Vector3 centre, out float radius);
        return volume.Sees(centre, radius + pad);
    }

    /// <summary>All CPU work (culling, merging, streaming) done before the first draw of the frame, the draws issued in one run after it.</summary>
    public bool MergeFirst { get; set; }

    /// <summary>Single draws met while merging, issued after the static batches when <see cref="MergeFirst"/> is on.</summary>
    private readonly List<Single> singles = [];

    private void DrawStatics()
    {
        IReadOnlyList<StaticBatch> statics = batches.Batches;
        for (int i = 0; i < statics.Count; i++)
        {
            DrawMesh(statics[i].Mesh, Matrix4x4.Identity, statics[i].Material, 1f);
        }

        StageEnd(1);
    }

    private void DrawMerged()
    {
        if (!MergeFirst)
        {
            merged.Upload();
            StageEnd(3);
        }

        IReadOnlyList<BatchChunk> chunks = merged.Chunks;
        MergedDraws = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            if (chunks[i].IndexCount > 0)
            {
                DrawMesh(chunks[i].Mesh, Matrix4x4.Identity, chunks[i].Material, 1f);
                MergedDraws++;
            }
        }

        StageEnd(4);
    }

    private readonly record struct Single(GpuMesh Gpu, Matrix4x4 World, EngineMaterial? Material);
}
