using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Frames between two looks at the whole scene; in between the bot walks on to its last choice.</summary>
    private const int ThinkEvery = 10;

    /// <summary>Below this share of health the robber backs off from the police.</summary>
    private const float RetreatHealth = 0.35f;

    /// <summary>How close to stand to an officer: inside the robber's own range, so his gun is the first to fire.</summary>
    private const float FightDistance = 0.7f;

    private readonly List<Stack> stacks = new();
    private readonly List<Door_Gen> barricades = new();
    private readonly List<Door_Stvor> frames = new();
    private Goal goal;
    private GAME? level;
    private int thinkIn;

    /// <summary>What the robber is heading for and what he does there.</summary>
    private struct Goal
    {
        public GoalKind Kind;
        public Vector3 Point;
        public Component? Target;
        public float Within;
    }

    private enum GoalKind
    {
        None,
        Walk,
        TapWaveButton,
    }

    private void fn_Play(InputState state, GAME game, Unit robber)
    {
        if (game != level)
        {
            // A new level (or the same one again): its own start, nothing given up yet.
            level = game;
            start = robber.Node.Position;
            started = true;
            blocked.Clear();
            goal = default;
            thinkIn = 0;
        }
        if (--thinkIn <= 0 || goal.Target is { IsAlive: false })
        {
            thinkIn = ThinkEvery;
            goal = fn_Choose(game, robber);
        }

        switch (goal.Kind)
        {
            case GoalKind.TapWaveButton:
                if (game._but_Wave_Go is { } button && button.Object.ActiveInHierarchy && button.IsInteractable)
                    fn_Tap(state, button);
                goal = default;
                thinkIn = ThinkEvery;
                break;
            case GoalKind.Walk:
                state.Steer = fn_Walk(robber, goal.Point, goal.Within);
                break;
        }
    }

    /// <summary>The spot in front of the big door on the robber's side: a door may face either way.</summary>
    private static Vector3 fn_Big_Door_Front(Door_Big door, Vector3 from)
    {
        var ahead = door.Node.Position + 0.7f * door.Node.Forward;
        var behind = door.Node.Position - 0.7f * door.Node.Forward;
        return Vector3.DistanceSquared(ahead, from) <= Vector3.DistanceSquared(behind, from) ? ahead : behind;
    }

    /// <summary>The next thing to do, in a player's order: fight a wave; else unload, build, loot, blast, and start the wave.</summary>
    private Goal fn_Choose(GAME game, Unit robber)
    {
        var here = robber.Node.Position;
        if (fn_Nearest_Officer(game, here) is { } cop)
            return fn_Fight(robber, cop);

        bool calm = game._but_Wave_Go is { } button && button.Object.ActiveInHierarchy;
        var pile = robber._stack_S;
        bool room = pile.Count < robber._stack_max;
        var van = fn_Van(robber);

        if (van != null && pile.Count > 0 && (!room || fn_Carries<Stack_Jewl>(pile) || !fn_Wanted_Loot(robber, van != null, here, out _)))
        {
            Doing = "unloading at the van";
            return fn_Walk_Goal(van!.Node.Position + fn_Zone_Offset(van), van, 0.4f);
        }

        // The first tutorial holds everything back until the big door is blown: that comes first.
        if (LEVEL._ is { _tutorial: true, _tutorial_npc: false } && fn_Closed_Big_Door() is { } first)
        {
            Doing = "blowing the big door";
            return fn_Walk_Goal(fn_Big_Door_Front(first, here), first, 0.25f);
        }

        if (fn_Door_To_Build(robber, here) is { } place)
        {
            Doing = "building a door";
            return fn_Walk_Goal(place.Node.Position, place, 0.5f);
        }

        if (room && fn_Wanted_Loot(robber, van != null, here, out var loot))
        {
            var item = loot!;
            Doing = "taking " + item.Object.Name;
            return fn_Walk_Goal(item.Node.Position, item, item is Stack_Jewl or Stack_Furnit ? 0.6f : 1.2f);
        }

        if (fn_Closed_Big_Door() is { } big)
        {
            Doing = "blowing the big door";
            return fn_Walk_Goal(fn_Big_Door_Front(big, here), big, 0.25f);
        }

        if (calm && !game._b_gta)
        {
            // Nothing left to prepare and no countdown running: call the police in.
            Doing = "starting the wave";
            return new Goal { Kind = GoalKind.TapWaveButton };
        }

        Doing = calm ? "waiting for the countdown" : "waiting for the police";
        return fn_Walk_Goal(fn_Guard_Spot(), null, 0.5f);
    }

    /// <summary>Toward the officer until well inside the gun's range; away from him when badly hurt.</summary>
    private Goal fn_Fight(Unit robber, Unit cop)
    {
        var here = robber.Node.Position;
        var there = cop.Node.Position;
        float range = robber._Ataka != null ? robber._Ataka._distance : 7f;
        if (robber._all_hp < RetreatHealth * robber._max_hp)
        {
            Doing = "backing off";
            var away = here - there;
            away.Y = 0f;
            var back = away.LengthSquared() > 1e-6f ? here + 4f * Vector3.Normalize(away) : here;
            return fn_Walk_Goal(back, null, 0.3f);
        }
        Doing = "fighting " + cop.Object.Name;
        return fn_Walk_Goal(there, cop, FightDistance * range);
    }

    private Goal fn_Walk_Goal(Vector3 point, Component? target, float within) =>
        new() { Kind = GoalKind.Walk, Point = point, Target = target, Within = within };

    private static Unit? fn_Nearest_Officer(GAME game, Vector3 from)
    {
        Unit? best = null;
        float bestDistance = float.MaxValue;
        var units = game._unit_S;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u is not { IsAlive: true } || !u.Enabled || u._all_hp <= 0f || u._Agent is not { Enabled: true })
                continue;
            float d = Vector3.DistanceSquared(u.Node.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = u;
            }
        }
        return best;
    }

    /// <summary>The gold van, when the robber can unload into it.</summary>
    private Furgon_Gold? fn_Van(Unit robber) =>
        robber.GetComponent<User_Furgon_Gold>() is { Enabled: true } ? fn_Find<Furgon_Gold>() : null;

    /// <summary>Where the van's loading zone lies relative to the van (its collider's centre).</summary>
    private static Vector3 fn_Zone_Offset(Furgon_Gold van) =>
        van.GetComponent<Collider>() is { } zone ? Vector3.Transform(zone.Center, van.Node.Rotation) : Vector3.Zero;

    private T? fn_Find<T>() where T : Component
    {
        foreach (var scene in runtime.Scenes)
        {
            if (scene.FindComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    private static bool fn_Carries<T>(List<Stack> pile) where T : Stack
    {
        for (int i = 0; i < pile.Count; i++)
        {
            if (pile[i] is T)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The nearest loose item worth taking now: what a switched-on zone of the robber picks up,
    /// gold and jewels only when there is a van to take them, building material only while a
    /// doorway still wants it.
    /// </summary>
    private bool fn_Wanted_Loot(Unit robber, bool van, Vector3 from, out Stack? best)
    {
        best = null;
        fn_Collect(stacks);
        bool material = fn_Wants_Material();
        float bestDistance = float.MaxValue;
        for (int i = 0; i < stacks.Count; i++)
        {
            var s = stacks[i];
            if (!s.IsActiveAndEnabled || s._Rig is not { IsAlive: true, IsKinematic: false } || robber._stack_S.Contains(s))
                continue;
            bool wanted = s switch
            {
                Stack_Gold => van && fn_Zone_On<User_Gold>(robber),
                Stack_Jewl => van && fn_Zone_On<User_Jewl>(robber),
                Stack_Barr => material && fn_Zone_On<User_Barr>(robber),
                Stack_Furnit => material && fn_Zone_On<User_Furnit>(robber),
                Stack_Stvor => material && fn_Zone_On<User_Stvor>(robber),
                _ => false,
            };
            if (!wanted || fn_Blocked(s))
                continue;
            float d = Vector3.DistanceSquared(s.Node.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best != null;
    }

    private static bool fn_Zone_On<T>(Unit robber) where T : User => robber.GetComponent<T>() is { Enabled: true };

    private void fn_Collect<T>(List<T> into) where T : Component
    {
        into.Clear();
        foreach (var scene in runtime.Scenes)
            scene.FindComponents(into);
    }

    /// <summary>Some doorway's door is missing or not yet full of pieces.</summary>
    private bool fn_Wants_Material()
    {
        fn_Collect(barricades);
        fn_Collect(frames);
        for (int i = 0; i < barricades.Count; i++)
        {
            if (fn_Unfinished(barricades[i].fn_Door()))
                return true;
        }
        for (int i = 0; i < frames.Count; i++)
        {
            if (fn_Unfinished(frames[i].fn_Door()))
                return true;
        }
        return false;
    }

    private static bool fn_Unfinished(Unit_Door? door) => door == null || door._item_S.Count < 5;

    /// <summary>The nearest doorway that takes something the robber carries, while building is on.</summary>
    private Component? fn_Door_To_Build(Unit robber, Vector3 from)
    {
        var pile = robber._stack_S;
        bool planks = fn_Carries<Stack_Barr>(pile) && robber.GetComponent<User_Door_Gen>() is { Enabled: true };
        bool pieces = (fn_Carries<Stack_Stvor>(pile) || fn_Carries<Stack_Furnit>(pile)) && fn_Zone_On<User_Door_Stvor>(robber);
        if (!planks && !pieces)
            return null;
        fn_Collect(barricades);
        fn_Collect(frames);
        Component? best = null;
        float bestDistance = float.MaxValue;
        if (planks)
        {
            for (int i = 0; i < barricades.Count; i++)
                fn_Consider(barricades[i], fn_Unfinished(barricades[i].fn_Door()), from, ref best, ref bestDistance);
        }
        if (pieces)
        {
            for (int i = 0; i < frames.Count; i++)
                fn_Consider(frames[i], fn_Unfinished(frames[i].fn_Door()), from, ref best, ref bestDistance);
        }
        return best;
    }

    private void fn_Consider(Component place, bool open, Vector3 from, ref Component? best, ref float bestDistance)
    {
        if (!open || fn_Blocked(place))
            return;
        float d = Vector3.DistanceSquared(place.Node.Position, from);
        if (d < bestDistance)
        {
            bestDistance = d;
            best = place;
        }
    }

    private Door_Big? fn_Closed_Big_Door()
    {
        if (LEVEL._ is not { _dinamo: >= 1 })
            return null;
        var game = GAME._;
        for (int i = 0; i < game._door_big_S.Count; i++)
        {
            if (game._door_big_S[i] is { IsAlive: true, _b_open: false } door && !fn_Blocked(door))
                return door;
        }
        return null;
    }

    /// <summary>Where to wait for the police: a little inside the building from where the robber started.</summary>
    private Vector3 fn_Guard_Spot() => start;
}
