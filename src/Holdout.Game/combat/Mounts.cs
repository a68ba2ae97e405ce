using System.Numerics;

namespace Holdout.Game;

/// <summary>
/// Where worn items sit on a character and how its upper chest is corrected for aiming. The
/// equipment code and the character models both read these, so a model made for a mount always
/// matches where the game puts the item.
/// </summary>
public static class Mounts
{
    /// <summary>The aiming code's rest-pose correction of the upper chest (Euler degrees).</summary>
    public static readonly Vector3 AimCorrectionEuler = new(8.4f, 140f, -97f);

    /// <summary>A weapon in the right hand: local position and Euler degrees.</summary>
    public static readonly Vector3 WeaponPosition = new(0.129f, 0.0188f, -0.058f);
    public static readonly Vector3 WeaponEuler = new(5f, 77.18f, 255f);

    /// <summary>A mask on the head: local position, no rotation.</summary>
    public static readonly Vector3 MaskPosition = new(0f, 0f, 0.015f);
}
