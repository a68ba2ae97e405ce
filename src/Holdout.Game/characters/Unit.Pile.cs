using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game;

/// <summary>The carried pile: loot stacked on the unit's back along its spine bone, with its capacity and label.</summary>
public partial class Unit
{
    /// <summary>Slot k (from 1) lies 0.25·k along the spine bone, 0.3 off its axis.</summary>
    public static Vector3 fn_Stack_Slot(int k) => Vector3.Transform(new Vector3(0.3f, 0.25f * k, 0f), Rotation.Euler(0f, 0f, 90f));

    /// <summary>The node the pile rides on: the body's spine bone, or the unit itself when it has no skeleton.</summary>
    public Node fn_Stack_Parent() => _Animat is { IsAlive: true } animator && animator.Skeleton?.GetBone(HumanBone.Spine) is { } spine
        ? spine
        : Node;

    /// <summary>Puts an item on top of the pile, unless the pile is full.</summary>
    public void fn_Stack_Plus(Stack _Stack)
    {
        if (_stack_max < _stack_S.Count + 1)
            return;
        PROTO._?.fn_Vibro(0, this);
        PROTO._?.fn_Sound(5, this);

        if (_Stack._Outline != null)
            _Stack._Outline.Enabled = false;
        _Stack.fn_Col(false);
        if (_Stack.Node.ChildCount > 0)
            _Stack.Node.GetChild(0).LocalPosition = Vector3.Zero;
        _Stack._Rig.IsKinematic = true;

        _Stack.Node.SetParent(fn_Stack_Parent(), keepWorldPose: true);
        _stack_S.Add(_Stack);
        fn_Sms_Bufer(fn_Count_Text());
        fn_Stack_Sort();
    }

    /// <summary>Lays the pile out along the spine bone, bottom first, each item with a fresh random tilt.</summary>
    public void fn_Stack_Sort()
    {
        for (int i = 0; i < _stack_S.Count; i++)
        {
            var item = _stack_S[i];
            item.Node.LocalPosition = fn_Stack_Slot(i + 1);
            int a = Random.Range(-15, 15);
            int b = Random.Range(-15, 15);
            item.Node.LocalRotation = Rotation.Euler(-70f, 90f + a, b);
        }
    }

    /// <summary>Throws the whole pile off, top first: each item gets its outline, colliders and physics back.</summary>
    public void fn_Stack_Droop()
    {
        for (int i = _stack_S.Count - 1; i >= 0; i--)
        {
            var item = _stack_S[i];
            if (item != null && item.IsAlive)
            {
                if (item._Outline != null)
                    item._Outline.Enabled = true;
                item.fn_Col(true);
                item._Rig.IsKinematic = false;
                item.Node.SetParent(null, keepWorldPose: true);
                item.StartRoutine(item.ie_Droop());
            }
            _stack_S.RemoveAt(i);
        }
        fn_Sms_Bufer(fn_Count_Text());
    }

    /// <summary>Drops the pile unless a jewel lies at its bottom.</summary>
    public void fn_Stack_Go()
    {
        if (_stack_S.Count == 0 || _stack_S[0] is not Stack_Jewl)
            fn_Stack_Droop();
    }
}
