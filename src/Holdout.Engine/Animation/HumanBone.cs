namespace Holdout.Engine.Animation;

/// <summary>The roles of a humanoid skeleton, from the hips outwards.</summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    UpperChest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

/// <summary>Facts about the bone roles that do not depend on any particular skeleton.</summary>
public static class HumanBones
{
    public const int Count = (int)HumanBone.RightFoot + 1;

    private static readonly string[] Names = Enum.GetNames<HumanBone>();

    /// <summary>The role's name, e.g. "LeftUpperArm"; skeletons built in code name their bone nodes so.</summary>
    public static string NameOf(HumanBone bone) => Names[(int)bone];

    /// <summary>The role whose name matches exactly (ordinal), if any.</summary>
    public static bool TryParse(string name, out HumanBone bone)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                bone = (HumanBone)i;
                return true;
            }
        }
        bone = default;
        return false;
    }
}
