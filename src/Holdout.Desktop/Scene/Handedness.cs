using System.Numerics;
using EngineColor = Holdout.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); raylib's is right-handed. Mirroring
/// z (M = diag(1, 1, −1)) on every world matrix and on the camera shows exactly the engine's view.
/// </summary>
public static class Handedness
{
    /// <summary>M as a System.Numerics matrix (row vectors: apply after a world matrix, <c>world * Mirror</c>).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine point or direction in raylib's frame.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine world matrix as the model matrix raylib draws with.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineWorld) => engineWorld * Mirror;

    /// <summary>An engine colour as bytes; every channel clamped to 0..1 first (the engine lets alphas stray).</summary>
    public static RayColor ToBytes(EngineColor c) => new(
        Channel(c.R),
        Channel(c.G),
        Channel(c.B),
        Channel(c.A));

    /// <summary>The colour's red, green and blue as a vector (not clamped: light colours may exceed 1).</summary>
    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte Channel(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
