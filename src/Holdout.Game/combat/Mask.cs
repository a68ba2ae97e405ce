using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>The mask item: a piece on the head bone that sets the wearer's walking speed.</summary>
public class Mask : Dress
{
    public float _speed = 5f;

    [RuntimeField] public Unit? _Unit;
    [RuntimeField] public Collider[] _col_S = Array.Empty<Collider>();

    /// <summary>Buys the mask if needed and changes the unit's mask for a clone of this one.</summary>
    public override void fn_Dress(Unit _Unit)
    {
        base.fn_Dress(_Unit);
        if (!fn_Buy(_Unit))
            return;
        fn_Take_Off(_Unit._Mask);
        Instantiate(Object, _Unit.Node).GetComponent<Mask>()!.fn_();
        fn_Shop_Refresh();
    }

    /// <summary>Puts this clone on the head of the unit above it and gives the unit its speed.</summary>
    public Mask fn_()
    {
        _Unit = GetComponentInParent<Unit>(includeInactive: true);
        fn_Own(_Unit);
        var unit = _Unit;
        if (unit == null)
            return this;

        unit._speed = _speed;
        unit.fn_Speed_Set(_speed);
        unit._Mask = this;

        var head = unit._Animat?.Skeleton?.GetBone(HumanBone.Head);
        if (head != null)
        {
            Node.SetParent(head, keepWorldPose: false);
            Node.SetLocalPositionAndRotation(Mounts.MaskPosition, Quaternion.Identity);
            Node.LocalScale = new Vector3(1f / ModelScale(unit._Animat!));
        }

        _col_S = Object.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        fn_Colliders_Off();
        fn_Rename(unit);
        return this;
    }

    public override void fn_Info() => fn_Menu_Text(_name, "Speed", fn_Number(_speed));

    /// <summary>The x scale of the first child of the animator's node: the model's scale that worn pieces cancel.</summary>
    internal static float ModelScale(Animator animator)
    {
        var n = animator.Node;
        float s = n.ChildCount > 0 ? n.GetChild(0).LocalScale.X : 1f;
        return s == 0f ? 1f : s;
    }
}
