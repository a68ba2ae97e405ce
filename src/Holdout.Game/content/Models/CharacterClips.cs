using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

/// <summary>
/// The clips every character shares, authored as poses of <see cref="CharacterRig"/>: standing,
/// jogging on the spot, the running legs forward and backward, falling dead, crouching with the
/// hands on the head. The weapon clips are in <see cref="WeaponClips"/>.
/// </summary>
internal static class CharacterClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Length of a running stride cycle; the jog, the forward and the backward legs share it.</summary>
    public const float RunCycle = 0.5f;

    // Share of a stride a foot is on the ground: with the stride's reach, feet keep pace with
    // the ground at about 5 units per second at playback speed 1.
    private const float Stance = 0.24f;

    public static AnimationClip Idle() => ClipFactory.Sample("Idle", 3f, true, 31, IdlePose);

    public static AnimationClip Run() => ClipFactory.Sample("Run", RunCycle, true, 21, JogPose);

    public static AnimationClip RunForward() =>
        ClipFactory.Sample("Run_Fr", RunCycle, true, 21, t => RunLegsPose(t, backward: false), BoneMask.LowerBody);

    public static AnimationClip RunBackward() =>
        ClipFactory.Sample("Run_Bk", RunCycle, true, 21, t => RunLegsPose(t, backward: true), BoneMask.LowerBody);

    public static AnimationClip Crouch() => ClipFactory.Sample("Npc_Crou", 2f, true, 41, CrouchPose);

    public static AnimationClip Dead()
    {
        var times = new[] { 0f, 0.12f, 0.35f, 0.55f, 0.66f, 0.8f };
        var poses = DeadKeys();
        return ClipFactory.Sample("Dead", 0.9f, false, 37, t => ClipFactory.Between(t, times, poses));
    }

    /// <summary>Relaxed standing: slow breathing, a little weight shift, feet planted.</summary>
    public static CharacterPose IdlePose(float t)
    {
        float w = Tau * t / 3f;
        float s = MathF.Sin(w);
        var p = new CharacterPose { HipsHeight = 0.995f - 0.004f * s };
        p.Set(HumanBone.Hips, 0f, 0f, 1.2f * s);
        p.Set(HumanBone.Spine, 2f + 0.8f * s, 0f, -0.8f * s);
        p.Set(HumanBone.Chest, 1f + 1.2f * s);
        p.Set(HumanBone.UpperChest, 0.5f - 0.6f * s);
        p.Set(HumanBone.Neck, -2f);
        p.Set(HumanBone.Head, -2f + 1.5f * MathF.Sin(w + 1f), 6f * MathF.Sin(w));
        p.Set(HumanBone.LeftUpperArm, 4f, 0f, -9f - 1.5f * s);
        p.Set(HumanBone.LeftLowerArm, -14f - 2f * s);
        p.Set(HumanBone.LeftHand, -6f);
        p.Set(HumanBone.RightUpperArm, 4f, 0f, 9f + 1.5f * s);
        p.Set(HumanBone.RightLowerArm, -14f - 2f * s);
        // The right hand stays square with the body, so a weapon mounted in it points ahead.
        p.SetWorldRotation(HumanBone.RightHand, Quaternion.Identity);
        PlantFeet(p, new Vector3(-0.13f, 0f, 0.02f), new Vector3(0.13f, 0f, -0.01f), 0f, 0f);
        return p;
    }

    /// <summary>Jogging on the spot: arms pumping, knees lifting in turn.</summary>
    public static CharacterPose JogPose(float t)
    {
        float w = Tau * t / RunCycle;
        float s = MathF.Sin(w);
        var p = new CharacterPose { HipsHeight = 0.97f + 0.02f * MathF.Cos(2f * w) };
        p.Set(HumanBone.Hips, 5f, 4f * s);
        p.Set(HumanBone.Spine, 4f, -3f * s);
        p.Set(HumanBone.Chest, 2f, -2f * s);
        p.Set(HumanBone.UpperChest, 1f, -2f * s);
        p.Set(HumanBone.Neck, -4f);
        p.Set(HumanBone.Head, -4f, 2f * s);
        p[HumanBone.LeftUpperArm] = Rotation.Euler(22f * s, 0f, 0f) * CharacterRig.RunUpperArm(left: true);
        p[HumanBone.RightUpperArm] = Rotation.Euler(-22f * s, 0f, 0f) * CharacterRig.RunUpperArm(left: false);
        p[HumanBone.LeftLowerArm] = Rotation.Euler(-10f * s, 0f, 0f) * CharacterRig.RunLowerArm;
        p[HumanBone.RightLowerArm] = Rotation.Euler(10f * s, 0f, 0f) * CharacterRig.RunLowerArm;
        p.Set(HumanBone.LeftHand, -10f);
        p.Set(HumanBone.RightHand, -10f);
        float left = MathF.Max(0f, s), right = MathF.Max(0f, -s);
        var pole = Vector3.UnitZ;
        p.ReachLeg(true, new Vector3(-0.12f, 0.09f + 0.15f * left, 0.04f + 0.07f * left), pole, Rotation.Euler(15f * left, 0, 0));
        p.ReachLeg(false, new Vector3(0.12f, 0.09f + 0.15f * right, 0.04f + 0.07f * right), pole, Rotation.Euler(15f * right, 0, 0));
        return p;
    }

    /// <summary>Running strides (legs and hips only); backward plays the stride in reverse, leaning back.</summary>
    public static CharacterPose RunLegsPose(float t, bool backward)
    {
        // Shifted so the left foot lands as the jog's left arm swings back: arms and legs in step.
        float phase = (backward ? RunCycle - t : t) / RunCycle - 0.25f;
        float w = Tau * phase;
        var p = new CharacterPose();
        // Lowest at mid-stance of each foot, highest in the flight between.
        p.HipsHeight = 0.955f - 0.025f * MathF.Cos(2f * Tau * (phase - Stance / 2f));
        p.Set(HumanBone.Hips, backward ? -3f : 7f, 6f * MathF.Sin(w), 2f * MathF.Sin(w));
        p.ReachLeg(true, StrideFoot(phase, -0.12f, out var leftFoot), new Vector3(-0.1f, 0f, 1f), leftFoot);
        p.ReachLeg(false, StrideFoot(phase + 0.5f, 0.12f, out var rightFoot), new Vector3(0.1f, 0f, 1f), rightFoot);
        return p;
    }

    // Ankle path of one leg over a stride (phase 0..1, relative to the hips): on the ground
    // sweeping back, then lifted and swung forward.
    private static Vector3 StrideFoot(float phase, float side, out Quaternion foot)
    {
        phase -= MathF.Floor(phase);
        const float stance = Stance, reach = 0.29f;
        if (phase < stance)
        {
            float u = phase / stance;
            foot = Rotation.Euler(u > 0.8f ? 25f * (u - 0.8f) / 0.2f : 0f, 0f, 0f);
            return new Vector3(side, 0.09f, reach - 2f * reach * u);
        }
        float v = (phase - stance) / (1f - stance);
        float lift = MathF.Sin(MathF.PI * MathF.Pow(v, 0.75f));
        foot = Rotation.Euler(25f * (1f - v) * (1f - v) - 15f * v * v, 0f, 0f);
        return new Vector3(side, 0.09f + 0.3f * lift, -reach + 2f * reach * ClipFactory.Smooth(v));
    }

    /// <summary>Crouching low, leaning forward, hands on the head, trembling a little.</summary>
    public static CharacterPose CrouchPose(float t)
    {
        float w = Tau * t / 2f;
        float shake = MathF.Sin(8f * w);
        var p = new CharacterPose { HipsHeight = 0.62f + 0.004f * MathF.Sin(4f * w) };
        p.Set(HumanBone.Hips, 22f, 0f, 0.6f * shake);
        p.Set(HumanBone.Spine, 14f);
        p.Set(HumanBone.Chest, 10f, 0f, -0.6f * shake);
        p.Set(HumanBone.UpperChest, 6f);
        p.Set(HumanBone.Neck, 12f);
        p.Set(HumanBone.Head, 18f + 1.5f * MathF.Sin(4f * w), 3f * MathF.Sin(w));
        var head = p.WorldRotation(HumanBone.Head);
        p.ReachArm(true, p.PointIn(HumanBone.Head, new Vector3(-0.1f, 0.25f, -0.03f)), new Vector3(-1f, 0.2f, 0.6f),
            head * Rotation.Euler(0f, 0f, 90f));
        p.ReachArm(false, p.PointIn(HumanBone.Head, new Vector3(0.1f, 0.25f, -0.03f)), new Vector3(1f, 0.2f, 0.6f),
            head * Rotation.Euler(0f, 0f, -90f));
        PlantFeet(p, new Vector3(-0.15f, 0f, 0.1f), new Vector3(0.15f, 0f, 0.06f), -12f, 12f, kneesOut: 0.35f);
        return p;
    }

    private static CharacterPose[] DeadKeys()
    {
        var stand = new CharacterPose();
        stand.Set(HumanBone.LeftUpperArm, 4f, 0f, -9f).Set(HumanBone.RightUpperArm, 4f, 0f, 9f);
        stand.Set(HumanBone.LeftLowerArm, -14f).Set(HumanBone.RightLowerArm, -14f);
        stand.Set(HumanBone.LeftUpperLeg, 0f, 0f, -3f).Set(HumanBone.RightUpperLeg, 0f, 0f, 3f);

        var hit = Fallen(0.94f, -8f, thigh: -15f, knee: 25f, armOut: 25f, armFlex: -15f, elbow: -20f, head: 12f);
        hit.Set(HumanBone.Spine, -5f);
        var falling = Fallen(0.55f, -45f, thigh: -35f, knee: 45f, armOut: 65f, armFlex: -30f, elbow: -30f, head: -15f);
        falling.Set(HumanBone.Spine, -8f).Set(HumanBone.Chest, -5f);
        var down = Fallen(0.15f, -88f, thigh: -10f, knee: 20f, armOut: 80f, armFlex: 10f, elbow: -20f, head: 14f);
        var bounce = Fallen(0.19f, -84f, thigh: -14f, knee: 25f, armOut: 75f, armFlex: 0f, elbow: -25f, head: 4f);
        var still = Fallen(0.15f, -90f, thigh: -6f, knee: 12f, armOut: 80f, armFlex: 15f, elbow: -25f, head: 16f);
        still.Set(HumanBone.Head, 8f, 25f);
        still.Set(HumanBone.LeftUpperLeg, -6f, 0f, -8f).Set(HumanBone.RightUpperLeg, -4f, 0f, 6f);
        still.Set(HumanBone.LeftFoot, 15f, -18f).Set(HumanBone.RightFoot, 15f, 18f);
        return [stand, hit, falling, down, bounce, still];
    }

    // A pose of the backward fall: hips at a height and pitched back, limbs by angle.
    private static CharacterPose Fallen(float hips, float pitch, float thigh, float knee, float armOut, float armFlex,
        float elbow, float head)
    {
        var p = new CharacterPose { HipsHeight = hips };
        p.Set(HumanBone.Hips, pitch);
        p.Set(HumanBone.LeftUpperLeg, thigh, 0f, -4f).Set(HumanBone.RightUpperLeg, thigh * 0.8f, 0f, 4f);
        p.Set(HumanBone.LeftLowerLeg, knee).Set(HumanBone.RightLowerLeg, knee * 0.7f);
        p.Set(HumanBone.LeftFoot, -10f).Set(HumanBone.RightFoot, -10f);
        p.Set(HumanBone.LeftUpperArm, armFlex, 0f, -armOut).Set(HumanBone.RightUpperArm, armFlex, 0f, armOut);
        p.Set(HumanBone.LeftLowerArm, elbow).Set(HumanBone.RightLowerArm, elbow * 0.8f);
        p.Set(HumanBone.Neck, head * 0.5f).Set(HumanBone.Head, head * 0.5f);
        return p;
    }

    /// <summary>Puts both ankles on the ground at the given points (x and z; character space), feet turned out by yaw.</summary>
    public static void PlantFeet(CharacterPose p, Vector3 left, Vector3 right, float leftYaw, float rightYaw,
        float kneesOut = 0.1f)
    {
        const float ankle = 0.09f;
        p.ReachLeg(true, new Vector3(left.X, ankle, left.Z), new Vector3(-kneesOut, 0f, 1f), Rotation.Euler(0f, leftYaw, 0f));
        p.ReachLeg(false, new Vector3(right.X, ankle, right.Z), new Vector3(kneesOut, 0f, 1f), Rotation.Euler(0f, rightYaw, 0f));
    }
}
