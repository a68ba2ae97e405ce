namespace Holdout.Engine.Animation;

/// <summary>The set of bones an animation layer writes: one bit per <see cref="HumanBone"/>.</summary>
public readonly record struct BoneMask(uint Bits)
{
    public static readonly BoneMask None = new(0u);

    public static readonly BoneMask All = new((1u << HumanBones.Count) - 1u);

    /// <summary>Hips and legs: what a walking layer replaces.</summary>
    public static readonly BoneMask LowerBody = Of(
        HumanBone.Hips,
        HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot,
        HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);

    /// <summary>Spine, head and arms: what an aiming layer replaces.</summary>
    public static readonly BoneMask UpperBody = new(All.Bits & ~LowerBody.Bits);

    public static BoneMask Of(params HumanBone[] bones)
    {
        uint bits = 0;
        foreach (var b in bones)
            bits |= 1u << (int)b;
        return new BoneMask(bits);
    }

    public bool Contains(HumanBone bone) => (Bits & (1u << (int)bone)) != 0;

    public BoneMask With(HumanBone bone) => new(Bits | (1u << (int)bone));

    public BoneMask Without(HumanBone bone) => new(Bits & ~(1u << (int)bone));
}
