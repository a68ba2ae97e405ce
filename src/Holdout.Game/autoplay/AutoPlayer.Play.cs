using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Frames between two looks at the whole scene; in between the bot walks on to its last choice.</summary>
    private const int ThinkEvery = 10;

    private readonly List<Stack> stacks = new();
    private readonly List<Door_Gen> barricades = new();
    private readonly List<Door_Stvor> frames = new();
    private Goal goal;
    private GAME? level;

    /// <summary>Where the police of this level come from (their generators go once their waves are done).</summary>
    private readonly List<Vector3> entries = new();
    private int thinkIn;

    /// <summary>How near the van the robber stands for a thief to hand his jewel over (the thief's scan reaches 5).</summary>
    private const float ThiefVanDistance = 2.5f;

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
            markersReached.Clear();
            entries.Clear();
            foreach (var gen in game._wave_gen_S)
                entries.Add(gen.Node.Position);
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

    /// <summary>The next thing to do, in a player's order: fight a wave; else unload, build, loot, blast, and start the wave.</summary>
    private Goal fn_Choose(GAME game, Unit robber)
    {
        var here = robber.Node.Position;
        if (fn_Aid_Wanted(robber) is { } aid)
        {
            Doing = "going for an aid kit";
            return fn_Walk_Goal(aid.Node.Position, aid, 0.3f);
        }
        if (fn_Nearest_Officer(game, here) is { } cop)
            return fn_Fight(robber, cop);

        bool calm = game._but_Wave_Go is { } button && button.Object.ActiveInHierarchy;
        if (calm && fn_Nearest_Banknote(robber) is { } note)
        {
            // Banknotes lying about are drawn in by the robber's money magnet once he is near.
            Doing = "picking up money";
            return fn_Walk_Goal(note.Node.Position, note, MathF.Max(0.5f, robber._magnit_radius - 0.8f));
        }
        if (calm && fn_Hostage_Goal(game, robber) is { Kind: not GoalKind.None } hostages)
            return hostages;
        if (calm && fn_Shop_Wanted(robber) is { } shop)
        {
            Doing = "going to the shop";
            return fn_Walk_Goal(shop.Node.Position, shop, 0.3f);
        }
        if (calm && fn_Thief_Wanted(robber) is { } thief)
        {
            Doing = "going to hire a thief";
            return fn_Walk_Goal(thief.Node.Position, thief, 0.3f);
        }
        if (calm && fn_Tutor_Goal(robber) is { Kind: not GoalKind.None } guided)
            return guided;

        var pile = robber._stack_S;
        bool room = pile.Count < robber._stack_max;
        var van = fn_Van(robber);

        if (van != null && pile.Count > 0 && !fn_Blocked(van) && (!room || fn_Carries<Stack_Jewl>(pile) || !fn_Wanted_Loot(robber, van != null, here, out _)))
        {
            Doing = "unloading at the van";
            return fn_Walk_Goal(van!.Node.Position + fn_Zone_Offset(van), van, 0.4f);
        }

        // The first tutorial holds everything back until the big door is blown: that comes first.
        if (LEVEL._ is { _tutorial: true, _tutorial_npc: false } && fn_Closed_Big_Door() is { } first)
        {
            Doing = "blowing the big door";
            return fn_Walk_Goal(fn_Big_Door_Spot(first), first, 0.25f);
        }

        if (fn_Door_To_Build(robber, here) is { } place)
        {
            Doing = "building a door";
            return fn_Walk_Goal(fn_Inside(place), place, 0.3f);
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
            return fn_Walk_Goal(fn_Big_Door_Spot(big), big, 0.25f);
        }

        if (van != null && fn_Thief_Carries_Jewel())
        {
            Doing = "walking the thief to the van";
            return fn_Walk_Goal(van.Node.Position + fn_Zone_Offset(van), van, ThiefVanDistance);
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
        fn_Material_Wanted(robber, out bool planks, out bool leaves, out bool furniture);
        float bestDistance = float.MaxValue;
        for (int i = 0; i < stacks.Count; i++)
        {
            var s = stacks[i];
            if (!s.IsActiveAndEnabled || s._Rig is not { IsAlive: true } || robber._stack_S.Contains(s) || !fn_Loose(s))
                continue;
            bool wanted = (s switch
            {
                Stack_Gold or Stack_Jewl => van,
                Stack_Barr => planks,
                Stack_Stvor => leaves,
                _ => furniture,
            }) && fn_Takes(robber, s);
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

    /// <summary>
    /// Lying in the level for the taking: on the floor or on display (settled or placed items are
    /// still, and kinematic), not riding on someone's pile nor built into a door.
    /// </summary>
    private static bool fn_Loose(Stack item)
    {
        for (var up = item.Node.Parent; up != null; up = up.Parent)
        {
            var o = up.Object;
            if (o.GetComponent<Unit>() != null || o.GetComponent<Unit_Door>() != null)
                return false;
        }
        return true;
    }

    private readonly List<Dollar> notes = new();

    /// <summary>The nearest banknote lying on the floor that no magnet draws yet and the robber can reach.</summary>
    private Dollar? fn_Nearest_Banknote(Unit robber)
    {
        fn_Collect(notes);
        Dollar? best = null;
        float bestDistance = float.MaxValue;
        var here = robber.Node.Position;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (!note.IsActiveAndEnabled || note.fn_Flying || note.Object.IsDestroyRequested || fn_Blocked(note))
                continue;
            float d = Vector3.DistanceSquared(note.Node.Position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = note;
            }
        }
        return best != null && map.Reachable(runtime, here, best.Node.Position) ? best : null;
    }

    private static bool fn_Zone_On<T>(Unit robber) where T : User => robber.GetComponent<T>() is { Enabled: true };

    /// <summary>The robber's zone for this kind of item is switched on.</summary>
    private static bool fn_Takes(Unit robber, Stack item) => item switch
    {
        Stack_Gold => fn_Zone_On<User_Gold>(robber),
        Stack_Jewl => fn_Zone_On<User_Jewl>(robber),
        Stack_Barr => fn_Zone_On<User_Barr>(robber),
        Stack_Furnit => fn_Zone_On<User_Furnit>(robber),
        Stack_Stvor => fn_Zone_On<User_Stvor>(robber),
        _ => false,
    };

    private void fn_Collect<T>(List<T> into) where T : Component
    {
        into.Clear();
        foreach (var scene in runtime.Scenes)
            scene.FindComponents(into);
    }

    /// <summary>The first live and enabled one of its kind in the loaded scenes, gathered into <paramref name="into"/>.</summary>
    private T? fn_First_Active<T>(List<T> into) where T : Component
    {
        fn_Collect(into);
        for (int i = 0; i < into.Count; i++)
        {
            if (into[i].IsActiveAndEnabled)
                return into[i];
        }
        return null;
    }

    /// <summary>
    /// Whether the doorways still want planks (barricade places), door leaves and furniture (door
    /// frames, two leaves and three pieces of furniture each), counting what the robber already
    /// carries: a piece no doorway takes would ride on his back for good.
    /// </summary>
    private void fn_Material_Wanted(Unit robber, out bool planks, out bool leaves, out bool furniture)
    {
        fn_Collect(barricades);
        fn_Collect(frames);
        int plankRoom = 0, leafRoom = 0, furnitureRoom = 0;
        for (int i = 0; i < barricades.Count; i++)
            plankRoom += fn_Room_Left(barricades[i].fn_Door());
        for (int i = 0; i < frames.Count; i++)
        {
            if (!fn_Ours(frames[i], robber))
                continue;
            leafRoom += fn_Leaf_Room(frames[i].fn_Door());
            furnitureRoom += fn_Furniture_Room(frames[i].fn_Door());
        }
        var pile = robber._stack_S;
        for (int i = 0; i < pile.Count; i++)
        {
            if (pile[i] is Stack_Barr)
                plankRoom--;
            else if (pile[i] is Stack_Stvor)
                leafRoom--;
            else if (pile[i] is Stack_Furnit)
                furnitureRoom--;
        }
        planks = plankRoom > 0;
        leaves = leafRoom > 0;
        furniture = furnitureRoom > 0;
    }

    private static int fn_Leaf_Room(Unit_Door? door) =>
        door == null ? Door_Stvor.MaxLeaves : Math.Max(0, Math.Min(Door_Stvor.MaxLeaves - door._item_Stvor_S.Count, fn_Room_Left(door)));

    private static int fn_Furniture_Room(Unit_Door? door) =>
        door == null ? Door_Stvor.MaxFurniture : Math.Max(0, Math.Min(Door_Stvor.MaxFurniture - door._item_Furnit_S.Count, fn_Room_Left(door)));

    /// <summary>A frame whose door would be the robber's side's; a locked frame's door would be the police's again.</summary>
    private static bool fn_Ours(Door_Stvor frame, Unit robber) => frame._pref_Door is not { } door || door._klan == robber._klan;

    private static int fn_Room_Left(Unit_Door? door) => door == null ? DoorPieces : Math.Max(0, DoorPieces - door._item_S.Count);

    /// <summary>Pieces a door holds when full.</summary>
    private const int DoorPieces = 5;

    private static bool fn_Unfinished(Unit_Door? door) => fn_Room_Left(door) > 0;

    /// <summary>The doorway nearest the police's way in that takes something the robber carries, while building is on.</summary>
    private Component? fn_Door_To_Build(Unit robber, Vector3 from)
    {
        var pile = robber._stack_S;
        bool planks = fn_Carries<Stack_Barr>(pile) && robber.GetComponent<User_Door_Gen>() is { Enabled: true };
        bool frameZone = fn_Zone_On<User_Door_Stvor>(robber);
        bool leaves = fn_Carries<Stack_Stvor>(pile) && frameZone;
        bool furniture = fn_Carries<Stack_Furnit>(pile) && frameZone;
        if (!planks && !leaves && !furniture)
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
        if (leaves || furniture)
        {
            for (int i = 0; i < frames.Count; i++)
            {
                var door = frames[i].fn_Door();
                bool takes = (leaves && fn_Leaf_Room(door) > 0) || (furniture && fn_Furniture_Room(door) > 0);
                fn_Consider(frames[i], fn_Ours(frames[i], robber) && takes, from, ref best, ref bestDistance);
            }
        }
        return best;
    }

    private void fn_Consider(Component place, bool open, Vector3 from, ref Component? best, ref float bestDistance)
    {
        if (!open || fn_Blocked(place))
            return;
        // The police's way in first: of two doorways, the one nearer the street is the one they meet first.
        float d = entries.Count > 0 ? float.MaxValue : Vector3.DistanceSquared(place.Node.Position, from);
        for (int i = 0; i < entries.Count; i++)
            d = MathF.Min(d, Vector3.DistanceSquared(place.Node.Position, entries[i]));
        if (d < bestDistance)
        {
            bestDistance = d;
            best = place;
        }
    }

    /// <summary>
    /// Where to stand to build into a doorway: just inside it, within the builder's reach, or just
    /// outside when the inside cannot be reached from where the robber is. The doorway itself is cut
    /// out of the walkable ground while a door stands in it.
    /// </summary>
    private Vector3 fn_Inside(Component place)
    {
        var inside = place.Node.Position - 0.8f * place.Node.Forward;
        var outside = place.Node.Position + 0.8f * place.Node.Forward;
        var from = HERO.Robber?.Node.Position ?? inside;
        return map.Reachable(runtime, from, inside) || !map.Reachable(runtime, from, outside) ? inside : outside;
    }

    /// <summary>Where to stand to set the charge: just before the big door, on the side the robber can reach.</summary>
    private Vector3 fn_Big_Door_Spot(Door_Big big)
    {
        var front = big.Node.Position + 0.7f * big.Node.Forward;
        var back = big.Node.Position - 0.7f * big.Node.Forward;
        var from = HERO.Robber?.Node.Position ?? front;
        return map.Reachable(runtime, from, front) || !map.Reachable(runtime, from, back) ? front : back;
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
