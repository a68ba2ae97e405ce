/*
 * Checks that many figures animated together show what each would show on its own, although
 * figures in step can share samples. The first test compares two clones playing one clip but
 * resting differently. The second runs a crowd of clones beside lone fixtures, applies the same
 * Variations step to both before each frame, and compares every bone after it. Variations, Creep
 * and WithCreep supply near-identical playback states, where wrongly shared results would show up.
 */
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
        // The new rest belongs to this clone's skeleton alone; the first figure keeps the upright
        // one.
        b.CaptureRestPose();
        first.GetComponent<Animator>()!.Play("Dead");
        second.GetComponent<Animator>()!.Play("Dead");
        // Twenty frames of 0.02 s reach 0.4 of the 1 s clip, so the spine is near 32° of its 80°
        // and lies more than 10° from both ends.
        f.Frames(20);

        AssertRotation(Straight, a.GetBone(HumanBone.Head)!.LocalRotation);
        AssertRotation(tilted, b.GetBone(HumanBone.Head)!.LocalRotation);
        // Half fallen, and exactly alike.
        var spine = a.GetBone(HumanBone.Spine)!.LocalRotation;
        Assert.True(Rotation.Angle(Straight, spine) > 10f && Rotation.Angle(Fallen, spine) > 10f);
        // Compared without tolerance, since two figures at the same clip time must get identical
        // values and not merely close ones.
        Assert.Equal(spine, b.GetBone(HumanBone.Spine)!.LocalRotation);
        Assert.Equal(a.GetBone(HumanBone.Hips)!.LocalPosition, b.GetBone(HumanBone.Hips)!.LocalPosition);
        Assert.True(a.GetBone(HumanBone.Hips)!.LocalPosition.Y < HipsHeight * 0.95f);
    }

    // Ways two figures of one crowd can differ, as steps taken before each frame; each figure
    // must show exactly the pose it shows alone.
    private static readonly Action<Animator, int>[] Variations =
    [
        (_, _) => { },
        (a, f) => { if (f == 0) a.Play("Bow"); },
        (a, _) => a.SetLayerWeight(1, 0.5f),
        (a, _) => a.SetLayerWeight(1, 0.5000001f),
        (a, _) => a.SetLayerWeight(1, 1e-45f),
        (a, f) => { if (f == 0) { a.Play("Bow"); a.CrossFadeInFixedTime("Idle", 0.5f); } },
        (a, f) => { if (f == 0) { a.Play("Bow"); a.CrossFadeInFixedTime("Idle", 0.3f); } },
        (a, f) => { if (f == 0) { a.Play("Bow"); a.CrossFadeInFixedTime("Aim", 0.3f); } },
        (a, f) => { if (f == 0) a.Play("Dead", 0, 0.25f); },
        (a, f) => { if (f == 0) a.Play("Dead", 0, 0.5f); },
        (a, f) => { if (f == 0) { a.SetLayerWeight(2, 0.7f); a.Play("Aim", 2); } },
        (a, f) => { if (f == 0) { a.SetLayerWeight(2, 0f); a.Play("Aim", 2); } },
        // Fades from a stride standing still into a creep: at speed 0 only how far the fade is
        // differs; at another speed only where the creep is.
        (a, f) => { if (f == 0) Creep(a, 0f); },
        (a, f) => { if (f == 0) Creep(a, 2f); },
        (a, f) => { if (f == 0) Creep(a, 0f, fade: false); if (f == 4) a.CrossFadeInFixedTime("Creep", 0.5f, 1); },
    ];

    /// <summary>
    /// Sets up the lower-body layer with "Stride" at speed 0 and "Creep" at the given speed. With
    /// fade false the caller starts the fade later, as the last variation does at frame 4, so that
    /// its fade lags behind the others.
    /// </summary>
    private static void Creep(Animator a, float speed, bool fade = true)
    {
        a.SetLayerWeight(1, 1f);
        a.SetFloat("Speed_Fr", 0f);
        a.SetFloat("Creep_Speed", speed);
        if (fade)
            a.CrossFadeInFixedTime("Creep", 0.5f, 1);
    }

    private static AnimatedFixture WithCreep(AnimatedFixture f)
    {
        f.Controller.AddParameter("Creep_Speed", 1f);
        // Unlike the held clips, this one moves through 60°, so a wrong clip time changes the
        // leg's rotation.
        var creep = new AnimationClip("Creep", 1f, true)
            .SetRotation(HumanBone.LeftUpperLeg, [0f, 1f], [Straight, Rotation.Euler(-60, 0, 0)]);
        // Adds the state to the fixture's own controller, which the clones of its figure share.
        f.Controller.Layers[1].AddState("Creep", creep).SpeedParameter = "Creep_Speed";
        return f;
    }

    [Fact]
    public void FiguresPlayingAlikeOrNotShowTheSamePoseAsEachAlone()
    {
        var crowd = WithCreep(new AnimatedFixture(asTemplate: true));
        // Every variation appears twice, at i and i + Variations.Length, so the crowd holds both
        // exact matches and near misses: 15 variations make 30 figures.
        var together = new Animator[Variations.Length * 2];
        for (int i = 0; i < together.Length; i++)
            together[i] = crowd.Runtime.Instantiate(crowd.Root).GetComponent<Animator>()!;
        // Each figure alone is evaluated by hand, outside any animation pass, so it shares nothing.
        var alone = new AnimatedFixture[Variations.Length];
        for (int v = 0; v < alone.Length; v++)
        {
            alone[v] = WithCreep(new AnimatedFixture());
            alone[v].Animator.Enabled = false;
        }

        // Twelve frames make 0.24 s, so the 0.3 s and 0.5 s fades are still under way and their
        // blended poses are compared.
        for (int frame = 0; frame < 12; frame++)
        {
            for (int i = 0; i < together.Length; i++)
                Variations[i % Variations.Length](together[i], frame);
            for (int v = 0; v < alone.Length; v++)
                Variations[v](alone[v].Animator, frame);
            crowd.Frames(1);
            // Runs after the crowd's frame, so DeltaTime is the step the crowd has just taken and
            // both sides advance equally.
            foreach (var f in alone)
                f.Animator.Evaluate(crowd.Runtime.Time.DeltaTime);
            for (int i = 0; i < together.Length; i++)
            {
                var own = alone[i % Variations.Length].Skeleton;
                var shown = together[i].Skeleton!;
                foreach (var bone in new[] { HumanBone.Hips, HumanBone.Spine, HumanBone.Head, HumanBone.LeftUpperLeg, HumanBone.RightUpperArm })
                {
                    // Exact equality matters here: a tolerance could hide a figure at weight 0.5
                    // being given the pose of one at 0.5000001.
                    Assert.Equal(own.GetBone(bone)!.LocalRotation, shown.GetBone(bone)!.LocalRotation);
                    Assert.Equal(own.GetBone(bone)!.LocalPosition, shown.GetBone(bone)!.LocalPosition);
                }
            }
        }
    }
}
