using Holdout.Engine.Mathematics;

namespace Holdout.Game.Content;

/// <summary>The six shared curves of a level's services; tangents are slopes per unit of time.</summary>
public static class SharedCurves
{
    /// <summary>Soft ease in and out, 0 to 1: panels flying into place.</summary>
    public static AnimationCurve Soft() => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>An arc, 0 up to 1 at the middle and back to 0: the height of flying money and loot.</summary>
    public static AnimationCurve Arc() => new(
        new Keyframe(0f, 0f, 4f, 4f),
        new Keyframe(0.5f, 1f, 0f, 0f),
        new Keyframe(1f, 0f, -4f, -4f));

    /// <summary>Ease in, 0 to 1: starts at rest and ends at full speed (a vehicle pulling away).</summary>
    public static AnimationCurve Accelerate() => new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(1f, 1f, 2f, 2f));

    /// <summary>Ease out, 0 to 1: arrives at full speed and comes to rest (a vehicle braking).</summary>
    public static AnimationCurve Brake() => new(
        new Keyframe(0f, 0f, 2f, 2f),
        new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Pop-in: grows past full size, then settles at 1 and stays there.</summary>
    public static AnimationCurve PopIn() => new(
        new Keyframe(0f, 0f, 3.5f, 3.5f),
        new Keyframe(0.55f, 1.18f, 0f, 0f),
        new Keyframe(0.8f, 0.96f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>A zig-zag pulse between 0 and 1, once a second, repeating for ever.</summary>
    public static AnimationCurve ZigZag() => new(
        new Keyframe(0f, 0f, 2f, 2f),
        new Keyframe(0.5f, 1f, 2f, -2f),
        new Keyframe(1f, 0f, -2f, -2f))
    {
        PreWrapMode = CurveWrapMode.Loop,
        PostWrapMode = CurveWrapMode.Loop,
    };
}
