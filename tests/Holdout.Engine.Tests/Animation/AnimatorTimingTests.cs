/*
 * Checks the animator's clock: how long fades last, how normalized time advances, and when states
 * end, restart or jump. Each test requests a state, runs a counted number of frames, and checks
 * the state's name, its time or the spine's rotation at that point. Frames of 0.02 s make the
 * counts predictable, so a 0.1 s fade takes five. Evaluate(0) is used where a pose must be
 * refreshed without time passing.
 */
using Holdout.Engine.Animation;
using static Holdout.Engine.Tests.Animation.AnimatedFixture;

namespace Holdout.Engine.Tests.Animation;

public class AnimatorTimingTests
{
    // Frames last 0.02 s; the fade lasts 0.1 s of the animator's clock (frame time × speed).
    [Theory]
    [InlineData(AnimatorUpdateMode.Scaled, 1f, 1f, 5)]
    [InlineData(AnimatorUpdateMode.Scaled, 0.5f, 1f, 10)]
    [InlineData(AnimatorUpdateMode.Scaled, 1f, 2f, 3)]
    [InlineData(AnimatorUpdateMode.Unscaled, 0f, 1f, 5)]
    [InlineData(AnimatorUpdateMode.Unscaled, 3f, 1f, 5)]
    public void CrossFade_ReachesTheNewStateAfterExactlyItsDuration(
        AnimatorUpdateMode mode, float timeScale, float speed, int framesToReach)
    {
        // The frame count is the fade time over the clock's step, rounded up: at speed 2 a step is
        // 0.04 s, and 0.1 / 0.04 = 2.5 gives 3 frames. Unscaled rows give 5 whether the time scale
        // is 0 or 3.
        var f = new AnimatedFixture();
        f.Animator.UpdateMode = mode;
        f.Animator.Speed = speed;
        f.Runtime.Time.TimeScale = timeScale;
        f.Frames(1);

        f.Animator.CrossFadeInFixedTime("Bow", 0.1f);
        // Stops one frame short: until the fade completes, the old state is still the current one
        // and the target is only the next.
        f.Frames(framesToReach - 1);
        Assert.True(f.Animator.IsInTransition());
        Assert.Equal("Idle", f.Animator.GetCurrentStateName());
        Assert.Equal("Bow", f.Animator.GetNextStateName());
        Assert.True(Rotation.Angle(Bowed, f.Bone(HumanBone.Spine).LocalRotation) > 1f);

        f.Frames(1);
        Assert.False(f.Animator.IsInTransition());
        Assert.Equal("Bow", f.Animator.GetCurrentStateName());
        AssertRotation(Bowed, f.Bone(HumanBone.Spine).LocalRotation);
    }

    [Fact]
    public void CrossFade_OfAScaledAnimatorWaitsWhileTheGameIsPaused()
    {
        var f = new AnimatedFixture();
        f.Runtime.Time.TimeScale = 0f;
        f.Animator.CrossFadeInFixedTime("Bow", 0.1f);
        // At time scale 0 these frames add nothing to the fade, so it still needs its full five
        // frames after the game resumes.
        f.Frames(50);
        Assert.True(f.Animator.IsInTransition());
        AssertRotation(Straight, f.Bone(HumanBone.Spine).LocalRotation);

        f.Runtime.Time.TimeScale = 1f;
        f.Frames(5);
        Assert.True(f.Animator.IsInState("Bow"));
    }

    [Fact]
    public void CrossFade_BlendsByTheShareOfItsDurationThatHasPassed()
    {
        var f = new AnimatedFixture();
        f.Animator.CrossFadeInFixedTime("Bow", 0.1f);
        // Two frames are 0.04 s of a 0.1 s fade, which gives the share 0.4.
        f.Frames(2);
        AssertRotation(Rotation.Lerp(Straight, Bowed, 0.4f), f.Bone(HumanBone.Spine).LocalRotation);
    }

    [Fact]
    public void CrossFade_ToTheStateAlreadyPlayingOrFadedToChangesNothing()
    {
        var f = new AnimatedFixture();
        f.Animator.CrossFadeInFixedTime("Bow", 0.1f);
        f.Frames(3);
        // Code that asks for its state every frame must not keep restarting the fade.
        f.Animator.CrossFadeInFixedTime("Bow", 0.1f);
        // Three frames before the second request and two after it make five in all; a restarted
        // fade would still be running here.
        f.Frames(2);
        Assert.True(f.Animator.IsInState("Bow"));
        float before = f.Animator.GetCurrentStateNormalizedTime();
        f.Animator.CrossFadeInFixedTime("Bow", 0.1f);
        f.Frames(1);
        Assert.True(f.Animator.IsInState("Bow"));
        // "Bow" lasts 1 s, so one frame adds 0.02; a restart would have dropped the time back
        // towards zero.
        Assert.Equal(before + 0.02f, f.Animator.GetCurrentStateNormalizedTime(), 4);
    }

