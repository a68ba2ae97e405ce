using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Content.Loot;
using Raylib_cs;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Level 1 in a real window: the robber nails a barricade up plank by plank and fits a leafed
/// door, police shoot both down, and the big door is blown open. The pictures are kept in
/// <c>HOLDOUT_SHOTS</c> when it is set.
/// </summary>
public sealed class DoorWindowTests : IDisposable
{
    private readonly string folder = Environment.GetEnvironmentVariable("HOLDOUT_SHOTS") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Directory.CreateTempSubdirectory("holdout-doors-").FullName;

    private HeadlessHost host = null!;
    private Unit? robber;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("HOLDOUT_SHOTS") is not { Length: > 0 })
            Directory.Delete(folder, recursive: true);
    }

    [DisplayFact]
    public void DoorsAreBuiltBrokenAndBlownInTheWindow()
    {
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        var warnings = new List<string>();
        using var renderer = new EngineRenderer(kit, sounds, warnings.Add);

        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 0);
        host = new HeadlessHost(GameScenes.BuildList, frameSeconds: 1f / 60f, seed: 5);
        GameServices.ForTests(store).Install(host.Runtime);
        var errors = new List<string>();
        host.Runtime.ErrorHandler = (e, c) => errors.Add($"{c}: {e}");
        host.Runtime.Renderer = renderer;
        host.Runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
        host.Start();
        Until(() => GAME._ is { IsAlive: true } && PROTO._ is { IsAlive: true } && PROTO._.fn_Help_Shown(), "level 1", 600);
        Frames(10);
        Tap(PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Node);
        Until(() => PROTO._._ui_Game.Object.ActiveSelf, "the game panel", 120);
        GAME._.fn_On_Off_Barr(true);
        // The doors' own police only: the level's waves stay away.
        foreach (var generator in GAME._._wave_gen_S.ToArray())
            generator.Object.Destroy();
        LEVEL._._go_timer[0] = 100000f;
        robber = HERO._._Unit;
        robber._Ataka?.StopAllRoutines();
        var scene = GAME._.Object.Scene!;
        var doors = scene.FindRoot("Doors")!;
        var gen = doors.GetComponentsInChildren<Door_Gen>().Single();
        var frame = doors.GetComponentsInChildren<Door_Stvor>().Single(f => f.Node.Position == Vector3.Zero);

        // The barricade between the hall and the corridor, plank by plank.
        var at = gen.Node.Position;
        Warp(robber, at + new Vector3(0f, 0f, -3f));
        for (int i = 0; i < 5; i++)
            robber.fn_Stack_Plus(LootItems.Plank(scene, null, at + new Vector3(-2f + i * 0.5f, 0.2f, -4f)));
        Frames(20);
        Shot("0-carrying-planks.png");
        Warp(robber, at + new Vector3(0.7f, 0f, -0.6f));
        Until(() => gen.fn_Door() is { _item_S.Count: 2 }, "two planks nailed", 300);
        Shot("1-two-planks.png");
        Until(() => gen.fn_Door() is { _item_S.Count: 5 }, "five planks nailed", 300);
        Warp(robber, at + new Vector3(0f, 0f, -2.5f));
        Frames(20);
        Shot("2-barricade-full.png");
        var barricade = gen.fn_Door()!;

        // The entrance's frame: two leaves and a cabinet, the label counting them.
        Warp(robber, new Vector3(0f, 0f, 3f));
        robber.fn_Stack_Plus(LootItems.DoorLeaf(scene, null, new Vector3(1f, 0.3f, 3f)));
        robber.fn_Stack_Plus(LootItems.Furniture(scene, null, new Vector3(1.5f, 0.5f, 3f), FurnitureKind.Cabinet));
        robber.fn_Stack_Plus(LootItems.DoorLeaf(scene, null, new Vector3(2f, 0.3f, 3f)));
        Warp(robber, new Vector3(0.6f, 0f, 0.7f));
        Until(() => frame.fn_Door() is { _item_S.Count: 3 } && robber._stack_S.Count == 0, "the leafed door built", 300);
        Warp(robber, new Vector3(0f, 0f, 3.5f));
        Frames(30);
        Shot("3-leafed-door.png");
        var leafed = frame.fn_Door()!;

        // Police from the street shoot the leafed door down and come in.
        var cops = new[] { Officer(scene, new Vector3(-2f, 0f, -5f)), Officer(scene, new Vector3(2f, 0f, -5.5f)) };
        Until(() => leafed._all_hp < 90f, "the police to shoot the door", 900);
        Shot("4-police-shoot-the-door.png");
        Until(() => !leafed.IsAlive, "the leafed door broken", 3000);
        Frames(6);
        Shot("5-leafed-door-broken.png");
        foreach (var cop in cops)
            cop.Object.Destroy();
        Frames(30);

        // Police from the hall break the barricade; the robber holds out in the corridor behind it.
        Warp(robber, at + new Vector3(1f, 0f, 3.5f));
        cops = [Officer(scene, at + new Vector3(-1f, 0f, -4f)), Officer(scene, at + new Vector3(1f, 0f, -4.5f))];
        Until(() => barricade._item_S.Count <= 3, "the barricade to shed planks", 3000);
        Frames(10);
        Shot("6-barricade-shedding.png");
        Until(() => !barricade.IsAlive, "the barricade broken", 3000);
        Frames(15);
        Shot("7-barricade-broken.png");
        foreach (var cop in cops)
            cop.Object.Destroy();

        // The big door: the charge, the blast and the leaf swinging aside.
        var big = GAME._._door_big_S.Single();
        // It faces into the vault; the robber comes from the corridor.
        Warp(robber, big.Node.Position - big.Node.Forward * 0.8f);
        Until(() => LEVEL._._dinamo == 0, "the charge set", 300);
        Warp(robber, big.Node.Position - big.Node.Forward * 1.6f + new Vector3(0f, 0f, 0.9f));
        Frames(40);
        Shot("8-dynamite-fuse.png");
        Until(() => big._b_open, "the blast", 200);
        Frames(8);
        Shot("9-blast.png");
        Until(() => GAME._._b_big_exp, "the leaf swung", 100);
        Frames(40);
        Shot("10-big-door-open.png");

        Assert.Empty(errors);
        Assert.Empty(warnings);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            host.RunFrame();
            Raylib.EndDrawing();
            // The robber is not what these pictures are about: he is healed as soon as he is hit.
            robber?.fn_Hp_Delta(1000f);
        }
    }

    private void Shot(string name)
    {
        string path = Path.Combine(folder, name);
        Raylib.BeginDrawing();
        host.RunFrame();
        Assert.True(Screenshot.Save(path), "cannot save " + path);
        Raylib.EndDrawing();
        ImageProbe image = ImageProbe.Load(path);
        Assert.True(image.DistinctColours() > 100, name + " has almost no colours");
    }

    private void Until(Func<bool> condition, string what, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Frames(1);
        }
        Assert.True(condition(), "still waiting for " + what);
    }

    private void Tap(Node element)
    {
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

    /// <summary>A police officer from the level's template, chasing the robber from where it is put.</summary>
    private static Unit Officer(Scene scene, Vector3 at)
    {
        var templates = scene.FindRoot("Templates")!.Node;
        var template = templates.Find("Police")!.Object;
        var cop = GAME._.Instantiate(template, at, Quaternion.Identity, GAME._.Node).GetComponent<Unit>()!;
        cop._Agent!.Warp(at);
        cop.GetComponent<Cpu>()!.Enabled = true;
        return cop;
    }
}
