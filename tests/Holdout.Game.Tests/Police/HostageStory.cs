using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Police;

/// <summary>
/// Hostage stories on level 2, the first level with hostages: one hostage kept (the others sent
/// away), the robber's room and its phone, the police pen on the street.
/// </summary>
public static class HostageStory
{
    /// <summary>Level 2 after TAP TO PLAY, between waves, with its own hostages standing about.</summary>
    public static Story Level(int seed = 1) => Story.Level(2, seed: seed).Play();

    /// <summary>The level's hostages as they stand, first the free list's order.</summary>
    public static List<Npc> Hostages() => GAME._._npc_S.ToList();

    /// <summary>Keeps <paramref name="count"/> of the level's hostages, puts them at the given points and sends the rest away.</summary>
    public static List<Npc> Keep(Story s, params Vector3[] at)
    {
        var all = Hostages();
        Assert.True(all.Count >= at.Length, "the level has enough hostages");
        for (int i = at.Length; i < all.Count; i++)
            all[i].Object.Destroy();
        var kept = all.Take(at.Length).ToList();
        for (int i = 0; i < kept.Count; i++)
            Put(kept[i], at[i]);
        s.Step();
        return kept;
    }

    /// <summary>Puts a hostage at a point; an idle one stays there (its routine keeps the destination it set on idling).</summary>
    public static void Put(Npc hostage, Vector3 at)
    {
        var agent = hostage._Unit._Agent!;
        agent.Warp(at);
        agent.SetDestination(at);
    }

    public static Room_Npc RobberRoom => Phone._!.fn_Room()!;

    public static Room_Npc PoliceRoom => GAME._._Room_Npc_B!;

    /// <summary>A point <paramref name="ahead"/> into a room from its doorway.</summary>
    public static Vector3 Into(Room_Npc room, float ahead) => room.Node.Position + room.Node.Forward * ahead;

    /// <summary>The robber takes a hostage with his own use zone, standing beside it.</summary>
    public static void Take(Story s, Npc hostage)
    {
        s.Beside(hostage, 0.7f);
        s.StepUntil(() => hostage._unit_Gid == s.Robber, "the robber to take the hostage", 200);
    }

    /// <summary>The robber leads <paramref name="hostages"/> into his room and they walk to their spots, free again.</summary>
    public static void LeadIntoRobberRoom(Story s, params Npc[] hostages)
    {
        foreach (var h in hostages)
            Take(s, h);
        s.WalkTo(Into(RobberRoom, -1.5f));
        s.WalkTo(Into(RobberRoom, 1.5f));
        s.StepUntil(() => hostages.All(h => GAME._._npc_S.Contains(h)), "the hostages to reach their spots", 600);
    }

    /// <summary>The state the hostage's animation is playing or fading to.</summary>
    public static string? State(Npc hostage)
    {
        var a = hostage._Unit._Animat!;
        return a.IsInTransition() ? a.GetNextStateName() : a.GetCurrentStateName();
    }

    public static float Flat(Component a, Component b) => CombatStory.Flat(a.Node.Position, b.Node.Position);
}