    [Fact]
    public void CrossFade_InterruptingAFadeStartsFromThePoseShown()
    {
        var f = new AnimatedFixture();
        f.Animator.CrossFadeInFixedTime("Bow", 0.1f);
        f.Frames(3);
        var shown = f.Bone(HumanBone.Spine).LocalRotation;

        f.Animator.CrossFadeInFixedTime("Idle", 0.2f);
        // Refreshes the pose with no time passed: the new fade stands at share 0 and must show the
        // interrupted blend, not "Idle" or "Bow".
        f.Animator.Evaluate(0f);
        AssertRotation(shown, f.Bone(HumanBone.Spine).LocalRotation);
        // Five frames are 0.1 s of the 0.2 s fade, half way from the captured pose to "Idle".
        f.Frames(5);
        AssertRotation(Rotation.Lerp(shown, Straight, 0.5f), f.Bone(HumanBone.Spine).LocalRotation);
        f.Frames(5);
        Assert.True(f.Animator.IsInState("Idle"));
    }

    [Fact]
    public void Dead_FallsAndHoldsItsLastPose()
    {
        var f = new AnimatedFixture();
        f.Animator.CrossFadeInFixedTime("Dead", 0.15f);
        // Runs well past the 1 s clip: normalized time goes on counting beyond 1, while the pose
        // stays at the last key.
        f.Test.Host.RunSeconds(3f);

        Assert.True(f.Animator.IsInState("Dead"));
        Assert.True(f.Animator.GetCurrentStateNormalizedTime() > 2f);
        AssertRotation(Fallen, f.Bone(HumanBone.Spine).LocalRotation);
        Assert.Equal(0.2f * HipsHeight, f.Bone(HumanBone.Hips).LocalPosition.Y, 4);
    }

    [Fact]
    public void AStateWithANextStateFadesBackWhenItsClipEnds()
    {
        var f = new AnimatedFixture();
        f.Animator.CrossFadeInFixedTime("Shot", 0f);
        // Nine frames reach 0.18 s of the 0.2 s clip. The tenth reaches its end and starts the
        // fade, and five more cover the 0.1 s of NextStateFade.
        f.Frames(9);
        Assert.True(f.Animator.IsInState("Shot"));
        f.Frames(1);
        Assert.Equal("Idle", f.Animator.GetNextStateName());
        f.Frames(5);
        Assert.True(f.Animator.IsInState("Idle"));
        AssertRotation(Straight, f.Bone(HumanBone.Spine).LocalRotation);
    }

    [Fact]
    public void ARestartingStateStartsOverWhenAskedForAgain()
    {
        var f = new AnimatedFixture();
        f.Animator.CrossFadeInFixedTime("Shot", 0f);
        f.Frames(5);
        f.Animator.CrossFadeInFixedTime("Shot", 0f);
        f.Frames(1);
        // One frame after the restart is 0.02 / 0.2 = 0.1; without a restart it would be six
        // frames, or 0.6.
        Assert.Equal(0.1f, f.Animator.GetCurrentStateNormalizedTime(), 4);
    }

    // "Idle" lasts 2 s, "Stride" 1 s and runs at "Speed_Fr"; 0.5 s pass.
    [Theory]
    [InlineData(1f, 1f, 0.25f, 0.5f)]
    [InlineData(2f, 1f, 0.5f, 1f)]
    [InlineData(1f, 0.5f, 0.25f, 0.25f)]
    [InlineData(0.5f, 3f, 0.125f, 0.75f)]
    public void NormalizedTime_AdvancesWithPlaybackSpeed(float speed, float speedFr, float baseTime, float walkTime)
    {
        var f = new AnimatedFixture();
        f.Animator.Speed = speed;
        f.Animator.SetFloat("Speed_Fr", speedFr);
        Assert.Equal(speedFr, f.Animator.GetFloat("Speed_Fr"));
        // In the last row the base layer gets 0.5 s × 0.5 / 2 s = 0.125. The walking layer also
        // multiplies by "Speed_Fr": 0.5 × 0.5 × 3 / 1 s = 0.75.
        f.Test.Host.RunSeconds(0.5f);
        Assert.Equal(baseTime, f.Animator.GetCurrentStateNormalizedTime(), 4);
        Assert.Equal(walkTime, f.Animator.GetCurrentStateNormalizedTime(1), 4);
    }

    [Fact]
    public void Play_StartsAStateAtOnceAtTheGivenNormalizedTime()
    {
        var f = new AnimatedFixture();
        f.Animator.CrossFadeInFixedTime("Bow", 0.5f);
        f.Frames(2);
        // Play drops the fade in progress and takes effect before any frame runs, so the state and
        // its time can be read at once.
        f.Animator.Play("Dead", 0, 0.5f);
        Assert.True(f.Animator.IsInState("Dead"));
        Assert.Equal(0.5f, f.Animator.GetCurrentStateNormalizedTime(), 4);
        // Play set only the state and its time; this writes the pose, half way through the fall at
        // 40°.
        f.Animator.Evaluate(0f);
        AssertRotation(Rotation.Lerp(Straight, Fallen, 0.5f), f.Bone(HumanBone.Spine).LocalRotation);
    }
}
