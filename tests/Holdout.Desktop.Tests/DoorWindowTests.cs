using System.Numerics;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Content.Loot;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Level 1 in a real window: the robber nails a barricade up plank by plank and fits a leafed
/// door, police shoot both down, and the big door is blown open. The pictures are kept in
/// <c>HOLDOUT_SHOTS</c> when it is set.
/// </summary>
public sealed class DoorWindowTests
{
    private Unit? robber;

    [DisplayFact]
    public void DoorsAreBuiltBrokenAndBlownInTheWindow()
    {
        using var game = WindowGame.Open(level: 1, seed: 5, "doors").Play();
        // The robber is not what these pictures are about: he is healed as soon as he is hit.
        game.AfterFrame = () => robber?.fn_Hp_Delta(1000f);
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
        game.Warp(robber, at + new Vector3(0f, 0f, -3f));
        for (int i = 0; i < 5; i++)
            robber.fn_Stack_Plus(LootItems.Plank(scene, null, at + new Vector3(-2f + i * 0.5f, 0.2f, -4f)));
        game.Frames(20);
        game.Shot("0-carrying-planks.png");
        game.Warp(robber, at + new Vector3(0.7f, 0f, -0.6f));
        game.Until(() => gen.fn_Door() is { _item_S.Count: 2 }, "two planks nailed", 300);
        game.Shot("1-two-planks.png");
        game.Until(() => gen.fn_Door() is { _item_S.Count: 5 }, "five planks nailed", 300);
        game.Warp(robber, at + new Vector3(0f, 0f, -2.5f));
        game.Frames(20);
        game.Shot("2-barricade-full.png");
        var barricade = gen.fn_Door()!;

        // The entrance's frame: two leaves and a cabinet, the label counting them.
        game.Warp(robber, new Vector3(0f, 0f, 3f));
        robber.fn_Stack_Plus(LootItems.DoorLeaf(scene, null, new Vector3(1f, 0.3f, 3f)));
        robber.fn_Stack_Plus(LootItems.Furniture(scene, null, new Vector3(1.5f, 0.5f, 3f), FurnitureKind.Cabinet));
        robber.fn_Stack_Plus(LootItems.DoorLeaf(scene, null, new Vector3(2f, 0.3f, 3f)));
        game.Warp(robber, new Vector3(0.6f, 0f, 0.7f));
        game.Until(() => frame.fn_Door() is { _item_S.Count: 3 } && robber._stack_S.Count == 0, "the leafed door built", 300);
        game.Warp(robber, new Vector3(0f, 0f, 3.5f));
        game.Frames(30);
        game.Shot("3-leafed-door.png");
        var leafed = frame.fn_Door()!;

        // Police from the street shoot the leafed door down and come in.
        var cops = new[] { Officer(scene, new Vector3(-2f, 0f, -5f)), Officer(scene, new Vector3(2f, 0f, -5.5f)) };
        game.Until(() => leafed._all_hp < 90f, "the police to shoot the door", 900);
        game.Shot("4-police-shoot-the-door.png");
        game.Until(() => !leafed.IsAlive, "the leafed door broken", 3000);
        game.Frames(6);
        game.Shot("5-leafed-door-broken.png");
        foreach (var cop in cops)
            cop.Object.Destroy();
        game.Frames(30);

        // Police from the hall break the barricade; the robber holds out in the corridor behind it.
        game.Warp(robber, at + new Vector3(1f, 0f, 3.5f));
        cops = [Officer(scene, at + new Vector3(-1f, 0f, -4f)), Officer(scene, at + new Vector3(1f, 0f, -4.5f))];
        game.Until(() => barricade._item_S.Count <= 3, "the barricade to shed planks", 3000);
        game.Frames(10);
        game.Shot("6-barricade-shedding.png");
        game.Until(() => !barricade.IsAlive, "the barricade broken", 3000);
        game.Frames(15);
        game.Shot("7-barricade-broken.png");
        foreach (var cop in cops)
            cop.Object.Destroy();

        // The big door: the charge, the blast and the leaf swinging aside.
        var big = GAME._._door_big_S.Single();
        // It faces into the vault; the robber comes from the corridor.
        game.Warp(robber, big.Node.Position - big.Node.Forward * 0.8f);
        game.Until(() => LEVEL._._dinamo == 0, "the charge set", 300);
        game.Warp(robber, big.Node.Position - big.Node.Forward * 1.6f + new Vector3(0f, 0f, 0.9f));
        game.Frames(40);
        game.Shot("8-dynamite-fuse.png");
        game.Until(() => big._b_open, "the blast", 200);
        game.Frames(8);
        game.Shot("9-blast.png");
        game.Until(() => GAME._._b_big_exp, "the leaf swung", 100);
        game.Frames(40);
        game.Shot("10-big-door-open.png");

        game.AssertClean();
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
