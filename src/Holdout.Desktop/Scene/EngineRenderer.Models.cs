using Holdout.Desktop.Rendering;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Raylib_cs;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// 3D models under UI nodes (shop previews, icons in panels), in front of the level: a run of them is
/// one 3D pass, its small opaque meshes merged like the level's moving parts (full detail, as they are
/// seen close), everything else drawn on its own after them in list order.
/// </summary>
public sealed partial class EngineRenderer
{
    private readonly DynamicBatches modelBatches = new();
    private readonly List<int> modelsAlone = new(32);

    public int DrawModelItems(List<UiDrawItem> items, int start, int count)
    {
        if (!haveView)
        {
            return 0;
        }

        modelBatches.BeginFrame();
        modelsAlone.Clear();
        for (int i = start; i < start + count; i++)
        {
            UiDrawItem item = items[i];
            if (item.Source is not MeshRenderer renderer || renderer.Mesh == null)
            {
                continue;
            }

            bool opaque = item.Color.A >= 1f && Mergeable(renderer.Material);
            if (!opaque || !modelBatches.Add(renderer.Mesh, renderer.Material, renderer.Node.LocalToWorld))
            {
                modelsAlone.Add(i);
            }
        }

        IReadOnlyList<BatchChunk> chunks = modelBatches.Chunks;
        if (chunks.Count == 0 && modelsAlone.Count == 0)
        {
            return 0;
        }

        if (!depthClearedForModels)
        {
            DepthBuffer.Clear();
            depthClearedForModels = true;
        }

        int draws = 0;
        Raylib.BeginMode3D(view);
        modelBatches.Upload();
        for (int i = 0; i < chunks.Count; i++)
        {
            if (chunks[i].IndexCount > 0)
            {
                DrawMesh(chunks[i].Mesh, System.Numerics.Matrix4x4.Identity, chunks[i].Material, 1f);
                draws++;
            }
        }

        for (int k = 0; k < modelsAlone.Count; k++)
        {
            UiDrawItem item = items[modelsAlone[k]];
            var renderer = (MeshRenderer)item.Source;
            if (meshes.Get(renderer.Mesh!) is { } gpu)
            {
                DrawMesh(gpu, renderer.Node.LocalToWorld, renderer.Material, item.Color.A);
                draws++;
            }
        }

        Raylib.EndMode3D();
        return draws;
    }
}
