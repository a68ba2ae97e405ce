/*
 * Checks how poses combine: layers over layers by weight and mask, a following layer against the
 * base layer, and animation against components that write the same bones. Each test makes its own
 * fixture, sets states or weights, runs frames and compares local or world rotations. Two small
 * components write bones from the update and late-update calls to pin down where animation falls
 * within a frame.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using static Holdout.Engine.Tests.Animation.AnimatedFixture;

namespace Holdout.Engine.Tests.Animation;

public class AnimatorBlendingTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void LayerWeights_BlendOverTheLayersOwnBonesOnly(float weight, float effective)
    {
        var f = new AnimatedFixture();
        f.Animator.Play("Bow");
        f.Animator.SetLayerWeight(1, weight);
        f.Frames(3);

        // The weight reads back clamped to 0..1, so 1.5 gives 1 and -1 gives 0; at 0.5 the leg
        // stands half way to its 60° stride, at 30°.
        Assert.Equal(effective, f.Animator.GetLayerWeight(1));
        AssertRotation(Rotation.Lerp(Quaternion.Identity, Stride, effective), f.Bone(HumanBone.LeftUpperLeg).LocalRotation);
        // The walking layer masks the lower body: the base layer's spine stays as it is.
        AssertRotation(Bowed, f.Bone(HumanBone.Spine).LocalRotation);
    }

    [Fact]
    public void LayerWeights_StackInLayerOrder()
    {
        var f = new AnimatedFixture();
        f.Animator.Play("Aim");
        f.Animator.SetLayerWeight(2, 0.5f);
        f.Frames(1);
        // Base "Aim" raises the arm 90°; the upper layer's own "Aim" (45°) is followed and blended half way.
        AssertRotation(Rotation.Lerp(ArmUp, ArmHalf, 0.5f), f.Bone(HumanBone.RightUpperArm).LocalRotation);
    }

    [Fact]
    public void AFollowingLayerTakesUpTheBaseStatesItHasAndKeepsItsOwnOtherwise()
    {
        var f = new AnimatedFixture();
        f.Animator.SetLayerWeight(2, 1f);
        f.Animator.CrossFadeInFixedTime("Aim", 0.1f);
        // The following layer takes up the fade within the call itself, before any frame has run.
        Assert.Equal("Aim", f.Animator.GetNextStateName(2));
        f.Frames(5);
        Assert.True(f.Animator.IsInState("Aim", 2));

        // Layer 2 has no "Idle" state, so this request moves the base layer only and the arm stays
        // at 45°.
        f.Animator.CrossFadeInFixedTime("Idle", 0.1f);
        f.Frames(5);
        Assert.True(f.Animator.IsInState("Idle"));
        Assert.True(f.Animator.IsInState("Aim", 2));
        AssertRotation(ArmHalf, f.Bone(HumanBone.RightUpperArm).LocalRotation);
    }

    private sealed class ArmsUp : Component
    {
        public Node? Arm;
        public Quaternion Turn = Rotation.Euler(0, 0, 70);

        /// <summary>
        /// Multiplies onto the rotation already there, so without a fresh pose each frame the turn
        /// would add up: 70°, 140°, 210°.
        /// </summary>
        protected internal override void OnLateUpdate() => Arm!.Rotation *= Turn;
    }

    private sealed class EarlyWriter : Component
    {
        public Node? Spine;

        /// <summary>
        /// Writes before animation runs; "Aim" has no spine track, yet the rest pose must still
        /// replace this 33° turn.
        /// </summary>
        protected internal override void OnUpdate() => Spine!.LocalRotation = Rotation.Euler(0, 0, 33);
    }

    [Fact]
    public void ABoneTurnedInAnAfterFrameCallIsWhatTheFrameEndsWith_AndNeverAccumulates()
    {
        var f = new AnimatedFixture();
        f.Animator.Play("Aim");
        var arm = f.Bone(HumanBone.RightUpperArm);
        var spine = f.Bone(HumanBone.Spine);
        var late = f.Test.Add<ArmsUp>("late");
        late.Arm = arm;
        var early = f.Test.Add<EarlyWriter>("early");
        early.Spine = spine;

        // Several frames are needed, because a turn that accumulated would look right after the
        // first one.
        for (int frame = 0; frame < 3; frame++)
        {
            f.Frames(1);
            // Animation runs after the per-frame calls (it overwrites their pose) and before the
            // after-frame calls (their pose stands), and it rewrites every bone each frame.
            AssertRotation(spine.Rotation * ArmUp * late.Turn, arm.Rotation);
            AssertRotation(Quaternion.Identity, spine.LocalRotation);
        }
    }

    [Fact]
    public void BonesWithoutATrackReturnToTheirRestPose()
    {
        var f = new AnimatedFixture();
        var head = f.Bone(HumanBone.Head);
        var rest = Rotation.Euler(0, 20, 0);
        head.LocalRotation = rest;
        f.Skeleton.CaptureRestPose();
        // Moves the head away from the captured rest; "Idle" has no head track, so the next frame
        // must bring back the 20° turn and not this one.
        head.LocalRotation = Rotation.Euler(45, 45, 45);
        f.Frames(1);
        AssertRotation(rest, head.LocalRotation);
        Assert.Equal(new Vector3(0, HipsHeight, 0), f.Bone(HumanBone.Hips).LocalPosition);
    }
}
