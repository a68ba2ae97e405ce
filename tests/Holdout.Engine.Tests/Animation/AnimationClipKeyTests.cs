/*
 * Checks that an animator's pose agrees with sampling the clip directly when tracks have different
 * key times. One clip mixes two tracks with shared keys, a head track with four keys and a hips
 * track with three, and the test compares bones with samples after each frame. The animator's own
 * normalized time gives the sampling time, so both sides look at the same moment.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using static Holdout.Engine.Tests.Animation.AnimatedFixture;

namespace Holdout.Engine.Tests.Animation;

public class AnimationClipKeyTests
{
    [Fact]
    public void TracksKeyedAtDifferentTimesEachFindTheirOwnSegment()
    {
        // A pose looks a segment up once for tracks that share key times; tracks with other
        // times (or the hips' height) must still land in their own segment at every frame.
        var clip = new AnimationClip("Mixed", 1f, true)
            .SetRotation(HumanBone.Spine, [0f, 1f], [Straight, Rotation.Euler(80, 0, 0)])
            .SetRotation(HumanBone.LeftUpperLeg, [0f, 1f], [Straight, Rotation.Euler(0, 0, 60)])
            .SetRotation(HumanBone.Head, [0f, 0.1f, 0.7f, 1f],
                [Straight, Rotation.Euler(0, 70, 0), Rotation.Euler(0, -40, 0), Straight])
            .SetHipsHeight([0f, 0.3f, 1f], [1f, 0.4f, 1f]);
        var controller = new AnimatorController("Mixed");
        controller.AddLayer("Base", BoneMask.All).AddState("Mixed", clip);
        var f = new AnimatedFixture();
        f.Animator.Controller = controller;

        // Sixty frames of 0.02 s cover 1.2 s, so the run also crosses the loop point of the 1 s
        // clip.
        for (int frame = 1; frame <= 60; frame++)
        {
            f.Frames(1);
            float time = f.Animator.GetCurrentStateNormalizedTime(0) * clip.Length;
            foreach (var bone in new[] { HumanBone.Spine, HumanBone.LeftUpperLeg, HumanBone.Head })
            {
                Assert.True(clip.TrySampleRotation(bone, time, out var expected));
                AssertRotation(expected, f.Bone(bone).LocalRotation, 0.01f);
            }
            Assert.Equal(clip.SampleHipsHeight(time) * HipsHeight, f.Bone(HumanBone.Hips).LocalPosition.Y, 4);
        }
    }
}
