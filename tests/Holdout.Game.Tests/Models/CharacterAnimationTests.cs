/*
 * Checks the animator contract of the character models: which states exist, how the layers divide
 * the body, and which poses the states lead to. Each test builds a body with CharacterModels in a
 * ModelFixture, drives its Animator by state name, layer weight or speed parameter, and runs
 * frames before reading state names or the positions of bones and parts. Layer 0 moves the whole
 * body, layers 1 and 2 the legs, and layer 3 the upper body for aiming.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Tests.Models;

public class CharacterAnimationTests
{
    /// <summary>
    /// Yields twelve names: four general states, and an idle and a fire state for each of four
    /// weapons. The names are plain strings, so a renamed state shows up here.
    /// </summary>
    public static TheoryData<string> ContractStates()
    {
        var data = new TheoryData<string> { "Idle", "Run", "Dead", "Npc_Crou" };
        foreach (var w in new[] { "Pistol", "Shotgun", "Rifle", "Smg" })
        {
            data.Add("Idle_" + w);
            data.Add("Fire_" + w);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ContractStates))]
    public void EveryStateTheCharactersAskForExists(string state)
    {
        var f = new ModelFixture();
        var animator = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Robber).GetComponent<Animator>()!;
        Assert.Same(CharacterModels.Controller, animator.Controller);
        Assert.True(animator.HasState(state), state);
        animator.CrossFadeInFixedTime(state, 0.15f);
        // Gives the 0.15 second fade time to run before the current state is read.
        f.Host.RunFrames(8);
        Assert.Equal(state, animator.GetCurrentStateName());
    }

    [Fact]
    public void TheControllerHasTheWalkingAndAimingLayersAndSpeedParameters()
    {
        var c = CharacterModels.Controller;
        Assert.True(c.Layers.Count >= 4);
        Assert.Equal(BoneMask.All, c.Layers[0].Mask);
        Assert.Equal(BoneMask.LowerBody, c.Layers[1].Mask);
        Assert.Equal(BoneMask.LowerBody, c.Layers[2].Mask);
        Assert.Equal(BoneMask.UpperBody, c.Layers[3].Mask);
        Assert.Equal("Speed_Fr", c.Layers[1].States[0].SpeedParameter);
        Assert.Equal("Speed_Bk", c.Layers[2].States[0].SpeedParameter);
        // The aiming layer has no effect until its weight is raised, which is why the tests below
        // that need a raised weapon set layer 3 to 1.
        Assert.Equal(0f, c.Layers[3].DefaultWeight);

        var f = new ModelFixture();
        var animator = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Police).GetComponent<Animator>()!;
        // A walking speed of 5 gives playback speed 1 on both walking layers.
        animator.SetFloat("Speed_Fr", 1f);
        animator.SetFloat("Speed_Bk", 1.4f);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(0.2f / CharacterAnimations.RunCycleSeconds, animator.GetCurrentStateNormalizedTime(1), 3);
        Assert.Equal(1.4f * 0.2f / CharacterAnimations.RunCycleSeconds, animator.GetCurrentStateNormalizedTime(2), 3);
    }

    [Fact]
    public void AShotKicksAndReturnsToAimingByItself()
    {
        var f = new ModelFixture();
        var animator = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Robber).GetComponent<Animator>()!;
        animator.CrossFadeInFixedTime("Idle_Rifle", 0.15f);
        // The fade above names no layer, yet it reaches the base and layer 3 alike, as the checks
        // below show; the weight only decides how much of layer 3 is seen.
        animator.SetLayerWeight(3, 1f);
        f.Host.RunFrames(10);
        Assert.Equal("Idle_Rifle", animator.GetCurrentStateName(3));

        animator.CrossFadeInFixedTime("Fire_Rifle", 0.01f);
        // The 0.01 second fade is short enough for the shot to be the current state on both layers
        // after two frames.
        f.Host.RunFrames(2);
        Assert.Equal("Fire_Rifle", animator.GetCurrentStateName());
        Assert.Equal("Fire_Rifle", animator.GetCurrentStateName(3));
        // No further fade is asked for, so the return to aiming must come from the fire state
        // itself.
        f.Host.RunSeconds(0.6f);
        Assert.True(animator.IsInState("Idle_Rifle"));
        Assert.True(animator.IsInState("Idle_Rifle", 3));

        // The end of a level fades the base to "Idle"; the aiming layer keeps the weapon up.
        animator.CrossFadeInFixedTime("Idle", 0.15f);
        f.Host.RunFrames(10);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.IsInState("Idle_Rifle", 3));
    }

    [Fact]
    public void DeadFallsAndStaysDown()
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Police);
        var animator = body.GetComponent<Animator>()!;
        // An armed officer walking, then shot: the death turns the upper layers off and falls.
        animator.CrossFadeInFixedTime("Idle_Pistol", 0.15f);
        animator.SetLayerWeight(1, 1f);
        animator.SetLayerWeight(3, 1f);
        f.Host.RunFrames(10);
        animator.Speed = 1f;
        // The upper layers must be at 0 for the fall, or the walking legs and the aiming arms
        // would be laid over the "Dead" pose.
        for (int layer = 1; layer <= 3; layer++)
            animator.SetLayerWeight(layer, 0f);
        animator.CrossFadeInFixedTime("Dead", 0.15f);
        f.Host.RunSeconds(1.5f);
        // Head and hips are measured 1.5 seconds after the shot. One second later the head must be
        // at exactly the same point, which shows that the last pose is held and not looped.
        var head = ModelFixture.PartCentre(body, "Skull");
        var hips = ModelFixture.Bone(body, HumanBone.Hips).Position;
        f.Host.RunSeconds(1f);

        Assert.InRange(head.Y, 0f, 0.35f);
        Assert.InRange(hips.Y, 0.05f, 0.3f);
        Assert.Equal(head, ModelFixture.PartCentre(body, "Skull"));
        // Allows 0.04 below the floor for the lowest part of the lying body.
        Assert.True(ModelFixture.LowestPoint(body) > -0.04f, "nothing sinks into the floor");
    }

    [Fact]
    public void CrouchingPutsBothHandsOnTheHead()
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Hostage(0));
        body.GetComponent<Animator>()!.CrossFadeInFixedTime("Npc_Crou", 0.15f);
        f.Host.RunSeconds(1f);
        var head = ModelFixture.PartCentre(body, "Skull");
        // The skull's standing height scales with the look's Height, so the required drop of 0.3
        // is measured against this hostage's own size.
        var standingHead = 1.67f * BodyLooks.Hostage(0).Height;
        Assert.True(head.Y < standingHead - 0.3f, "crouched low");
        foreach (var hand in new[] { HumanBone.LeftHand, HumanBone.RightHand })
        {
            // Measures the "Hand" part below the hand bone and not the bone itself, since the part
            // is what has to lie within 0.25 of the skull's centre.
            var fist = ModelFixture.Bone(body, hand).Find("Hand")!.Position;
            Assert.True(Vector3.Distance(fist, head) < 0.25f, $"{hand} at {fist}, head at {head}");
        }
    }
}
