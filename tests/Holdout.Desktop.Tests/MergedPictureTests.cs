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
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        using var renderer = new EngineRenderer(kit, sounds, _ => { });

        // Characters, moving props, gems and outlines: most of it merges.
        var runtime = new Runtime { Renderer = renderer, BuildList = DemoBuildList.BuildList };
        runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
        runtime.ActiveScene = runtime.LoadScene(0);
        for (int i = 0; i < 30; i++)
        {
            Raylib.BeginDrawing();
            runtime.Frame(1f / 60);
            Raylib.EndDrawing();
        }

        renderer.Merge = false;
        (Color[] single, int singleDraws) = Picture(runtime, renderer, kit);
        renderer.Merge = true;
        (Color[] merged, int mergedDraws) = Picture(runtime, renderer, kit);

        int differing = 0;
        for (int i = 0; i < single.Length; i++)
        {
            Color a = single[i], b = merged[i];
            if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 24)
            {
                differing++;
            }
        }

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
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        using var renderer = new EngineRenderer(kit, sounds, _ => { });
        var runtime = new Runtime { Renderer = renderer, BuildList = DemoBuildList.BuildList };
        runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
        runtime.ActiveScene = runtime.LoadScene(0);
        for (int i = 0; i < 20; i++)
        {
            Raylib.BeginDrawing();
            runtime.Frame(1f / 60);
            Raylib.EndDrawing();
        }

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
