using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// The weapon item: it sits in the wearer's right hand, finds the nearest enemy in sight within
/// its range, fires volleys of projectiles at it with a pause to reload, and turns the wearer and
/// its upper body, blending the walking layers so a character can walk one way while aiming another.
/// </summary>
public partial class Ataka : Dress
{
    /// <summary>The <see cref="_min_dist"/> of a weapon without a target.</summary>
    public const float NoTarget = 9999999f;

    public float _distance = 7f;
    public float _reload = 0.5f;
    public int _count = 1;
    public float _angle = 15f;
    public string _name_atak = "Pistol";

    /// <summary>The projectile fired.</summary>
    public Out? _pref_Out;

    /// <summary>The shot sound, cloned per volley.</summary>
    public SceneObject? _pref_Audio;

    public float _lerp = 15f;

    [RuntimeField] public Unit? _Unit;
    [RuntimeField] public Node? _piv;
    [RuntimeField] public Node? _trn_Upper;
    [RuntimeField] public RaycastHit _hit;
    [RuntimeField] public Collider[] _col_S = Array.Empty<Collider>();
    [RuntimeField] public float _min_dist = NoTarget;
    [RuntimeField] public Vector3 _v_Body;
    [RuntimeField] public Vector3 _v_Hips;
    [RuntimeField] public Vector3 _v_delta;
    [RuntimeField] public Quaternion _q_Body = Quaternion.Identity;
    [RuntimeField] public Quaternion _q_Hips = Quaternion.Identity;

    /// <summary>Buys the weapon if needed and changes the unit's weapon for a clone of this one.</summary>
    public override void fn_Dress(Unit _Unit)
    {
        base.fn_Dress(_Unit);
        if (!fn_Buy(_Unit))
            return;
        fn_Take_Off(_Unit._Ataka);
        Instantiate(Object, _Unit.Node).GetComponent<Ataka>()!.fn_();
        fn_Shop_Refresh();
    }

    /// <summary>Puts this clone in the right hand of the unit above it, raises it and starts turning the unit.</summary>
    public Ataka fn_()
    {
        _Unit = GetComponentInParent<Unit>(includeInactive: true);
        fn_Own(_Unit);
        var unit = _Unit;
        if (unit == null)
            return this;

        var skeleton = unit._Animat?.Skeleton;
        _trn_Upper = skeleton?.GetBone(HumanBone.UpperChest);
        _v_Body = _v_Hips = Node.Forward;
        _q_Hips = Node.Rotation;
        _q_Body = Node.Rotation * Rotation.Euler(unit._v_Correct_Body);

        unit._Ataka = this;
        unit._Animat?.CrossFadeInFixedTime("Idle_" + _name_atak, 0.15f);

        _piv = Node;
        var hand = skeleton?.GetBone(HumanBone.RightHand);
        if (hand != null)
        {
            Node.SetParent(hand, keepWorldPose: false);
            Node.SetLocalPositionAndRotation(Mounts.WeaponPosition, Rotation.Euler(Mounts.WeaponEuler));
            Node.LocalScale = new Vector3(1f / Mask.ModelScale(unit._Animat!));
        }

        fn_Colliders_Off();
        _col_S = new Collider[SearchSlots];
        StartRoutine(ie_Start());
        fn_Rename(unit);
        return this;
    }

    /// <summary>One frame after equipping, the weapon starts firing and turning its wearer.</summary>
    private IEnumerator ie_Start()
    {
        yield return null;
        StartRoutine(ie_Fire());
        StartRoutine(ie_Tura());
    }

    public override void fn_Info() =>
        fn_Menu_Text(_name, "Distance\nReload", fn_Number(_distance) + "\n" + fn_Number(_reload));
}
