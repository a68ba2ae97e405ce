using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game;

public sealed partial class Npc
{
    // Turns of the arm bones, each in the bone's own frame, that put a led hostage's hands up
    // (Euler degrees; the shared rig's arm frames are made for these numbers).
    private static readonly Quaternion LeftUpperArm = Rotation.Euler(148f, -57f, -239f);
    private static readonly Quaternion RightUpperArm = Rotation.Euler(22f, 133f, -53f);
    private static readonly Quaternion LowerArm = Rotation.Euler(0f, 111f, 0f);

    /// <summary>True while the hostage's label says it is led ("!").</summary>
    public bool fn_Is_Led() => _Sms is { } sms && sms._text_L.Length > 0 && sms._text_L[0].Text == LedText;

    /// <summary>After the frame's animation: a led hostage walks with its hands raised.</summary>
    protected override void OnLateUpdate()
    {
        if (!fn_Is_Led() || _Unit == null || !_Unit.IsAlive || _Unit._Animat is not { IsAlive: true } animator)
            return;
        var skeleton = animator.Skeleton;
        if (skeleton == null)
            return;
        fn_Turn(skeleton, HumanBone.LeftUpperArm, LeftUpperArm);
        fn_Turn(skeleton, HumanBone.RightUpperArm, RightUpperArm);
        fn_Turn(skeleton, HumanBone.LeftLowerArm, LowerArm);
        fn_Turn(skeleton, HumanBone.RightLowerArm, LowerArm);
    }

    private static void fn_Turn(Skeleton skeleton, HumanBone bone, Quaternion turn)
    {
        var node = skeleton.GetBone(bone);
        if (node != null)
            node.Rotation = node.Rotation * turn;
    }
}
