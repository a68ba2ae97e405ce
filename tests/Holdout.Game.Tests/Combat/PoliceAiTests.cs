using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CombatStory;

namespace Holdout.Game.Tests.Combat;

public class PoliceAiTests
{
    /// <summary>A real officer (controller and weapon) switched on at <paramref name="at"/>, as its vehicle does at the exit.</summary>
    private static Unit Officer(GameHost g, Vector3 at, string template = "Police")
    {
        var cop = CharacterHelpers.Spawn(g, template, at);
        cop._Agent!.Warp(at);
        cop.GetComponent<Cpu>()!.Enabled = true;
        g.Host.RunFrame(); // it puts on its body and weapon before its first frame
        return cop;
    }

    [Fact]
    public void AnOfficerWalksAroundWallsToTheRobberAndStopsToShootOnceHeSeesHim()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO.Robber!;
        robber._max_hp = robber._all_hp = 100000f;
        // Level 1: from the street, through the entrance at x = 0, toward the robber in the hall behind it.
        robber._Agent!.Warp(new Vector3(0f, 0f, 5f));
        var cop = Officer(g, new Vector3(-12f, 0f, -6f));
        Assert.False(cop._Ataka!._min_dist < Ataka.NoTarget);
        g.FramesUntil(() => cop.GetComponent<Cpu>()!.fn_Has_Target(), "the officer to see the robber", 20f);
        Assert.True(Flat(cop.Node.Position, robber.Node.Position) <= cop._Ataka._distance + 0.01f);
        g.Host.RunSeconds(0.2f);
        var stand = cop.Node.Position;
        g.Host.RunSeconds(1f);
        Assert.True(Flat(stand, cop.Node.Position) < 0.05f, "standing while it shoots");
        Assert.True(robber._all_hp < robber._max_hp, "the robber was hit");
        Assert.True(robber._all_hp < robber._max_hp, "the robber was hit");
        Assert.True(robber._all_hp < robber._max_hp, "the robber was hit");
    }

    [Fact]
    public void AnOfficerWithoutTheHostageZoneChasesTheRobberEvenWhenHostagesAreFree()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var hostage = g.Runtime.CreateObject("Hostage", GAME._.Object.Scene);
        hostage.Node.Position = new Vector3(-15f, 0f, -8f);
        GAME._._npc_S.Add(hostage.AddComponent<Npc>());
        var cop = Officer(g, new Vector3(-12f, 0f, -6f));
        g.Host.RunSeconds(1f);
        var cpu = cop.GetComponent<Cpu>()!;
        Assert.Same(HERO.Robber, cpu._unit_Trg);
        Assert.Null(cpu._Npc);
        // Its way leads to its place round the robber, not toward the hostage 17 units from him.
        Assert.True(Flat(cop._Agent!.Destination, HERO.Robber!.Node.Position) < cop._Ataka!._distance + 0.5f);
    }

    [Fact]
    public void AnOfficerWithTheHostageZoneGoesForAFreeHostage()
    {
        var g = GameHost.Boot(level: 1).UntilLevelReady().Play();
        foreach (var own in GAME._._npc_S.ToArray())
            own.Object.Destroy(); // the level's own hostages, so this one is the only choice
        var hostage = g.Runtime.CreateObject("Hostage", GAME._.Object.Scene);
        hostage.Node.Position = new Vector3(-15f, 0f, -8f);
        var npc = hostage.AddComponent<Npc>();
        GAME._._npc_S.Add(npc);
        var cop = Officer(g, new Vector3(-12f, 0f, -6f), "Police_Npc");
        g.Host.RunSeconds(1f);
        Assert.Same(npc, cop.GetComponent<Cpu>()!._Npc);
        Assert.True(Flat(cop.Node.Position, hostage.Node.Position) < 3f - 0.5f, "walking to the hostage");

        // Taken by someone else: the officer looks again, finds none free, and chases the robber.
        GAME._._npc_S.RemoveAll(n => n == npc); // listed twice: by the test and by itself before its first frame
        g.Host.RunFrames(3);
        Assert.Same(HERO.Robber, cop.GetComponent<Cpu>()!._unit_Trg);
    }

    [Fact]
    public void ChasingOfficersStandStillOnceTheRobberIsDead()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var cop = Officer(g, new Vector3(-16f, 0f, -6f));
        g.Host.RunSeconds(0.5f);
        Assert.NotEqual(Vector3.Zero, cop._Agent!.Velocity);
        Out.fn_Kill(HERO.Robber!);
        g.Host.RunFrames(3);
        var at = cop.Node.Position;
        g.Host.RunSeconds(2f);
        Assert.True(Flat(at, cop.Node.Position) < 0.02f, $"stood at {at}, now at {cop.Node.Position}");
    }

    [Fact]
    public void AnInvisibleBlockerStopsTheRobberButLetsTheOfficersThrough()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO.Robber!;
        robber._Ataka!.StopAllRoutines();
        var start = robber.Node.Position; // (−3, 0, 5) in the hall
        var wall = g.Runtime.CreateObject("Obst", GAME._.Object.Scene);
        wall.Node.Position = start + new Vector3(2f, 0.8f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1.6f, 4f);
        wall.AddComponent<Obst>();

        g.Host.Input.Steer = new Vector2(1f, 0f);
        g.Host.RunSeconds(2f);
        g.Host.Input.Steer = Vector2.Zero;
        g.Host.RunFrames(5);
        float stoppedAt = robber.Node.Position.X;
        Assert.InRange(stoppedAt, start.X + 1.4f, start.X + 1.85f - 0.25f + 0.2f);
        Assert.Equal(start.Z, robber.Node.Position.Z, 1);
        g.Host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, robber.Node.Position.X, 2); // no sliding once the keys are let go

        // An officer on the far side, whose place round him is on the robber's side, walks straight through.
        var cop = Officer(g, start + new Vector3(4.5f, 0f, 0f));
        cop._Ataka!.StopAllRoutines();
        var cpu = cop.GetComponent<Cpu>()!;
        (cpu._slot, cpu._slot_shift) = (0, 4); // its bearing half round from due east: due west of the robber
        g.Host.RunSeconds(2f);
        Assert.True(cop.Node.Position.X < wall.Node.Position.X - 0.5f, $"through the blocker, at {cop.Node.Position}");
    }
}
