using System.Numerics;

namespace Holdout.Game.Content.Models;

/// <summary>How a weapon is held: in the right hand with the left cupping it, or with both hands along it.</summary>
public enum WeaponGrip
{
    OneHanded,
    TwoHanded,
}

/// <summary>
/// A kind of weapon the characters can carry: its name (the suffix of its "Idle_" and "Fire_"
/// animation states), how it is held, its size and how hard it kicks. Add a style to
/// <see cref="All"/> to give every character its aim and shot clips and a model.
/// </summary>
public sealed record WeaponStyle(
    string Name,
    WeaponGrip Grip,
    float Length,
    Vector3 RightWrist,
    float Foregrip,
    float KickBack,
    float KickPitch)
{
    /// <summary>A compact handgun, held out in front with both hands.</summary>
    public static readonly WeaponStyle Pistol = new("Pistol", WeaponGrip.OneHanded, 0.26f,
        new Vector3(0.07f, -0.02f, 0.42f), 0f, 0.05f, 16f);

    /// <summary>A stubby machine pistol, held lower and closer.</summary>
    public static readonly WeaponStyle Smg = new("Smg", WeaponGrip.OneHanded, 0.38f,
        new Vector3(0.09f, -0.08f, 0.36f), 0f, 0.03f, 8f);

    /// <summary>A pump gun with a wooden stock, both hands along it.</summary>
    public static readonly WeaponStyle Shotgun = new("Shotgun", WeaponGrip.TwoHanded, 0.86f,
        new Vector3(0.1f, -0.12f, 0.16f), 0.25f, 0.07f, 14f);

    /// <summary>An assault rifle with a magazine, both hands along it.</summary>
    public static readonly WeaponStyle Rifle = new("Rifle", WeaponGrip.TwoHanded, 0.9f,
        new Vector3(0.1f, -0.1f, 0.17f), 0.24f, 0.035f, 6f);

    public static IReadOnlyList<WeaponStyle> All { get; } = [Pistol, Smg, Shotgun, Rifle];

    /// <summary>The style with this name (ordinal), or null.</summary>
    public static WeaponStyle? Find(string name)
    {
        foreach (var s in All)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
                return s;
        }
        return null;
    }
}
