using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Fortifications;

/// <summary>
/// A level with the robber ready to build: he cannot die, his weapon is silent and building
/// material is switched on. Items are handed over the real way: onto his pile, then he steps up
/// to the builder and his use zone does the rest.
/// </summary>
public sealed class DoorStage
{
    private DoorStage(Story story) => S = story;

    public Story S { get; }

    public GameHost G => S.G;

    public Unit Robber => S.Robber;

    /// <summary>Where the robber waits between builds, well away from every builder of level 3.</summary>
    public static readonly Vector3 Aside = new(1f, 0f, 5f);

    public static DoorStage Level(int number = 3, Action<Scene>? addToLevel = null)
    {
        var story = Story.Level(number, addToLevel: addToLevel).Play();
        var robber = story.Robber;
        robber._max_hp = robber._all_hp = 100000f;
        robber._Ataka?.StopAllRoutines();
        // A purchase point near a doorway would open its offer and stop the clock.
        if (robber.GetComponent<User_Point>() is { } points)
            points.Enabled = false;
        GAME._.fn_On_Off_Barr(true);
        story.Warp(Aside);
        story.Step(2);
        return new DoorStage(story);
    }

    public T Builder<T>() where T : Component =>
        GAME._.Object.Scene!.FindRoot("Doors")!.GetComponentsInChildren<T>()[0];

    /// <summary>Planks lying somewhere out of the way, for the pile.</summary>
    public Stack_Barr[] Planks(int n) => Enumerable.Range(0, n).Select(i => S.Plank(new Vector3(-8f + i, 0.2f, 6f))).ToArray();

    /// <summary>
    /// Puts <paramref name="items"/> on the robber's pile, brings him to <paramref name="builder"/>
    /// and waits until the door holds <paramref name="built"/> items and his chain has finished;
    /// then he steps aside.
    /// </summary>
    public Unit_Door Hand(Component builder, int built, params Stack[] items)
    {
        foreach (var item in items)
            Robber.fn_Stack_Plus(item);
        S.Beside(builder, 0.6f);
        S.StepUntil(() => Door(builder) is { } d && d._item_S.Count == built && Robber._kol_corr_Use == 0,
            $"{built} items built and the robber's chain done", 600);
        // Another frame or two for any refusal still to come.
        S.Step(3);
        S.Warp(Aside);
        S.Step(2);
        return Door(builder)!;
    }

    public static Unit_Door? Door(Component builder) => builder switch
    {
        Door_Gen gen => gen.fn_Door(),
        Door_Stvor frame => frame.fn_Door(),
        _ => null,
    };

    /// <summary>A hit as a projectile deals it: the door loses <paramref name="damage"/>, and breaks if nothing is left.</summary>
    public static void Hit(Unit_Door door, float damage)
    {
        if (!door.fn_Hp_Delta(-damage))
            Out.fn_Kill(door);
    }

    public static string Label(Unit_Door door) => door._Sms!._text_L[0].Text;

    public static bool Gone(Component c) => !c.IsAlive || c.Object.IsDestroyRequested;
}
