using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>How near to stand to a door the robber must shoot open: well inside his gun's reach.</summary>
    private const float ShootingDistance = 3.5f;

    private readonly List<Unit_Door> doorsSeen = new();

    /// <summary>Guide spots the robber has stood at in this level.</summary>
    private readonly List<Node> markersReached = new();

    /// <summary>
    /// In a tutorial the bot follows the guide line as a new player would: the current step's first
    /// target says what to do (blow a door, take an item, build into a doorway, shoot a door open,
    /// walk to a spot). Nothing when no step is waiting for the player.
    /// </summary>
    private Goal fn_Tutor_Goal(Unit robber)
    {
        if (LEVEL._ is not { IsAlive: true } level || !(level._tutorial || level._tutorial_npc) || !fn_Guide_Shown())
            return default;
        int step = level._n_tutor;
        if (step < 0 || step >= level._tutor_obj_S.Count || level._tutor_obj_S[step] is not { } list || list._trn_S.Count == 0)
            return default;
        var target = list._trn_S[0];
        if (target == null || !target.Object.IsAlive)
            return default;

        var o = target.Object;
        if (o.GetComponent<Door_Big>() is { } big)
        {
            Doing = "following the guide: blowing the big door";
            return fn_Walk_Goal(fn_Big_Door_Spot(big), big, 0.25f);
        }
        if (o.GetComponent<Stack>() is { } item && fn_Takes(robber, item))
        {
            // Pieces for the doors go into their doorway first: carried past a locked frame, a
            // piece would build itself in and lock it again.
            if (fn_Door_To_Build(robber, robber.Node.Position) != null)
                return default;
            // Behind a door that still stands: that door comes first.
            if (!map.Reachable(runtime, robber.Node.Position, item.Node.Position) && fn_Door_In_The_Way(robber) is { } inTheWay)
                return fn_Shoot_Goal(robber, inTheWay);
            Doing = "following the guide: taking " + o.Name;
            return fn_Walk_Goal(item.Node.Position, item, 0.6f);
        }
        if (((Component?)o.GetComponent<Door_Stvor>() ?? o.GetComponent<Door_Gen>()) is { } place)
        {
            // What this doorway does not take goes first (to its own doorway, or to the van).
            if (fn_Carries_Other_Than(robber, place))
                return default;
            Doing = "following the guide: building into " + o.Name;
            return fn_Walk_Goal(fn_Inside(place), null, 0.3f);
        }
        if (o.GetComponent<Unit_Door>() is { } door)
            return fn_Shoot_Goal(robber, door);
        if (o.GetComponent<Npc>() is { } hostage)
        {
            Doing = "following the guide: taking a hostage";
            return fn_Walk_Goal(hostage.Node.Position, hostage, 0.8f);
        }
        if (o.GetComponent<Stack>() != null)
            return default;
        // Been there and the step still waits: it waits for something else (a delivery), which the rest of the play does.
        if (fn_Ground_Distance(robber.Node.Position, target.Position) < 1f && !markersReached.Contains(target))
            markersReached.Add(target);
        if (markersReached.Contains(target))
            return default;
        Doing = "following the guide to " + o.Name;
        return fn_Walk_Goal(target.Position, null, 0.5f);
    }

    /// <summary>A door that stands in the way: shot at from inside the gun's reach until it falls.</summary>
    private Goal fn_Shoot_Goal(Unit robber, Unit_Door door)
    {
        Doing = "shooting " + door.Object.Name + " open";
        // Square in front of it, on the robber's side, so the wall beside it cannot take the shots.
        var facing = door.Node.Forward;
        facing.Y = 0f;
        float side = Vector3.Dot(robber.Node.Position - door.Node.Position, facing) >= 0f ? 1f : -1f;
        var spot = door.Node.Position + side * ShootingDistance * Vector3.Normalize(facing);
        return fn_Walk_Goal(spot, door, 0.5f);
    }

    /// <summary>The nearest standing door of another side than the robber's: one his gun opens.</summary>
    private Unit_Door? fn_Door_In_The_Way(Unit robber)
    {
        fn_Collect(doorsSeen);
        Unit_Door? best = null;
        float bestDistance = float.MaxValue;
        foreach (var door in doorsSeen)
        {
            if (door._klan == robber._klan || door._all_hp <= 0f || door.Object.IsDestroyRequested)
                continue;
            float d = Vector3.DistanceSquared(door.Node.Position, robber.Node.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = door;
            }
        }
        return best;
    }

    private static bool fn_Carries_Other_Than(Unit robber, Component place)
    {
        bool frame = place is Door_Stvor;
        foreach (var item in robber._stack_S)
        {
            bool fits = frame ? item is Stack_Stvor or Stack_Furnit : item is Stack_Barr;
            if (!fits)
                return true;
        }
        return false;
    }

    /// <summary>A guided step is running: its scrolling line is on the ground.</summary>
    private bool fn_Guide_Shown()
    {
        var game = GAME._;
        for (int i = 0; i < game.Node.ChildCount; i++)
        {
            var child = game.Node.GetChild(i).Object;
            if (child.Name == "Tutor_Line" && child.IsAlive && !child.IsDestroyRequested)
                return true;
        }
        return false;
    }
}
