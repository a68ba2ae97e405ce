/*
 * Plays levels 1 to 5 one after another in a single window, photographs each from four places and
 * counts the static batches that use a dressing material. The window, render kit, sounds and
 * renderer are shared by all levels, while each level gets its own settings store, host and error
 * list. Level setup must finish and the help be tapped before the robber is warped about. The
 * helpers Frames, Shot, Until and Tap advance whichever host is current.
 */
using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Content.Decor;
using Holdout.Game.Content.Levels;
using Raylib_cs;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Every level's dressing in a real window, from the play camera at a few spots (the start, the
/// street in front of the doors, the back rooms), and what it costs in draws: the dressing's
/// colours each merge into static batches, so it adds only a handful. The pictures are kept in
/// <c>HOLDOUT_SHOTS</c> when it is set.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DecorWindowTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>Draws the dressing may add to a level: one merged batch per colour of its palette.</summary>
    private const int MaxDecorBatches = 10;

    /// <summary>
    /// An unset or empty variable gives a temporary folder; otherwise the named folder is created
    /// if need be and used.
    /// </summary>
    private readonly string folder = Environment.GetEnvironmentVariable("HOLDOUT_SHOTS") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Directory.CreateTempSubdirectory("holdout-decor-").FullName;

    /// <summary>
    /// Replaced for each level, and must be set before a helper runs a frame or taps.
    /// </summary>
    private HeadlessHost host = null!;

    public void Dispose()
    {
        // Repeats the condition that chose the folder, so only the temporary one is deleted and
        // kept pictures survive.
        if (Environment.GetEnvironmentVariable("HOLDOUT_SHOTS") is not { Length: > 0 })
            Directory.Delete(folder, recursive: true);
    }

    [DisplayFact]
    public void EveryLevelIsDressedInAFewDraws()
    {
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        var warnings = new List<string>();
        using var renderer = new EngineRenderer(kit, sounds, warnings.Add);
        // Reads the public fields of DecorLook by reflection. They have to be static, since
        // GetValue(null) throws for an instance field. A batch counts as dressing when its
        // material is in this set.
        var palette = typeof(DecorLook).GetFields().Select(f => f.GetValue(null)).ToHashSet();

        for (int level = 1; level <= 5; level++)
        {
            var store = new MemorySettingsStore();
            // The stored level counts from zero: level 1 is saved as 0 and level 5 as 4.
            store.SetInt("_n_level", level - 1);
            host = new HeadlessHost(GameScenes.BuildList, frameSeconds: 1f / 60f, seed: 7);
            GameServices.ForTests(store).Install(host.Runtime);
            var errors = new List<string>();
            host.Runtime.ErrorHandler = (e, c) => errors.Add($"{c}: {e}");
            host.Runtime.Renderer = renderer;
            host.Runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
            host.Start();
            // 600 frames of 1/60 s allow ten seconds of game time for the level and its help to
            // appear; the tap below needs the help's button to exist.
            Until(() => GAME._ is { IsAlive: true } && PROTO._ is { IsAlive: true } && PROTO._.fn_Help_Shown(), "level " + level, 600);
            Frames(10);
            Tap(PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Node);
            Frames(30);

            var plan = LevelPlans.ForNumber(level);
            var (min, max) = OutdoorDressing.BuildingBounds(plan);
            var robber = HERO._._Unit;
            // The building's bounds are flat, with their Y standing for world z. Bounds with x
            // from -6 to 6 and a max.Y of 14 would put "back" at (2, 0, 11.5).
            var spots = new (string Name, Vector3 At)[]
            {
                ("start", plan.RobberStart),
                ("street", plan.VanSpot + new Vector3(-6f, 0f, 2.5f)),
                ("back", new Vector3((min.X + max.X) / 2 + 2f, 0f, max.Y - 2.5f)),
                ("west", new Vector3(min.X + 3f, 0f, 3f)),
            };
            foreach (var (name, at) in spots)
            {
                Warp(robber, at);
                Frames(40);
                Shot($"L{level}-{name}.png");
            }

            // At least one batch is required as well, so a level with no dressing fails instead of
            // passing as cheap.
            int decorBatches = renderer.StaticBatches.Batches.Count(b => b.Material != null && palette.Contains(b.Material));
            output.WriteLine($"level {level}: {renderer.StaticBatches.Batches.Count} static batches, {decorBatches} of them dressing");
            Assert.InRange(decorBatches, 1, MaxDecorBatches);
            Assert.Empty(errors);
        }
        // Checked once at the end because the one renderer gathers its warnings over all the
        // levels.
        Assert.Empty(warnings);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            host.RunFrame();
            Raylib.EndDrawing();
        }
    }

    private void Shot(string name)
    {
        string path = Path.Combine(folder, name);
        Raylib.BeginDrawing();
        host.RunFrame();
        // Saved before EndDrawing, which swaps the buffers, while the frame just drawn is still
        // the one being worked on.
        Assert.True(Screenshot.Save(path), "cannot save " + path);
        Raylib.EndDrawing();
    }

    private void Until(Func<bool> condition, string what, int frames)
    {
        // The condition is tested before each frame and once more after the last, so one that
        // already holds costs no frames.
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Frames(1);
        }
        Assert.True(condition(), "still waiting for " + what);
    }

    private void Tap(Holdout.Engine.Node element)
    {
        // Press and release each get a frame of their own, so the game sees the pointer down
        // before it sees it up.
        host.Input.PointerDown(element.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        Frames(1);
        host.Input.PointerUp();
        Frames(1);
    }

    private static void Warp(Unit unit, Vector3 at)
    {
        if (unit._Agent is { } agent)
            agent.Warp(at);
        else
            unit.Node.Position = at;
    }
}
