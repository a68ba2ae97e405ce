using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// The body item: the character model with its skeleton and animator. It sets the wearer's
/// maximum health; a new body takes over the worn weapon and mask and, on the robber, the pile.
/// </summary>
public class Body : Dress
{
    public float _max_hp = 100f;

    /// <summary>The model's skeleton description, given to its animator.</summary>
    public Skeleton? _Avatar;

    [RuntimeField] public Unit? _Unit;
    [RuntimeField] public Collider[] _col_S = Array.Empty<Collider>();

    private static readonly List<(Stack Item, Vector3 Position, Quaternion Rotation)> Pile = new();

    /// <summary>Buys the body if needed and changes the unit's body for a clone of this one.</summary>
    public override void fn_Dress(Unit _Unit)
    {
        base.fn_Dress(_Unit);
        if (!fn_Buy(_Unit))
            return;

        // The weapon and the mask outlive the old body; the new one takes them back below.
        if (_Unit._Ataka is { IsAlive: true } weapon)
        {
            weapon.StopAllRoutines();
            weapon.Node.SetParent(_Unit.Node);
        }
        if (_Unit._Mask is { IsAlive: true } mask)
        {
            mask.StopAllRoutines();
            mask.Node.SetParent(_Unit.Node);
        }

        // Equipment changes only on the robber, whose pile rides on the spine.
        var robber = HERO.Robber;
        Pile.Clear();
        if (robber != null)
        {
            foreach (var item in robber._stack_S)
            {
                if (item == null || !item.IsAlive)
                    continue;
                Pile.Add((item, item.Node.LocalPosition, item.Node.LocalRotation));
                item.Node.SetParent(null);
            }
        }

        fn_Take_Off(_Unit._Body);
        var clone = Instantiate(Object, _Unit.Node).GetComponent<Body>()!;
        clone.fn_();

        var spine = robber?._Animat?.Skeleton?.GetBone(HumanBone.Spine);
        foreach (var (item, position, rotation) in Pile)
        {
            item.Node.SetParent(spine, keepWorldPose: false);
            item.Node.SetLocalPositionAndRotation(position, rotation);
        }
        Pile.Clear();
        fn_Shop_Refresh();
    }

    /// <summary>Puts this clone on the unit above it: health, model, animator, and the weapon and mask moved onto it.</summary>
    public Body fn_()
    {
        _Unit = GetComponentInParent<Unit>(includeInactive: true);
        fn_Own(_Unit);
        var unit = _Unit;
        if (unit == null)
            return this;

        unit._max_hp = _max_hp;
        if (unit._Hp != null)
        {
            if (unit._all_hp > unit._max_hp)
                unit._all_hp = unit._max_hp;
            unit._Hp = unit._Hp.fn_(_max_hp);
            unit.fn_Hp_Delta(0f);
        }

        unit._Skin = Object.GetComponentInChildren<SkinnedMesh>(includeInactive: true);
        var animator = Object.GetComponentInChildren<Animator>(includeInactive: true);
        unit._Animat = animator;
        if (animator != null)
        {
            animator.ApplyRootMotion = false;
            if (GAME._?._Controler is { } controller)
                animator.Controller = controller;
            animator.Skeleton = _Avatar;
        }

        unit.GetComponentInChildren<Ataka>(includeInactive: true)?.fn_();
        unit.GetComponentInChildren<Mask>(includeInactive: true)?.fn_();

        unit._Body = this;
        Node.SetParent(unit.Node, keepWorldPose: false);
        Node.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Node.LocalScale = Vector3.One;

        _col_S = Object.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        fn_Colliders_Off();
        unit.fn_Speed_Set(unit._speed);
        fn_Rename(unit);
        return this;
    }

    public override void fn_Info() => fn_Menu_Text(_name, "Health", fn_Number(_max_hp));
}
