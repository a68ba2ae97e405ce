using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;

namespace Holdout.Game;

/// <summary>The flight of an item into a door: a quarter-second arc whose height the shared curve shapes.</summary>
public static class Door_Flight
{
    /// <summary>The arc's height at progress <paramref name="p"/>.</summary>
    public static float fn_Lift(float p) => PROTO._?._cur_Para.Evaluate(p) ?? 0f;

    /// <summary>Places the item at progress <paramref name="p"/> of its flight toward a target read this frame.</summary>
    public static void fn_Step(Node item, Vector3 from, Quaternion fromRotation, Vector3 target, Quaternion targetRotation, float p)
    {
        var lifted = target + Vector3.UnitY * fn_Lift(p);
        item.Position = Vector3.Lerp(from, lifted, MathUtil.Clamp01(p));
        item.Rotation = Rotation.Lerp(fromRotation, targetRotation, p);
    }
}
