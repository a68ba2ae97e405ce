using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

/// <summary>
/// A pose of the shared rig while authoring clips: every bone's canonical rotation relative to
/// its parent, and the hips' height as a multiple of its rest height. Forward kinematics give
/// bones' canonical frames and positions in character space (scale 1); the two-bone solvers set
/// an arm or leg so its hand or foot reaches a point.
/// </summary>
internal sealed class CharacterPose
{
    public readonly Quaternion[] Local = new Quaternion[CharacterRig.BoneCount];

    public CharacterPose()
    {
        Array.Fill(Local, Quaternion.Identity);
    }

    public float HipsHeight { get; set; } = 1f;

    public Quaternion this[HumanBone bone]
    {
        get => Local[(int)bone];
        set => Local[(int)bone] = Quaternion.Normalize(value);
    }

    /// <summary>Sets a bone's canonical rotation from Euler degrees (z, then x, then y).</summary>
    public CharacterPose Set(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        this[bone] = Rotation.Euler(x, y, z);
        return this;
    }

    /// <summary>The bone's canonical frame in character space.</summary>
    public Quaternion WorldRotation(HumanBone bone)
    {
        var q = Quaternion.Identity;
        for (int b = (int)bone; b >= 0; b = CharacterRig.Parent[b])
            q = Local[b] * q;
        return q;
    }

    /// <summary>The bone's position in character space.</summary>
    public Vector3 WorldPosition(HumanBone bone)
    {
        int b = (int)bone;
        int p = CharacterRig.Parent[b];
        if (p < 0)
            return CharacterRig.Offset[b] * new Vector3(1f, HipsHeight, 1f);
        return WorldPosition((HumanBone)p) + Vector3.Transform(CharacterRig.Offset[b], WorldRotation((HumanBone)p));
    }

    /// <summary>Character-space point of a point given in a bone's canonical frame.</summary>
    public Vector3 PointIn(HumanBone bone, Vector3 local) => WorldPosition(bone) + Vector3.Transform(local, WorldRotation(bone));

    /// <summary>Gives a bone the canonical world rotation <paramref name="world"/> (its parent stays).</summary>
    public void SetWorldRotation(HumanBone bone, Quaternion world)
    {
        int p = CharacterRig.Parent[(int)bone];
        var parent = p < 0 ? Quaternion.Identity : WorldRotation((HumanBone)p);
        this[bone] = Quaternion.Inverse(parent) * world;
    }

    /// <summary>
    /// Bends an arm so its wrist reaches <paramref name="target"/> (character space), the elbow
    /// pointing towards <paramref name="pole"/>, and turns the hand to <paramref name="hand"/>
    /// (canonical world rotation).
    /// </summary>
    public void ReachArm(bool left, Vector3 target, Vector3 pole, Quaternion hand)
    {
        var upper = left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
        var lower = left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm;
        SolveTwoBone(upper, lower, target, pole, bendSign: -1f);
        SetWorldRotation(left ? HumanBone.LeftHand : HumanBone.RightHand, hand);
    }

    /// <summary>Bends a leg so its ankle reaches <paramref name="target"/>, knee towards <paramref name="pole"/>, foot turned to <paramref name="foot"/>.</summary>
    public void ReachLeg(bool left, Vector3 target, Vector3 pole, Quaternion foot)
    {
        var upper = left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        var lower = left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg;
        SolveTwoBone(upper, lower, target, pole, bendSign: 1f);
        SetWorldRotation(left ? HumanBone.LeftFoot : HumanBone.RightFoot, foot);
    }

    public CharacterPose Clone()
    {
        var c = new CharacterPose { HipsHeight = HipsHeight };
        Array.Copy(Local, c.Local, Local.Length);
        return c;
    }

    /// <summary>Every rotation and the hips' height interpolated from a to b.</summary>
    public static CharacterPose Lerp(CharacterPose a, CharacterPose b, float t)
    {
        var c = new CharacterPose { HipsHeight = a.HipsHeight + (b.HipsHeight - a.HipsHeight) * t };
        for (int i = 0; i < c.Local.Length; i++)
            c.Local[i] = Rotation.LerpUnclamped(a.Local[i], b.Local[i], t);
        return c;
    }

    // Limbs hang along −Y and bend about their local X: arms forwards (bendSign −1), legs backwards (+1).
    private void SolveTwoBone(HumanBone upper, HumanBone lower, Vector3 target, Vector3 pole, float bendSign)
    {
        this[upper] = Quaternion.Identity;
        this[lower] = Quaternion.Identity;
        var hand = (HumanBone)((int)lower + 1);
        float l1 = CharacterRig.Offset[(int)lower].Length();
        float l2 = CharacterRig.Offset[(int)hand].Length();
        var s = WorldPosition(upper);
        var toTarget = target - s;
        float d = Math.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 1e-3f, l1 + l2 - 1e-4f);
        var dir = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : -Vector3.UnitY;
        var side = pole - Vector3.Dot(pole, dir) * dir;
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitX));
        float a = (l1 * l1 - l2 * l2 + d * d) / (2f * d);
        float h = MathF.Sqrt(MathF.Max(0f, l1 * l1 - a * a));
        var elbow = s + dir * a + side * h;
        var end = s + dir * d;

        var u = Vector3.Normalize(elbow - s);
        var v = Vector3.Normalize(end - elbow);
        var n = Vector3.Cross(u, v);
        n = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.Normalize(Vector3.Cross(side, dir));
        float bend = MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1f, 1f));

        // The upper bone's frame: −Y along the bone, +X along bendSign × the bend axis.
        var world = QuaternionMath.FromAxes(bendSign * n, -u);
        SetWorldRotation(upper, world);
        this[lower] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, bendSign * bend);
    }
}
