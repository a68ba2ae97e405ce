using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

internal static partial class CharacterRig
{
    /// <summary>The aiming code's rest-pose correction of the upper chest (Euler degrees).</summary>
    public static Vector3 AimCorrectionEuler => Mounts.AimCorrectionEuler;

    /// <summary>Where the equipment mounts a weapon in the right hand (local position, Euler degrees).</summary>
    public static Vector3 WeaponMountPosition => Mounts.WeaponPosition;
    public static Vector3 WeaponMountEuler => Mounts.WeaponEuler;

    /// <summary>Where the equipment mounts a mask on the head (local position, no rotation).</summary>
    public static Vector3 MaskMountPosition => Mounts.MaskPosition;

    /// <summary>The rotations a led hostage's arms are multiplied by, in each bone's own frame (Euler degrees).</summary>
    public static readonly Vector3 HandsUpLeftUpperArm = new(148f, -57f, -239f);
    public static readonly Vector3 HandsUpRightUpperArm = new(22f, 133f, -53f);
    public static readonly Vector3 HandsUpLowerArm = new(0f, 111f, 0f);

    /// <summary>
    /// The arms' average pose in the "Run" clip (canonical, relative to the parent), which a led
    /// hostage plays under its hands-up rotations: a little out from the body, elbows bent.
    /// </summary>
    public static Quaternion RunUpperArm(bool left) => Rotation.Euler(0f, 0f, left ? -8f : 8f);

    public static readonly Quaternion RunLowerArm = Rotation.Euler(-80f, 0f, 0f);

    // Where the hands-up pose should put the arms, in the upper chest's canonical frame:
    // upper arms out to the sides and a little up, forearms up beside the head.
    private static Vector3 HandsUpUpperArmDirection(bool left) => Vector3.Normalize(new Vector3(left ? -1f : 1f, 0.55f, 0.1f));

    private static Vector3 HandsUpForearmDirection(bool left) => Vector3.Normalize(new Vector3(left ? 0.3f : -0.3f, 1f, 0.1f));

    private static Quaternion[] BuildBindFrames()
    {
        var bind = new Quaternion[BoneCount];
        Array.Fill(bind, Quaternion.Identity);

        // The aiming code writes look-rotation × correction into the upper chest: with the
        // correction as its bind frame, that is the chest squarely facing the aim.
        bind[(int)HumanBone.UpperChest] = Rotation.Euler(AimCorrectionEuler);

        // The pile rides at (−0.25 k, 0.3, 0) under the spine bone: −X runs up the back, +Y out behind.
        bind[(int)HumanBone.Spine] = QuaternionMath.FromAxes(-Vector3.UnitY, -Vector3.UnitZ);

        // The weapon mount's rotation then leaves the weapon square with the hand: barrel forward, top up.
        bind[(int)HumanBone.RightHand] = Quaternion.Inverse(Rotation.Euler(WeaponMountEuler));

        SolveHandsUp(bind, left: true, Rotation.Euler(HandsUpLeftUpperArm));
        SolveHandsUp(bind, left: false, Rotation.Euler(HandsUpRightUpperArm));
        return bind;
    }

    // Multiplying a bone's world rotation by E in its own frame turns its canonical frame by
    // B·E·B⁻¹ (B its bind frame): a rotation by E's angle about B applied to E's axis. Each arm's
    // bind frames are chosen so that, from the run pose, those turns raise the hands.
    private static void SolveHandsUp(Quaternion[] bind, bool left, Quaternion upperTurn)
    {
        var down = -Vector3.UnitY;
        var runUpper = RunUpperArm(left);
        var target = Vector3.Transform(HandsUpUpperArmDirection(left), Quaternion.Inverse(runUpper));
        var (angle, axis) = QuaternionMath.ToAngleAxis(upperTurn);
        float lowerAngle = HandsUpLowerArm.Y * Rotation.Deg2Rad;

        // Upper arm: a turn by E's angle that takes the bone's direction to the raised direction;
        // of the two candidates, the one from which the forearm's turn can reach its direction.
        Quaternion upperDelta = QuaternionMath.FromTo(down, target), lowerDelta = Quaternion.Identity;
        bool found = false;
        if (QuaternionMath.RotationsWithAngle(down, target, angle, out var a, out var b))
        {
            foreach (var candidate in (Quaternion[])[a, b])
            {
                // Forearm: its turn is about the bind frame's +Y; pick that axis so the turn lifts it up.
                var forearmFrame = runUpper * candidate * RunLowerArm;
                var forearmTarget = Vector3.Transform(HandsUpForearmDirection(left), Quaternion.Inverse(forearmFrame));
                if (QuaternionMath.RotationsWithAngle(down, forearmTarget, lowerAngle, out lowerDelta, out _))
                {
                    upperDelta = candidate;
                    found = true;
                    break;
                }
            }
        }
        if (!found)
            throw new InvalidOperationException("The hands-up pose cannot reach its directions from the run pose.");
        var (_, deltaAxis) = QuaternionMath.ToAngleAxis(upperDelta);
        var (_, hinge) = QuaternionMath.ToAngleAxis(lowerDelta);
        bind[(int)(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm)] = QuaternionMath.FromTo(axis, deltaAxis);
        bind[(int)(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm)] = QuaternionMath.FromTo(Vector3.UnitY, hinge);
    }
}
