using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

/// <summary>
/// The armed clips of a weapon style: "Idle_" + name, a shooting stance aiming straight ahead,
/// and "Fire_" + name, one shot's kick. The upper chest faces squarely forward in both, which is
/// where the aiming code turns it; the weapon, square with the right hand, points along the aim.
/// </summary>
internal static class WeaponClips
{
    private const float Tau = MathF.PI * 2f;
    private const float FireLength = 0.28f;

    /// <summary>Where the fist closes, from the wrist, in the hand's canonical frame.</summary>
    public static readonly Vector3 Fist = new(0f, -0.06f, 0f);

    public static AnimationClip Idle(WeaponStyle style) =>
        ClipFactory.Sample("Idle_" + style.Name, 2.5f, true, 26, t => AimPose(style, t, 0f));

    public static AnimationClip Fire(WeaponStyle style) =>
        ClipFactory.Sample("Fire_" + style.Name, FireLength, false, 15, t => AimPose(style, t, Kick(t)));

    /// <summary>How far into a shot's kick the weapon is at time t (0 at rest, 1 at full kick).</summary>
    public static float Kick(float t) => t < 0.04f ? ClipFactory.Smooth(t / 0.04f) : MathF.Exp(-(t - 0.04f) / 0.06f);

    /// <summary>The shooting stance at time t (breathing) with the weapon kicked by k (0..1).</summary>
    public static CharacterPose AimPose(WeaponStyle style, float t, float k)
    {
        float breath = MathF.Sin(Tau * t / 2.5f);
        var p = new CharacterPose { HipsHeight = 0.97f - 0.003f * breath };
        p.Set(HumanBone.Spine, 4f + 0.6f * breath);
        p.Set(HumanBone.Chest, 3f);
        // Upright and facing ahead, whatever the spine below does.
        p.SetWorldRotation(HumanBone.UpperChest, Quaternion.Identity);
        p.Set(HumanBone.Neck, -3f);
        p.Set(HumanBone.Head, 4f + 0.5f * breath);

        var chest = p.WorldPosition(HumanBone.UpperChest);
        var weapon = Rotation.Euler(-style.KickPitch * k, 0f, 0f);
        var wrist = chest + style.RightWrist + new Vector3(0f, 0.004f * breath + 0.02f * k, -style.KickBack * k);
        p.ReachArm(false, wrist, new Vector3(1f, -1f, -0.3f), weapon);

        if (style.Grip == WeaponGrip.TwoHanded)
        {
            // The left hand holds the fore-end from below, fingers forward and up.
            var hand = weapon * Rotation.Euler(-60f, 0f, -20f);
            var foregrip = wrist + Vector3.Transform(Fist + new Vector3(0f, 0f, style.Foregrip), weapon);
            var leftWrist = foregrip - Vector3.Transform(Fist, hand) + Vector3.Transform(new Vector3(-0.02f, -0.03f, 0f), weapon);
            p.ReachArm(true, leftWrist, new Vector3(-1f, -1f, -0.2f), hand);
        }
        else
        {
            // The left hand cups the right one from below and beside.
            var hand = weapon * Rotation.Euler(0f, 0f, -35f);
            var leftWrist = wrist + Vector3.Transform(new Vector3(-0.075f, -0.035f, -0.01f), weapon);
            p.ReachArm(true, leftWrist, new Vector3(-1f, -1f, -0.3f), hand);
        }

        CharacterClips.PlantFeet(p, new Vector3(-0.14f, 0f, 0.12f), new Vector3(0.15f, 0f, -0.1f), -10f, 25f, kneesOut: 0.25f);
        return p;
    }
}
