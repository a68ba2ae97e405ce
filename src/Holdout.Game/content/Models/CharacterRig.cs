using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

/// <summary>
/// The one skeleton every character shares: which bone hangs under which, where (for a model
/// of scale 1, about 1.8 units tall, feet at the origin, facing +Z), and each bone's bind frame.
///
/// Poses are authored in "canonical" frames, where every bone at rest is aligned with the
/// character (+Y up, +Z forward, +X to the character's right). A few bones carry a fixed bind
/// frame on top of that, so that the numbers the game's own code writes into bones land well:
/// the upper chest's frame is the one the aiming code's rest-pose correction expects, the spine's
/// frame lays the carried pile up the back, the right hand's frame holds the weapon mount
/// forward, and the arms' frames turn the hostage's hands-up rotations into hands up.
/// A bone's actual frame is its canonical frame times its bind frame.
/// </summary>
internal static partial class CharacterRig
{
    public const int BoneCount = HumanBones.Count;

    /// <summary>Parent of each bone; -1 for the hips (which hang under the armature).</summary>
    public static readonly int[] Parent = BuildParents();

    /// <summary>Each bone's offset from its parent in the parent's canonical frame, scale 1.</summary>
    public static readonly Vector3[] Offset = BuildOffsets();

    /// <summary>Each bone's bind frame (actual = canonical × bind).</summary>
    public static readonly Quaternion[] Bind = BuildBindFrames();

    /// <summary>Height of the hips bone above the feet at rest (scale 1).</summary>
    public static float HipsHeight => Offset[(int)HumanBone.Hips].Y;

    public static int ParentOf(HumanBone bone) => Parent[(int)bone];

    /// <summary>The bone's local rotation for a canonical rotation relative to its parent.</summary>
    public static Quaternion LocalRotation(HumanBone bone, Quaternion canonical)
    {
        int p = Parent[(int)bone];
        var parentBind = p < 0 ? Quaternion.Identity : Bind[p];
        return Quaternion.Normalize(Quaternion.Inverse(parentBind) * canonical * Bind[(int)bone]);
    }

    /// <summary>The bone's local position (in its parent's actual frame), scale 1.</summary>
    public static Vector3 LocalPosition(HumanBone bone)
    {
        int p = Parent[(int)bone];
        var parentBind = p < 0 ? Quaternion.Identity : Bind[p];
        return Vector3.Transform(Offset[(int)bone], Quaternion.Inverse(parentBind));
    }

    /// <summary>Local position under a bone of something placed at <paramref name="canonical"/> in its canonical frame.</summary>
    public static Vector3 PartPosition(HumanBone bone, Vector3 canonical) =>
        Vector3.Transform(canonical, Quaternion.Inverse(Bind[(int)bone]));

    /// <summary>Local rotation under a bone of something turned <paramref name="canonical"/> in its canonical frame.</summary>
    public static Quaternion PartRotation(HumanBone bone, Quaternion canonical) =>
        Quaternion.Normalize(Quaternion.Inverse(Bind[(int)bone]) * canonical);

    private static int[] BuildParents()
    {
        var p = new int[BoneCount];
        void Set(HumanBone b, int parent) => p[(int)b] = parent;
        Set(HumanBone.Hips, -1);
        Set(HumanBone.Spine, (int)HumanBone.Hips);
        Set(HumanBone.Chest, (int)HumanBone.Spine);
        Set(HumanBone.UpperChest, (int)HumanBone.Chest);
        Set(HumanBone.Neck, (int)HumanBone.UpperChest);
        Set(HumanBone.Head, (int)HumanBone.Neck);
        Set(HumanBone.LeftUpperArm, (int)HumanBone.UpperChest);
        Set(HumanBone.LeftLowerArm, (int)HumanBone.LeftUpperArm);
        Set(HumanBone.LeftHand, (int)HumanBone.LeftLowerArm);
        Set(HumanBone.RightUpperArm, (int)HumanBone.UpperChest);
        Set(HumanBone.RightLowerArm, (int)HumanBone.RightUpperArm);
        Set(HumanBone.RightHand, (int)HumanBone.RightLowerArm);
        Set(HumanBone.LeftUpperLeg, (int)HumanBone.Hips);
        Set(HumanBone.LeftLowerLeg, (int)HumanBone.LeftUpperLeg);
        Set(HumanBone.LeftFoot, (int)HumanBone.LeftLowerLeg);
        Set(HumanBone.RightUpperLeg, (int)HumanBone.Hips);
        Set(HumanBone.RightLowerLeg, (int)HumanBone.RightUpperLeg);
        Set(HumanBone.RightFoot, (int)HumanBone.RightLowerLeg);
        return p;
    }

    private static Vector3[] BuildOffsets()
    {
        var o = new Vector3[BoneCount];
        o[(int)HumanBone.Hips] = new Vector3(0, 0.9f, 0);
        o[(int)HumanBone.Spine] = new Vector3(0, 0.1f, 0);
        o[(int)HumanBone.Chest] = new Vector3(0, 0.13f, 0);
        o[(int)HumanBone.UpperChest] = new Vector3(0, 0.14f, 0);
        o[(int)HumanBone.Neck] = new Vector3(0, 0.2f, 0);
        o[(int)HumanBone.Head] = new Vector3(0, 0.07f, 0.01f);
        o[(int)HumanBone.LeftUpperArm] = new Vector3(-0.23f, 0.14f, 0);
        o[(int)HumanBone.RightUpperArm] = new Vector3(0.23f, 0.14f, 0);
        o[(int)HumanBone.LeftLowerArm] = o[(int)HumanBone.RightLowerArm] = new Vector3(0, -0.28f, 0);
        o[(int)HumanBone.LeftHand] = o[(int)HumanBone.RightHand] = new Vector3(0, -0.26f, 0);
        o[(int)HumanBone.LeftUpperLeg] = new Vector3(-0.11f, -0.06f, 0);
        o[(int)HumanBone.RightUpperLeg] = new Vector3(0.11f, -0.06f, 0);
        o[(int)HumanBone.LeftLowerLeg] = o[(int)HumanBone.RightLowerLeg] = new Vector3(0, -0.38f, 0);
        o[(int)HumanBone.LeftFoot] = o[(int)HumanBone.RightFoot] = new Vector3(0, -0.37f, 0);
        return o;
    }
}
