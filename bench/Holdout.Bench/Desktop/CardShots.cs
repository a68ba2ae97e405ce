/*
 * Runs the game headless for levels 1 to 5, one fresh host and settings store each, and attaches a
 * real renderer only once the level is up. Drawn advances the game inside a raylib frame, while
 * Shot and RenderedBytes draw the current state without advancing it. Level 3 goes on to tap its
 * way into the shop, for a second picture and an allocation figure. Compare stands apart: it takes
 * two saved pictures and reports how far they differ.
 */
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Content.Levels;
using Raylib_cs;

namespace Holdout.Bench.Desktop;

/// <summary>
/// Each level's start card in the real window: the canvas draw calls of one picture and the picture
/// itself, to compare screen-canvas changes by. Switch <c>--desktop-cards FOLDER</c>; <c>--no-atlas</c>
/// draws every screen texture on its own, <c>--unmerged</c> every mesh (the canvas's models too).
/// </summary>
public static class CardShots
{
    public static int Run(string[] args)
    {
        // The first argument that is not a switch names the folder, wherever it stands among the
        // switches.
        string folder = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "cards";
        Directory.CreateDirectory(folder);
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine("desktop-cards: cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }

        using RenderKit kit = RenderKit.Load(atlas: !args.Contains("--no-atlas"));
        using SoundBank sounds = SoundBank.Open(_ => { });
        for (int number = 1; number <= 5; number++)
        {
            using var renderer = new EngineRenderer(kit, sounds, _ => { });
            renderer.Merge = !args.Contains("--unmerged");
            var list = GameScenes.BuildList.ToArray();
            var store = new MemorySettingsStore();
            // The stored level counts from 0, so level 1 is saved as 0. It is written before the
            // host starts, so that the game finds it there.
            store.SetInt("_n_level", number - 1);
            var host = new HeadlessHost(list, seed: 1);
            GameServices.ForTests(store).Install(host.Runtime);
            host.Start();
            // PROTO._ and GAME._ are static and shared by all the hosts of this loop, so being
            // non-null is not enough and they must be alive too. The wait runs without a renderer,
            // so nothing needs a raylib frame yet.
            host.RunUntilOrFail(() => PROTO._ is { IsAlive: true } && GAME._ is { IsAlive: true } && host.Time.FrameCount > 30, "level " + number);
            host.Runtime.Renderer = renderer;
            // The pointer and the layout work in screen coordinates, so the host gets the window's
            // real size before anything is drawn or tapped.
            host.Runtime.Input.ScreenSize = new System.Numerics.Vector2(window.Width, window.Height);
            Drawn(host, 1);
            Shot(host, renderer, folder, $"card{number}", $"level {number}");
            if (number == 3)
            {
                // The shop, opened from the game panel: icons, prices and both faces.
                Tap(host, PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Node);
                host.RunUntilOrFail(() => PROTO._._ui_Game.Object.ActiveSelf, "the game panel");
                PROTO._.fn_Many_Plus(2000f);
                GAME._._n_Wave = 4;
                Drawn(host, 10);
                Tap(host, PROTO._._ui_Game.GetChild(0).GetChild(3));
                host.RunUntilOrFail(SHOP.fn_Is_Open, "the shop");
                Drawn(host, 20);
                Shot(host, renderer, folder, "shop", "shop");
                Console.WriteLine($"desktop-cards: shop: {RenderedBytes(host, renderer, 120):F1} managed bytes a frame drawing it");
            }

            // The renderer is disposed at the end of this pass, so the runtime lets go of it
            // first.
            host.Runtime.Renderer = null;
        }

        return ExitCodes.Ok;
    }

    private static void Shot(HeadlessHost host, EngineRenderer renderer, string folder, string name, string what)
    {
        // Reset just before the one render, so that the count read after it belongs to this
        // picture alone.
        renderer.CanvasDraws = 0;
        Raylib.BeginDrawing();
        renderer.Render(host.Runtime);
        int draws = renderer.CanvasDraws;
        string path = Path.Combine(folder, name + ".png");
        // Taken before EndDrawing, which swaps the buffers and so ends the frame that was just
        // drawn.
        bool saved = Screenshot.Save(path);
        Raylib.EndDrawing();
        Console.WriteLine($"desktop-cards: {what}: {draws} canvas draw calls; picture {(saved ? "saved to" : "NOT saved to")} {path}");
    }

    private static double RenderedBytes(HeadlessHost host, EngineRenderer renderer, int frames)
    {
        // Thirty unmeasured renders first, so that caches and buffers filled on first use do not
        // count towards the average.
        for (int i = 0; i < 30; i++)
            Render(host, renderer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            Render(host, renderer);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    private static void Render(HeadlessHost host, EngineRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Render(host.Runtime);
        Raylib.EndDrawing();
    }

    private static void Drawn(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // With a renderer attached, running a host frame also draws, so it has to happen
            // between BeginDrawing and EndDrawing.
            Raylib.BeginDrawing();
            host.RunFrames(1);
            Raylib.EndDrawing();
        }
    }

    private static void Tap(HeadlessHost host, Node element)
    {
        // The press and the release each get a frame of their own, so that the game sees the
        // pointer held before it is let go. The element needs a UiRect, whose centre is tapped.
        host.Input.PointerDown(element.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        Drawn(host, 1);
        host.Input.PointerUp();
        Drawn(host, 1);
    }

    /// <summary>Counts the pixels in which two pictures of one size differ, and those off by more than 24 in a channel.</summary>
    public static unsafe int Compare(string[] args)
    {
        Image a = Raylib.LoadImage(args[0]);
        Image b = Raylib.LoadImage(args[1]);
        // Both pictures are brought to four bytes a pixel, which the i * 4 + c indexing below
        // relies on.
        Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
        if (a.Width != b.Width || a.Height != b.Height)
        {
            Console.WriteLine($"compare: sizes differ ({a.Width}x{a.Height} against {b.Width}x{b.Height})");
            return 1;
        }

        // The bounds start inside out, so the first differing pixel sets all four. They are
        // printed only if some pixel differed.
        int differ = 0, far = 0, most = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        byte* p = (byte*)a.Data, q = (byte*)b.Data;
        for (int i = 0; i < a.Width * a.Height; i++)
        {
            int worst = 0;
            // Only red, green and blue are compared, and the largest gap counts for the pixel:
            // gaps of 3, 30 and 0 give 30, which adds one to both differ and far.
            for (int c = 0; c < 3; c++)
                worst = Math.Max(worst, Math.Abs(p[i * 4 + c] - q[i * 4 + c]));
            differ += worst > 0 ? 1 : 0;
            if (worst > 0)
            {
                // Turns the running index back into a position: at a width of 100, index 250 is x
                // 50, y 2.
                int x = i % a.Width, y = i / a.Width;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }

            far += worst > 24 ? 1 : 0;
            most = Math.Max(most, worst);
        }

        Console.WriteLine($"compare: {differ} of {a.Width * a.Height} pixels differ, {far} by more than 24, at most {most}{(differ > 0 ? $", within x {left}-{right}, y {top}-{bottom}" : "")}: {args[0]} {args[1]}");
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        // Zero means that the comparison was made, whether or not pixels differ; sizes that do not
        // match return 1.
        return 0;
    }
}
