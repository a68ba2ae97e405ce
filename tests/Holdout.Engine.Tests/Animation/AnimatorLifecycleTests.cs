/*
 * Checks what an animator is bound to and when it runs: cloning, enabling, activity, destruction,
 * missing names and a missing controller. The tests drive a fixture, or a bare object, for a few
 * frames and read bones and state names back. AnimationSystem.Of gives the system of one runtime,
 * and its Count shows which animators take part. The last test covers bone lookup by role and by
 * name, with no frames run.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Services;
using static Holdout.Engine.Tests.Animation.AnimatedFixture;

namespace Holdout.Engine.Tests.Animation;

public class AnimatorLifecycleTests
{
    [Fact]
    public void AClonedCharacterAnimatesItsOwnBones()
    {
        var f = new AnimatedFixture(asTemplate: true);
        var a = f.Runtime.Instantiate(f.Root);
        var b = f.Runtime.Instantiate(f.Root);
        var animA = a.GetComponent<Animator>()!;
        var animB = b.GetComponent<Animator>()!;
        var skA = a.GetComponent<Skeleton>()!;
        var skB = b.GetComponent<Skeleton>()!;

        // The clones share one controller, but each animator must point at its own clone's
        // skeleton, or playing a state on one would move the other.
        Assert.Same(f.Controller, animA.Controller);
        Assert.Same(skA, animA.Skeleton);
        Assert.True(skA.GetBone(HumanBone.Spine)!.IsChildOf(a.Node));
        Assert.True(skB.GetBone(HumanBone.Spine)!.IsChildOf(b.Node));

        animA.Play("Bow");
        f.Frames(2);

        AssertRotation(Bowed, skA.GetBone(HumanBone.Spine)!.LocalRotation);
        AssertRotation(Straight, skB.GetBone(HumanBone.Spine)!.LocalRotation);
        // The template's own spine must stay as built, and the count below shows that only the two
        // clones are registered.
        AssertRotation(Straight, f.Bone(HumanBone.Spine).LocalRotation);
        Assert.Equal("Idle", animB.GetCurrentStateName());
        Assert.Equal(2, AnimationSystem.Of(f.Runtime).Count);
    }

    [Fact]
    public void OnlyEnabledAnimatorsOnActiveObjectsAnimate()
    {
        var f = new AnimatedFixture();
        var system = AnimationSystem.Of(f.Runtime);
        Assert.Equal(1, system.Count);
        var spine = f.Bone(HumanBone.Spine);
        f.Animator.Play("Bow");

        f.Animator.Enabled = false;
        // "Bow" was requested before the animator was disabled, so a straight spine after these
        // frames shows that no pose was written.
        f.Frames(2);
        AssertRotation(Straight, spine.LocalRotation);
        Assert.Equal(0, system.Count);

        f.Animator.Enabled = true;
        f.Root.SetActive(false);
        f.Frames(2);
        AssertRotation(Straight, spine.LocalRotation);

        // The request made before the pause survives both switches: one frame after reactivation
        // the spine is bowed, with no new Play call.
        f.Root.SetActive(true);
        f.Frames(1);
        AssertRotation(Bowed, spine.LocalRotation);

        f.Root.Destroy();
        f.Frames(1);
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void MissingStatesLayersAndParametersDoNothingAndAreLoggedOnce()
    {
        var f = new AnimatedFixture();
        var log = new MemoryLog();
        // Replaces the log service before the first bad call, so that every warning lands in this
        // log.
        f.Runtime.Services.Set<ILog>(log);
        f.Animator.SetLayerWeight(1, 0.5f);

        // Repeats the same five bad calls, as game code would do each frame.
        for (int i = 0; i < 3; i++)
        {
            f.Animator.CrossFadeInFixedTime("Fire_Laser", 0.1f);
            f.Animator.Play("Fire_Laser", 0, 0.5f);
            f.Animator.CrossFadeInFixedTime("Idle", 0.1f, 7);
            f.Animator.SetLayerWeight(-1, 1f);
            f.Animator.SetFloat("Speed_Up", 3f);
            f.Frames(1);
        }

        Assert.True(f.Animator.IsInState("Idle"));
        Assert.Equal(0.5f, f.Animator.GetLayerWeight(1));
        Assert.Equal(0f, f.Animator.GetFloat("Speed_Up"));
        // Fifteen bad calls leave four warnings, so a repeat adds nothing.
        Assert.Equal(4, log.Count(LogLevel.Warn));
        Assert.True(log.Contains("Fire_Laser"));
        Assert.True(log.Contains("Speed_Up"));
    }

    [Fact]
    public void WithoutAControllerEveryCallIsHarmless()
    {
        var t = new Core.TestScene();
        var o = t.Create("bare");
        var spine = t.Create("Spine", o.Node);
        o.AddComponent<Skeleton>().MapBonesByName();
        var animator = o.AddComponent<Animator>();
        // No rest pose has been captured and there is no controller, so this 10° turn must outlast
        // the frames untouched.
        spine.Node.LocalRotation = Rotation.Euler(10, 0, 0);

        animator.CrossFadeInFixedTime("Idle", 0.1f);
        animator.SetLayerWeight(1, 1f);
        t.Host.RunFrames(2);

        Assert.Null(animator.GetCurrentStateName());
        Assert.Equal(0, animator.LayerCount);
        AssertRotation(Rotation.Euler(10, 0, 0), spine.Node.LocalRotation);
    }

    [Fact]
    public void SkeletonFindsBonesByRoleAndByName()
    {
        var f = new AnimatedFixture();
        Assert.Equal("Head", f.Skeleton.GetBone(HumanBone.Head)!.Object.Name);
        Assert.Same(f.Skeleton.GetBone(HumanBone.RightUpperArm), f.Skeleton.GetBone("RightUpperArm"));
        Assert.Same(f.Skeleton.GetBone(HumanBone.LeftUpperLeg), f.Skeleton.FindBone("LeftUpperLeg"));
        // A role the figure has no bone for, and an unknown name, both give null and do not throw.
        Assert.Null(f.Skeleton.GetBone(HumanBone.LeftFoot));
        Assert.Null(f.Skeleton.GetBone("Tail"));
        // The rest position is local to the parent bone: the arm's offset from the spine, not its
        // place in the world.
        Assert.Equal(new Vector3(0.25f, 0.4f, 0), f.Skeleton.GetRestPosition(HumanBone.RightUpperArm));
    }
}
