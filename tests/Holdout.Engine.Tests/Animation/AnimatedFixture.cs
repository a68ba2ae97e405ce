/*
 * Builds a small figure in a test scene of its own, gives it a skeleton and an animator, and
 * supplies the poses that the animation tests compare against. The constructor creates the bones
 * before the skeleton maps them, and captures the rest pose before any frame can animate them.
 * Tests then steer the Animator, advance time through Frames and read the result through Bone.
 * BuildController makes a new controller for each fixture, so a test can add states without
 * changing another fixture's figure.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Tests.Core;

namespace Holdout.Engine.Tests.Animation;

/// <summary>
/// A five-bone figure (hips, spine, head, left leg, right arm) with a small controller:
/// base layer "Idle" (spine straight), "Bow" (spine 90° about x), "Dead" (spine 0° → 80° and the
/// hips down to 20 % over 1 s, held), "Shot" (0.2 s, back to "Idle"), "Aim" (arm 90°);
/// layer 1 "Walk" (lower body) with "Stride" (leg 60°, speed from "Speed_Fr");
/// layer 2 "Aim" (upper body, follows the base layer) with "Aim" (arm 45°).
/// </summary>
internal sealed class AnimatedFixture
{
    public static readonly Quaternion Straight = Quaternion.Identity;
    public static readonly Quaternion Bowed = Rotation.Euler(90, 0, 0);
    public static readonly Quaternion Fallen = Rotation.Euler(80, 0, 0);
    public static readonly Quaternion Stride = Rotation.Euler(60, 0, 0);
    public static readonly Quaternion ArmUp = Rotation.Euler(90, 0, 0);
    public static readonly Quaternion ArmHalf = Rotation.Euler(45, 0, 0);
    public const float HipsHeight = 1f;

    /// <summary>
    /// With asTemplate the figure serves only as a source for Instantiate: the clones animate,
    /// while the template itself is not counted by the animation system.
    /// </summary>
    public AnimatedFixture(bool asTemplate = false)
    {
        Test = new TestScene();
        Controller = BuildController();
        Root = asTemplate ? Test.Scene.CreateTemplate("Figure") : Test.Create("Figure");
        var hips = Test.Create("Hips", Root.Node);
        hips.Node.LocalPosition = new Vector3(0, HipsHeight, 0);
        var spine = Test.Create("Spine", hips.Node);
        spine.Node.LocalPosition = new Vector3(0, 0.3f, 0);
        var head = Test.Create("Head", spine.Node);
        head.Node.LocalPosition = new Vector3(0, 0.5f, 0);
        var leg = Test.Create("LeftUpperLeg", hips.Node);
        leg.Node.LocalPosition = new Vector3(-0.1f, 0, 0);
        var arm = Test.Create("RightUpperArm", spine.Node);
        arm.Node.LocalPosition = new Vector3(0.25f, 0.4f, 0);

        Skeleton = Root.AddComponent<Skeleton>();
        // Bones are matched by object name, so renaming one of the five objects above makes this
        // count fail here instead of in a distant pose check.
        Assert.Equal(5, Skeleton.MapBonesByName());
        Skeleton.CaptureRestPose();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = Controller;
    }

    public TestScene Test { get; }
    public Runtime Runtime => Test.Runtime;
    public AnimatorController Controller { get; }
    public SceneObject Root { get; }
    public Skeleton Skeleton { get; }
    public Animator Animator { get; }

    /// <summary>
    /// The null-forgiving return suits only the five bones built here; the skeleton gives null for
    /// any other, such as LeftFoot.
    /// </summary>
    public Node Bone(HumanBone bone) => Skeleton.GetBone(bone)!;

    public void Frames(int count) => Test.Host.RunFrames(count);

    public static AnimatorController BuildController()
    {
        // Apart from "Dead", each clip holds one rotation from start to end, so the pose a test
        // sees depends on states and weights and not on the moment within the clip.
        var c = new AnimatorController("Figure");
        c.AddParameter("Speed_Fr", 1f);
        var baseLayer = c.AddLayer("Base", BoneMask.All);
        baseLayer.AddState("Idle", Hold("Idle", 2f, true, HumanBone.Spine, Straight));
        baseLayer.AddState("Bow", Hold("Bow", 1f, true, HumanBone.Spine, Bowed));
        // The height track is a factor on the rest height: 0.2 at the end puts the hips at 0.2 ×
        // HipsHeight.
        var dead = new AnimationClip("Dead", 1f, false)
            .SetRotation(HumanBone.Spine, [0f, 1f], [Straight, Fallen])
            .SetHipsHeight([0f, 1f], [1f, 0.2f]);
        baseLayer.AddState("Dead", dead);
        var shot = baseLayer.AddState("Shot", Hold("Shot", 0.2f, false, HumanBone.Spine, Bowed));
        shot.NextState = "Idle";
        shot.NextStateFade = 0.1f;
        // Lets a repeated request for "Shot" start it over, where other states ignore a request
        // for what already plays.
        shot.Restarts = true;
        baseLayer.AddState("Aim", Hold("Aim", 1f, true, HumanBone.RightUpperArm, ArmUp));

        var walk = c.AddLayer("Walk", BoneMask.LowerBody);
        walk.AddState("Stride", Hold("Stride", 1f, true, HumanBone.LeftUpperLeg, Stride)).SpeedParameter = "Speed_Fr";

        var aim = c.AddLayer("Aim", BoneMask.UpperBody);
        aim.FollowsBaseLayer = true;
        aim.AddState("Rest", Hold("Rest", 1f, true, HumanBone.RightUpperArm, Straight));
        // A following layer matches the base layer by state name, so this state must be called
        // "Aim" too, although its clip has another name.
        aim.AddState("Aim", Hold("AimUpper", 1f, true, HumanBone.RightUpperArm, ArmHalf));
        return c;
    }

    /// <summary>A clip holding one bone at one rotation.</summary>
    public static AnimationClip Hold(string name, float length, bool loop, HumanBone bone, Quaternion q) =>
        new AnimationClip(name, length, loop).SetRotation(bone, [0f, length], [q, q]);

    public static void AssertRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Rotation.Angle(expected, actual) < degrees,
            $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)}");
}
