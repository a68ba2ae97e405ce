using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// A room hostages are led into, with a trigger volume over it. It lists the hostages inside, and
/// nobody can take a hostage while standing in it. The police's rescue room is the one the level
/// controller names and that is called "Room_Npc_B": hostages brought there are lost.
/// </summary>
public sealed class Room_Npc : GameBehaviour
{
    public const string PoliceRoomName = "Room_Npc_B";

    /// <summary>The hostages inside the room's volume.</summary>
    [Holdout.Engine.RuntimeField] public List<Npc> _npc_S = new();

    /// <summary>The hostage of the last trigger call.</summary>
    [Holdout.Engine.RuntimeField] public Npc? _Npc;

    /// <summary>The room's counter label: hostages here out of those the level counts on.</summary>
    [Holdout.Engine.RuntimeField] public Sms? _Sms;

    protected override void OnStart() => StartRoutine(ie_A());

    /// <summary>One frame in, every hostage has registered: the level's count and the (hidden) counter label.</summary>
    private IEnumerator ie_A()
    {
        yield return null;
        var game = GAME._;
        if (game == null)
            yield break;
        game._start_kol_npc = game._npc_S.Count;
        if (PROTO._?._pref_Sms is not { } template)
            yield break;
        _Sms = Instantiate(template.Object, Node.Position + new Vector3(0f, 2.5f, 0f), Quaternion.Identity, Node)
            .GetComponent<Sms>()!;
        _Sms.fn_(fn_Count(_npc_S.Count, _npc_S.Count + game._npc_S.Count));
        _Sms.Object.SetActive(false);
        if (fn_Is_Police_Room())
            _Sms.Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var npc = other.GetComponentInParent<Npc>(includeInactive: true);
        if (npc != null)
        {
            _Npc = npc;
            _npc_S.Add(npc);
            npc.fn_Room_In(this, true);
            if (fn_Is_Police_Room() && GAME._ != null)
                GAME._._start_kol_npc--;
        }
        var zone = other.GetComponentInParent<User_Npc>(includeInactive: true);
        if (zone != null)
            zone.Enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var npc = other.GetComponentInParent<Npc>(includeInactive: true);
        if (npc != null)
        {
            _Npc = npc;
            _npc_S.Remove(npc);
            npc.fn_Room_In(this, false);
            fn_Counter();
        }
        var zone = other.GetComponentInParent<User_Npc>(includeInactive: true);
        if (zone != null)
            zone.Enabled = true;
    }

    /// <summary>This is the level controller's police room.</summary>
    public bool fn_Is_Police_Room() => GAME._ != null && GAME._._Room_Npc_B == this;

    /// <summary>Writes the room's count out of the hostages the level counts on.</summary>
    public void fn_Counter()
    {
        if (_Sms != null && GAME._ != null)
            _Sms.fn_(fn_Count(_npc_S.Count, GAME._._start_kol_npc));
    }

    private static string fn_Count(int here, int of) =>
        here.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
}
