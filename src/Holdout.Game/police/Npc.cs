using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A hostage's controller. A hostage has no will of its own: it crouches where it stands when the
/// robber comes near, follows whoever has taken it (hands up, "!" over its head) and walks into
/// the room its guide leads it into. One routine runs at a time: waiting for the first frame,
/// idle, led, or walking into a room.
/// </summary>
public sealed partial class Npc : Ctrl
{
    /// <summary>The label over a led hostage; the arms pose reads it.</summary>
    public const string LedText = "!";

    /// <summary>The police room takes this much from the wallet for every hostage it gets back.</summary>
    public const float RescueCost = 50f;

    [RuntimeField] public Unit _Unit = null!;

    /// <summary>The guide the hostage follows, or none.</summary>
    [RuntimeField] public Unit? _unit_Gid;

    /// <summary>The room the hostage was handed over to, and its spot there.</summary>
    [RuntimeField] public Room_Npc? _Room_Npc;
    [RuntimeField] public Vector3 _v_rnd_Room_Npc;

    /// <summary>The label over the hostage: "!" while led, empty otherwise.</summary>
    [RuntimeField] public Sms? _Sms;

    /// <summary>The rooms whose volume holds the hostage now, so a hostage that goes leaves their lists too.</summary>
    private readonly List<Room_Npc> _room_in_S = new();

    protected override void OnCreate() => _Unit = GetComponent<Unit>()!;

    protected override void OnStart()
    {
        if (PROTO._?._pref_Sms is { } template)
        {
            _Sms = Instantiate(template.Object, Node.Position + new Vector3(0f, 2.5f, 0f), Quaternion.Identity, Node)
                .GetComponent<Sms>()!.fn_("");
        }
        GAME._?._npc_S.Add(this);
        StartRoutine(ie_Wait());
    }

    protected override void OnDestroy()
    {
        _unit_Gid?._npc_S.Remove(this);
        if (GAME._ != null)
            fn_Unlist(GAME._._npc_S, this);
        for (int i = 0; i < _room_in_S.Count; i++)
            fn_Unlist(_room_in_S[i]._npc_S, this);
        _room_in_S.Clear();
    }

    /// <summary>The room's volume now holds the hostage (kept by the room's trigger calls).</summary>
    internal void fn_Room_In(Room_Npc room, bool inside)
    {
        if (inside)
            _room_in_S.Add(room);
        else
            _room_in_S.Remove(room);
    }

    /// <summary>A unit that still exists.</summary>
    internal static bool fn_Alive(Component? c) => c != null && c.IsAlive;

    /// <summary>Takes every entry of <paramref name="npc"/> out of <paramref name="list"/>.</summary>
    internal static void fn_Unlist(List<Npc> list, Npc npc)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] == npc)
                list.RemoveAt(i);
        }
    }

    private void fn_Label(string text) => _Sms?.fn_(text);
}
