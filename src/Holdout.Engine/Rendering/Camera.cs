using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its node's forward axis. Screen points are pixels with the
/// origin at the bottom-left; the screen size comes from the runtime's input state.
/// </summary>
public sealed class Camera : Component
{
    [EditorField] private float fieldOfView = 60f;
    [EditorField] private float nearClip = 0.1f;
    [EditorField] private float farClip = 300f;
    [EditorField] private bool isMain = true;
    [EditorField] private Color background = Color.Rgb(40, 44, 56);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1f, 179f); }

    public float NearClip { get => nearClip; set => nearClip = value; }

    public float FarClip { get => farClip; set => farClip = value; }

    public bool IsMain { get => isMain; set => isMain = value; }

    public Color Background { get => background; set => background = value; }

    public Vector2 ScreenSize => Runtime.Input.ScreenSize;

    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>The main camera enabled most recently (the level's, over the start scene's), or null.</summary>
    public static Camera? FindMain(Runtime runtime)
    {
        var list = EnabledCameras(runtime);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsMain)
                return list[i];
        }
        return null;
    }

    protected internal override void OnEnable() => EnabledCameras(Runtime).Add(this);

    protected internal override void OnDisable() => EnabledCameras(Runtime).Remove(this);

    private static List<Camera> EnabledCameras(Runtime runtime)
    {
        var registry = runtime.Services.TryGet<CameraList>();
        if (registry == null)
        {
            registry = new CameraList();
            runtime.Services.Set(registry);
        }
        return registry.Cameras;
    }

    /// <summary>The enabled cameras of a runtime, in the order they were enabled.</summary>
    private sealed class CameraList
    {
        public readonly List<Camera> Cameras = new();
    }

    /// <summary>
    /// The world point at <paramref name="screen"/>.Z units in front of the camera under the screen
    /// point (x, y) in pixels.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(new Vector2(screen.X, screen.Y));
        // Depth is measured along the forward axis, not along the ray.
        return Node.Position + dir * (screen.Z / Vector3.Dot(dir, Node.Forward));
    }

    /// <summary>The unit direction in world space of the ray through a screen point.</summary>
    public Vector3 ViewDirection(Vector2 screen)
    {
        var size = ScreenSize;
        float halfH = MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);
        float x = (screen.X / MathF.Max(size.X, 1f) * 2f - 1f) * halfH * Aspect;
        float y = (screen.Y / MathF.Max(size.Y, 1f) * 2f - 1f) * halfH;
        return Vector3.Normalize(Node.TransformDirection(new Vector3(x, y, 1f)));
    }

    /// <summary>Screen pixels (bottom-left origin) and, in Z, the depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Node.InverseTransformDirection(world - Node.Position);
        float depth = local.Z;
        float halfH = MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);
        float safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float nx = local.X / (safe * halfH * Aspect);
        float ny = local.Y / (safe * halfH);
        var size = ScreenSize;
        return new Vector3((nx + 1f) * 0.5f * size.X, (ny + 1f) * 0.5f * size.Y, depth);
    }

    /// <summary>World height covered by the view at <paramref name="distance"/> in front of the camera.</summary>
    public float ViewHeightAt(float distance) => 2f * distance * MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);
}
