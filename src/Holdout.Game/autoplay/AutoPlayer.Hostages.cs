using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    private readonly List<Room_Npc> rooms = new();
    private readonly List<Phone> phones = new();

    /// <summary>
    /// Hostages as a player handles them between waves: the ones following the robber go into his
    /// hostage room (walking in hands them over), and while the room holds one the phone sells it.
    /// Nothing when there is nothing to do with hostages.
    /// </summary>
    private Goal fn_Hostage_Goal(GAME game, Unit robber)
    {
        if (fn_Own_Room(game) is not { } room)
            return default;
        var led = false;
        Npc? free = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < game._npc_S.Count; i++)
        {
            if (game._npc_S[i] is not { IsAlive: true } npc)
                continue;
            if (npc._unit_Gid == robber)
                led = true;
            else if (npc._unit_Gid == null && npc._Room_Npc == null && !fn_Blocked(npc))
            {
                float d = Vector3.DistanceSquared(npc.Node.Position, robber.Node.Position);
                if (d < nearest)
                {
                    nearest = d;
                    free = npc;
                }
            }
        }
        // One at a time, the nearest first: a hostage left about is one the police lead away (and
        // charge for). Only once the robber is hurt and the ransom would buy aid, and not in a
        // tutorial, whose own steps say when.
        bool taking = robber._all_hp < 0.8f * robber._max_hp && LEVEL._ is { _tutorial: false, _tutorial_npc: false };
        if (!led && taking && free != null && map.Reachable(runtime, robber.Node.Position, free.Node.Position))
        {
            Doing = "taking a hostage";
            return fn_Walk_Goal(free.Node.Position, free, 0.8f);
        }
        if (led)
        {
            Doing = "leading hostages into the room";
            return fn_Walk_Goal(fn_Room_Centre(room), room, 0.6f);
        }
        fn_Collect(phones);
        for (int i = 0; i < phones.Count; i++)
        {
            var phone = phones[i];
            if (phone.IsActiveAndEnabled && phone.fn_Room() == room && phone.fn_real_Npc() > 0 && !fn_Blocked(phone))
            {
                Doing = "selling a hostage at the phone";
                return fn_Walk_Goal(phone.Node.Position, phone, 0.8f);
            }
        }
        return default;
    }

    /// <summary>The robber's own hostage room (any but the police's).</summary>
    private Room_Npc? fn_Own_Room(GAME game)
    {
        fn_Collect(rooms);
        for (int i = 0; i < rooms.Count; i++)
        {
            if (rooms[i].IsActiveAndEnabled && rooms[i] != game._Room_Npc_B)
                return rooms[i];
        }
        return null;
    }

    private static Vector3 fn_Room_Centre(Room_Npc room) =>
        room.GetComponent<BoxCollider>() is { } volume
            ? room.Node.Position + Vector3.Transform(volume.Center with { Y = 0f }, room.Node.Rotation)
            : room.Node.Position;
}
