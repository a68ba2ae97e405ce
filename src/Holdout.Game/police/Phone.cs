using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// The phone in the robber's hostage room. Used, it sells one hostage of the room for ransom: a
/// helicopter flies in, picks the hostage up and flies off, and the wallet gets the price. Then it
/// recharges, its ring filling from red to green. It shows a waiting sign while the room holds no
/// hostage it could sell, and a ready sign (and its outline) once it can be used.
/// </summary>
public sealed partial class Phone : GameBehaviour
{
    public static Phone _ = null!;

    /// <summary>The phone's ring shows the hostage icon.</summary>
    public const int RingIcon = 4;

    /// <summary>Seconds of recharge after a sale.</summary>
    public float _timer = 5f;

    /// <summary>Money paid per sold hostage.</summary>
    public float _price = 100f;

    /// <summary>The helicopter; its forward axis is its direction of flight.</summary>
    public SceneObject? _pref_Helic;

    /// <summary>Readiness, 0 to 1: the phone can be used at 1 or above.</summary>
    [RuntimeField] public float _vol;

    [RuntimeField] public Use? _Use;

    /// <summary>A sale request from the use zone.</summary>
    [RuntimeField] public bool _b_go;

    /// <summary>The sellable hostages as last counted.</summary>
    [RuntimeField] public List<Npc> _real_Npc_S = new();

    private Room_Npc? _Room_Npc;
    private Node? _trn_Ready;
    private Node? _trn_Wait;
    private Outline? _Outline;

    /// <summary>The hostage room the phone stands in, once the phone has started.</summary>
    public Room_Npc? fn_Room() => _Room_Npc;

    /// <summary>The ready sign and the waiting sign, under the sign holder (child 0).</summary>
    public Node? fn_Ready_Sign() => _trn_Ready;

    public Node? fn_Wait_Sign() => _trn_Wait;

    protected override void OnCreate()
    {
        Phone._ = this;
        _vol = 1f;
    }

    protected override void OnStart()
    {
        if (PROTO._?._pref_Use is { } ring)
        {
            _Use = Instantiate(ring.Object, Node.Position + new Vector3(0f, 2.5f, 0f), Node.Rotation, Node)
                .GetComponent<Use>()!.fn_(RingIcon);
        }
        if (Node.ChildCount > 0)
        {
            var holder = Node.GetChild(0);
            if (PROTO._?.fn_Camera() is { } camera)
                holder.Rotation = camera.Node.Rotation;
            _trn_Ready = holder.ChildCount > 0 ? holder.GetChild(0) : null;
            _trn_Wait = holder.ChildCount > 1 ? holder.GetChild(1) : null;
        }
        fn_Show(_trn_Ready, false);
        fn_Show(_trn_Wait, false);
        _Outline = GetComponentInChildren<Outline>(includeInactive: true);
        StartRoutine(ie_Start());
        _Room_Npc = Node.Parent?.Object.GetComponentInParent<Room_Npc>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (Phone._ == this)
            Phone._ = null!;
    }

    /// <summary>Counts the room's hostages that nobody leads (the sellable ones) into <see cref="_real_Npc_S"/>.</summary>
    public int fn_real_Npc()
    {
        _real_Npc_S.Clear();
        var room = _Room_Npc;
        if (room == null || !room.IsAlive)
            return 0;
        var inside = room._npc_S;
        for (int i = 0; i < inside.Count; i++)
        {
            var npc = inside[i];
            if (Npc.fn_Alive(npc) && !Npc.fn_Alive(npc._unit_Gid))
                _real_Npc_S.Add(npc);
        }
        return _real_Npc_S.Count;
    }

    private static void fn_Show(Node? sign, bool shown) => sign?.Object.SetActive(shown);

    /// <summary>The phone's outline shows while it is ready (an erased outline hides).</summary>
    private void fn_Outline(bool shown)
    {
        if (_Outline != null)
            _Outline.Erase = !shown;
    }
}
