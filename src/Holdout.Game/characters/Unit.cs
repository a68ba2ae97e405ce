using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// The character entity of the robber, the police, the hired thieves and the hostages: health
/// with its floating bar, the team that decides layers and who shoots whom, walking through a
/// navigation agent on a kinematic body, the carried pile and its label, the hostages it leads,
/// the equipment slots, the hit flash and the clean-up when it dies. A controller on the same
/// object steers it by setting the agent's destination.
/// </summary>
public partial class Unit : GameBehaviour
{
    /// <summary>Slots of the use-zone overlap; the game never has more colliders around one character.</summary>
    private const int UseSlots = 32;

    public float _magnit_radius;
    public int _stack_max;
    public SceneObject[] _pref_Item_S = Array.Empty<SceneObject>();
    public float _max_hp = 100f;
    public float _all_hp = 100f;
    public float _speed = 5f;
    public int _klan;
    [RuntimeField] public Vector3 _v_Correct_Body;
    [RuntimeField] public List<Stack> _stack_S = new();
    [RuntimeField] public List<Npc> _npc_S = new();
    public List<string> _str_dress_S = new();
    [RuntimeField] public Hp? _Hp;
    [RuntimeField] public Use? _Use;
    [RuntimeField] public Sms? _Sms;
    [RuntimeField] public Rigidbody? _Rigid;
    [RuntimeField] public CapsuleCollider? _col_Caps;
    [RuntimeField] public Ataka? _Ataka;
    [RuntimeField] public Mask? _Mask;
    [RuntimeField] public Body? _Body;
    [RuntimeField] public SkinnedMesh? _Skin;
    [RuntimeField] public Animator? _Animat;
    [RuntimeField] public NavMeshAgent? _Agent;
    [RuntimeField] public Collider[] _col_S = Array.Empty<Collider>();
    [RuntimeField] public Room_Npc? _Room_Nps;
    [RuntimeField] public int _kol_corr_Use;

    /// <summary>The colliders touching the use capsule this frame, first slots first; the slots after them are null.</summary>
    [RuntimeField] public Collider[] _col_Use_L = new Collider[UseSlots];
    [RuntimeField] public int _corr_Color;

    private int _n_col_Use;

    /// <summary>Use zones on this object: only they read <see cref="_col_Use_L"/>.</summary>
    private int _n_User;

    /// <summary>The runtime's physics, looked up once: every unit queries it every frame.</summary>
    private PhysicsWorld? _physics;

    /// <summary>The creation step: collider, kinematic body and agent, the team's layer, and the police's registration.</summary>
    protected override void OnCreate()
    {
        _v_Correct_Body = Mounts.AimCorrectionEuler;

        _col_Caps = Object.AddComponent<CapsuleCollider>();
        _col_Caps.Radius = 0.25f;
        _col_Caps.Center = new Vector3(0f, 0.8f, 0f);
        _col_Caps.Height = 1.6f;

        // A dynamic body driven by the agent: walls, blockers and other characters hold it back by the layer rules.
        _Rigid = Object.AddComponent<Rigidbody>();
        _Rigid.Mass = 10f;
        _Rigid.Drag = 5f;
        _Rigid.FreezeRotation = true;
        _Rigid.ContinuousCollision = true;

        _Agent = Object.AddComponent<NavMeshAgent>();
        _Agent.AutoBraking = false;
        _Agent.AngularSpeed = 360f;
        _Agent.Acceleration = 100f;
        _Agent.Radius = 0.25f;
        _Agent.UpdateRotation = false;
        _Agent.StoppingDistance = (GetComponent<CapsuleCollider>()?.Radius ?? 0f) + 0.03f;

        Object.Layer = _klan + 10;

        // The police count for the wave from the moment they exist.
        if (_klan == 0 && GAME._ != null)
            GAME._._unit_S.Add(this);
    }

