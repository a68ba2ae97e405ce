using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Demo;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine;
using Raylib_cs;

namespace Holdout.Desktop.Tests;

/// <summary>Culling and merging change the draw calls, not the picture.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class MergedPictureTests
{
    [DisplayFact]
    public void TheMergedAndCulledPictureMatchesEveryRendererDrawnOnItsOwn()
    {
        // Characters, moving props, gems and outlines: most of it merges.
        using var demo = new DemoWindow(30);
        var (runtime, renderer, kit) = (demo.Runtime, demo.Renderer, demo.Kit);

        renderer.Merge = false;
        (Color[] single, int singleDraws) = Picture(runtime, renderer, kit);
        renderer.Merge = true;
        (Color[] merged, int mergedDraws) = Picture(runtime, renderer, kit);

        int differing = Differing(single, merged);

        // Vertices moved on the CPU round a little differently, and small round parts are faceted a
        // little coarser: a few edge pixels may change, no more.
        Assert.True(differing < single.Length / 500, $"{differing} of {single.Length} pixels changed");
        Assert.True(mergedDraws * 2 < singleDraws, $"{mergedDraws} draws merged against {singleDraws} single");
    }

    /// <summary>
    /// Parts that did not move keep last frame's vertices and only what changed is streamed, into one of
    /// two GPU copies in turn: frame after frame of motion, the merged picture must still be the one
    /// drawn renderer by renderer, with no part left where it was a frame or two before.
    /// </summary>
    [DisplayFact]
    public void AMovingSceneMergedFrameAfterFrameMatchesEveryRendererDrawnOnItsOwn()
    {
        using var demo = new DemoWindow(20);
        var (runtime, renderer, kit) = (demo.Runtime, demo.Renderer, demo.Kit);

        bool someKept = false, someMoved = false;
        for (int frame = 0; frame < 6; frame++)
        {
            Raylib.BeginDrawing();
            runtime.Frame(1f / 20);
            Raylib.EndDrawing();
            DynamicBatches batches = renderer.MergedMeshes;
            someKept |= batches.Kept > 0;
            someMoved |= batches.Kept < batches.Merged;

            renderer.Merge = true;
            (Color[] merged, _) = Picture(runtime, renderer, kit);
            renderer.Merge = false;
            (Color[] single, _) = Picture(runtime, renderer, kit);
            renderer.Merge = true;
            int differing = Differing(single, merged);
            Assert.True(differing < single.Length / 500, $"frame {frame}: {differing} of {single.Length} pixels changed");
        }

        Assert.True(someKept && someMoved, "the scene has both still and moving merged parts");
    }

    /// <summary>The drawing kit's demo scene in a window, run for a few frames.</summary>
    private sealed class DemoWindow : IDisposable
    {
        private readonly GameWindow window;
        private readonly SoundBank sounds;

        public DemoWindow(int frames)
        {
            GameWindow? opened = GameWindow.TryOpen(out string? problem);
            Assert.True(opened != null, "cannot open a window: " + problem);
            window = opened;
            Kit = RenderKit.Load();
            sounds = SoundBank.Open(_ => { });
            Renderer = new EngineRenderer(Kit, sounds, _ => { });
            Runtime = new Runtime { Renderer = Renderer, BuildList = DemoBuildList.BuildList };
            Runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
            Runtime.ActiveScene = Runtime.LoadScene(0);
            for (int i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                Runtime.Frame(1f / 60);
                Raylib.EndDrawing();
            }
        }

        public RenderKit Kit { get; }

        public EngineRenderer Renderer { get; }

        public Runtime Runtime { get; }

        public void Dispose()
        {
            Renderer.Dispose();
            sounds.Dispose();
            Kit.Dispose();
            window.Dispose();
        }
    }

    private static int Differing(Color[] a, Color[] b)
    {
        int differing = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B))) > 24)
            {
                differing++;
            }
        }

        return differing;
    }

    private static (Color[] Pixels, int Draws) Picture(Runtime runtime, EngineRenderer renderer, RenderKit kit)
    {
        Raylib.BeginDrawing();
        kit.Lit.Draws = 0;
        renderer.Render(runtime);
        int draws = kit.Lit.Draws;
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            Color* colours = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++)
            {
                copy[i] = colours[i];
            }

            Raylib.UnloadImageColors(colours);
            return (copy, draws);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
