namespace Holdout.Engine.Mathematics;

/// <summary>How an <see cref="AnimationCurve"/> reads times before its first or after its last key.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the end key's value.</summary>
    Clamp,

    /// <summary>Repeat the curve from its start.</summary>
    Loop,

    /// <summary>Play the curve forwards, then backwards, and so on.</summary>
    PingPong,
}
