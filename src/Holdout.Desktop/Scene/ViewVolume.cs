using System.Numerics;
using EngineCamera = Holdout.Engine.Rendering.Camera;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// What the main camera sees, in the engine's frame: a bounding sphere wholly outside it is not
/// drawn. The test is exact for spheres against the six planes, so nothing on screen is left out.
/// </summary>
public struct ViewVolume
{
    private Vector3 eye, forward, right, up;
    private float near, far, tanX, tanY, secX, secY;

    /// <summary>False until <see cref="Set"/>: then everything counts as visible.</summary>
    public bool IsSet { get; private set; }

    public void Set(EngineCamera camera, Vector3 shake, float aspect)
    {
        var node = camera.Node;
        eye = node.Position + shake;
        forward = node.Forward;
        right = node.Right;
        up = node.Up;
        near = camera.NearClip;
        far = camera.FarClip;
        tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
        IsSet = true;
    }

    /// <summary>Screen pixels per world unit at <paramref name="point"/>'s depth, for a view <paramref name="screenHeight"/> pixels tall.</summary>
    public readonly float PixelsPerUnit(Vector3 point, int screenHeight)
    {
        if (!IsSet)
        {
            return 0f;
        }

        float z = MathF.Max(Vector3.Dot(point - eye, forward), near);
        return screenHeight * 0.5f / (z * tanY);
    }

    public readonly bool Sees(Vector3 centre, float radius)
    {
        if (!IsSet)
        {
            return true;
        }

        Vector3 p = centre - eye;
        float z = Vector3.Dot(p, forward);
        if (z < near - radius || z > far + radius)
        {
            return false;
        }

        // Distance outside each side plane through the eye: (|x| − z·tan) / sec.
        float x = MathF.Abs(Vector3.Dot(p, right));
        float y = MathF.Abs(Vector3.Dot(p, up));
        return x - z * tanX <= radius * secX && y - z * tanY <= radius * secY;
    }
}
