using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    private readonly List<Room_Npc> rooms = new();
    private readonly List<Phone> phones = new();

    /// <summary>While leading hostages, a free one nearer than this is taken too before the walk to the room.</summary>
    private const float ChainDistance = 7f;

    /// <summary>The phone's readiness from which the robber sets off to use it.</summary>
    private const float PhoneNearlyReady = 0.7f;

    /// <summary>
    /// Hostages as a player handles them between waves: the ones following the robber go into his
    /// hostage room (walking in hands them over), and while the room holds one the phone sells it.
    /// Nothing when there is nothing to do with hostages.
    /// </summary>
    private Goal fn_Hostage_Goal(GAME game, Unit robber)
    {
        if (fn_Own_Room(game) is not { } room)
            return default;
        // Not in a tutorial, whose own steps say when to take and where to lead.
        bool taking = LEVEL._ is { _tutorial: false, _tutorial_npc: false };
        // The free list holds only hostages nobody leads; the robber's own list holds his followers.
        bool led = taking && robber._npc_S.Count > 0;
        Npc? free = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < game._npc_S.Count; i++)
        {
            if (game._npc_S[i] is not { IsAlive: true } npc)
                continue;
            if (npc._unit_Gid == null && npc._Room_Npc == null && !fn_Blocked(npc))
            {
                float d = Vector3.DistanceSquared(npc.Node.Position, robber.Node.Position);
                if (d < nearest)
                {
                    nearest = d;
                    free = npc;
                }
            }
        }
        // Every hostage about goes into the room between waves, the nearest first: a hostage left
        // about is one the police lead away (and charge for), and each sold pays for two aid kits.
        // Several are led at once while the next is near.
        if (taking && free != null && (!led || nearest < ChainDistance * ChainDistance)
            && map.Reachable(runtime, robber.Node.Position, free.Node.Position))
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
            // Not to stand and wait out the recharge: near its end is soon enough to set off (the
            // tutorial's steps wait at the phone).
            if (phone.IsActiveAndEnabled && phone.fn_Room() == room && (!taking || phone._vol >= PhoneNearlyReady) && phone.fn_real_Npc() > 0 && !fn_Blocked(phone))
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
