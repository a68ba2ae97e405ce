using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Demo;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Tests;

/// <summary>The engine renderer in a real window, in this process.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererAllocationTests
{
    [DisplayFact]
    public void DrawingASteadySceneAllocatesNothingAndBatchesItsStaticsOnce()
    {
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        var warnings = new List<string>();
        using var renderer = new EngineRenderer(kit, sounds, warnings.Add);
        var measured = new MeasuringRenderer(renderer);

        // The demo scene has a bit of everything: static batches, moving and outlined meshes, the
        // character models, a scrolling guide line, labels, and a canvas with texts, icons and a model.
        var runtime = new Runtime { Renderer = measured, BuildList = DemoBuildList.BuildList };
        runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
        runtime.ActiveScene = runtime.LoadScene(0);

        for (int i = 0; i < 60; i++)
        {
            Frame(runtime);
        }

        int builds = renderer.StaticBatches.Builds;
        measured.Bytes = 0;
        for (int i = 0; i < 120; i++)
        {
            Frame(runtime);
        }

        Assert.Equal(0, measured.Bytes);
        Assert.Equal(1, builds);
        Assert.Equal(1, renderer.StaticBatches.Builds);
        Assert.NotEmpty(renderer.StaticBatches.Batches);
        Assert.Empty(warnings);

        // Switching a static renderer off is seen on the next frame, once.
        runtime.Scenes[0].FindRoot("Room")!.Node.GetChild(0).Object.SetActive(false);
        Frame(runtime);
        Frame(runtime);
        Assert.Equal(2, renderer.StaticBatches.Builds);
    }

    private static void Frame(Runtime runtime)
    {
        Raylib.BeginDrawing();
        runtime.Frame(1f / 60);
        Raylib.EndDrawing();
    }

    private sealed class MeasuringRenderer(EngineRenderer inner) : IFrameRenderer
    {
        public long Bytes { get; set; }

        public void Render(Runtime runtime)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            inner.Render(runtime);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
