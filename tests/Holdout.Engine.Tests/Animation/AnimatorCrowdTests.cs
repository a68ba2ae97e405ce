using System.Numerics;
using Holdout.Engine.Animation;
using static Holdout.Engine.Tests.Animation.AnimatedFixture;

namespace Holdout.Engine.Tests.Animation;

/// <summary>Characters cloned together play their clips in step and share the samples of one frame.</summary>
public class AnimatorCrowdTests
{
    [Fact]
    public void CharactersInStep_ShowTheSameClipBonesAndEachTheirOwnRestWhereTheClipHasNoTrack()
    {
        var f = new AnimatedFixture(asTemplate: true);
        var first = f.Runtime.Instantiate(f.Root);
        var second = f.Runtime.Instantiate(f.Root);
        var a = first.GetComponent<Skeleton>()!;
        var b = second.GetComponent<Skeleton>()!;
        // The second figure's head rests tilted; no clip has a head track.
        var tilted = Rotation.Euler(0, 0, 30);
        b.GetBone(HumanBone.Head)!.LocalRotation = tilted;
        b.CaptureRestPose();
        first.GetComponent<Animator>()!.Play("Dead");
        second.GetComponent<Animator>()!.Play("Dead");
        f.Frames(20);

        AssertRotation(Straight, a.GetBone(HumanBone.Head)!.LocalRotation);
        AssertRotation(tilted, b.GetBone(HumanBone.Head)!.LocalRotation);
        // Half fallen, and exactly alike.
        var spine = a.GetBone(HumanBone.Spine)!.LocalRotation;
        Assert.True(Rotation.Angle(Straight, spine) > 10f && Rotation.Angle(Fallen, spine) > 10f);
        Assert.Equal(spine, b.GetBone(HumanBone.Spine)!.LocalRotation);
        Assert.Equal(a.GetBone(HumanBone.Hips)!.LocalPosition, b.GetBone(HumanBone.Hips)!.LocalPosition);
        Assert.True(a.GetBone(HumanBone.Hips)!.LocalPosition.Y < HipsHeight * 0.95f);
    }
}