    /// <summary>The before-first-frame step: the body under the unit, the controller's registration, bar, ring and label.</summary>
    protected override void OnStart()
    {
        var body = GetComponentInChildren<Body>(includeInactive: true);
        if (body != null)
        {
            body.fn_();
            _all_hp = body._max_hp;
        }

        var ctrl = GetComponent<Ctrl>();
        if (ctrl != null && GAME._ != null)
            GAME._._ctrl_S.Add(ctrl);

        var proto = PROTO._;
        var position = Node.Position;
        var rotation = Node.Rotation;
        if (proto?._pref_Hp != null)
        {
            var bar = Instantiate(proto._pref_Hp.Object, position, rotation, Node).GetComponent<Hp>()!;
            _Hp = bar.fn_(_max_hp);
            fn_Hp_Delta(0f);
        }
        if (proto?._pref_Use != null)
        {
            var ring = Instantiate(proto._pref_Use.Object, position + new Vector3(0f, 4f, 0f), rotation, Node);
            _Use = ring.GetComponent<Use>()!.fn_(1);
        }
        if (proto?._pref_Sms_Jewl != null)
            _Sms = Instantiate(proto._pref_Sms_Jewl.Object, position + new Vector3(0f, 3f, 0f), Quaternion.Identity, Node).GetComponent<Sms>();

        if (_Sms != null)
        {
            if (_stack_max <= 0)
                _Sms.Object.SetActive(false);
            else
                fn_Sms_Bufer(fn_Count_Text());
        }

        StartRoutine(ie_Magnit());
    }

    /// <summary>
    /// Every frame the use capsule's colliders are stored for the use zones beside the unit. A
    /// unit without any use zone (a plain officer) has nobody to read them, so it makes no query.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_n_User == 0)
            return;
        var world = _physics ??= PhysicsWorld.Of(Runtime);
        var p = Node.Position;
        int n = world.OverlapCapsule(p - Vector3.UnitY, p + Vector3.UnitY, 0.6f, _col_Use_L);
        if (n < _n_col_Use)
            Array.Clear(_col_Use_L, n, _n_col_Use - n);
        _n_col_Use = n;
    }

    /// <summary>A use zone beside the unit was created: from its first frame on it reads the overlap list.</summary>
    internal void fn_Use_Zone_Added() => _n_User++;

    internal void fn_Use_Zone_Removed() => _n_User--;

    /// <summary>A unit without a weapon turns toward where it walks; an armed one is turned by its weapon.</summary>
    protected override void OnLateUpdate()
    {
        if (_Ataka is { IsAlive: true } || _Agent == null)
            return;
        var v = _Agent.Velocity;
        if (v.LengthSquared() < 1e-10f)
            return;
        Node.Rotation = Rotation.Lerp(Node.Rotation, Rotation.LookRotation(v), 15f * Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        // A unit removed without dying (the level unloading) leaves the registries too.
        if (GAME._ == null)
            return;
        GAME._._unit_S.Remove(this);
        var ctrl = GetComponent<Ctrl>();
        if (ctrl != null)
            GAME._._ctrl_S.Remove(ctrl);
    }

    /// <summary>Walking speed: the agent's, and the walking layers' playback at a fifth of it.</summary>
    public void fn_Speed_Set(float f)
    {
        if (_Agent != null)
            _Agent.Speed = f;
        if (_Animat != null)
        {
            _Animat.SetFloat("Speed_Fr", 0.2f * f);
            _Animat.SetFloat("Speed_Bk", 0.2f * f);
        }
    }

    /// <summary>Shows "FULL" on the pile label while the pile is full, nothing otherwise. The door unit shows the text itself.</summary>
    public virtual void fn_Sms_Bufer(string _str)
    {
        _Sms?.fn_(_stack_S.Count >= _stack_max ? "FULL" : "");
    }

    /// <summary>The pile's count text, as in 0/10; made again only when the count or the room changes (every hit drops the pile).</summary>
    public string fn_Count_Text()
    {
        if (_count_text == null || _count_text_n != _stack_S.Count || _count_text_max != _stack_max)
        {
            _count_text_n = _stack_S.Count;
            _count_text_max = _stack_max;
            _count_text = _count_text_n.ToString(CultureInfo.InvariantCulture) + "/" + _count_text_max.ToString(CultureInfo.InvariantCulture);
        }
        return _count_text;
    }

    private string? _count_text;
    private int _count_text_n;
    private int _count_text_max;
}
