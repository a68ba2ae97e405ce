using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>
/// The root of a screen UI tree. The canvas is a plane in the world: every refresh puts its node
/// <see cref="PlaneDistance"/> in front of its camera, turned the same way, and scaled so that the
/// canvas height in canvas units fills the view's height. Every UI node below it therefore has a
/// real world pose as well as its rectangle. Canvas units: x right, y up; the reference resolution
/// sets how many fit the screen (matching height, the canvas is always 2960 units tall).
/// </summary>
public sealed partial class Canvas : Component
{
    [EditorField] private Camera? camera;
    [EditorField] private float planeDistance = 2f;
    [EditorField] private Vector2 referenceResolution = new(1440, 2960);
    [EditorField] private float matchWidthOrHeight = 1f;

    private Camera? foundCamera;
    private Vector2 sizedForScreen;
    private Vector2 size = new(1440, 2960);
    private float scaleFactor = 1f;
    private bool poseApplied;
    private Vector3 appliedPosition;
    private Quaternion appliedRotation;
    private float appliedScale;

    /// <summary>After the game's after-frame calls, so the canvas follows a camera moved in them.</summary>
    public override int RunOrder => 10000;

    /// <summary>The camera the canvas sits in front of; null means the main camera.</summary>
    public Camera? Camera
    {
        get => camera;
        set { camera = value; poseApplied = false; }
    }

    /// <summary>How far in front of the camera the canvas plane lies, in world units.</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set { planeDistance = MathF.Max(value, 1e-3f); poseApplied = false; }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = Vector2.Max(value, Vector2.One); sizedForScreen = default; }
    }

    /// <summary>0 keeps the reference width on screen, 1 the reference height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); sizedForScreen = default; }
    }

    /// <summary>The canvas size in canvas units: 2960 tall and 2960 × aspect wide when matching height.</summary>
    public Vector2 Size
    {
        get
        {
            UpdateSize();
            return size;
        }
    }

    /// <summary>Screen pixels per canvas unit on the canvas plane.</summary>
    public float ScaleFactor
    {
        get
        {
            UpdateSize();
            return scaleFactor;
        }
    }

    public Vector2 ScreenSize => Vector2.Max(Runtime.Input.ScreenSize, Vector2.One);

    /// <summary>The camera in use: the one set, else the main camera; null when there is none.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            if (camera != null && camera.IsAlive)
                return camera;
            if (foundCamera == null || !foundCamera.IsActiveAndEnabled || !foundCamera.IsMain)
                foundCamera = Camera.FindMain(Runtime);
            return foundCamera;
        }
    }

    /// <summary>World units per canvas unit on the canvas plane (the canvas node's scale).</summary>
    public float WorldUnitsPerCanvasUnit
    {
        get
        {
            var cam = ActiveCamera;
            return cam == null ? Node.LossyScale.Y : cam.ViewHeightAt(planeDistance) / Size.Y;
        }
    }

    /// <summary>The rectangle of the canvas itself (the whole screen).</summary>
    public UiRect RootRect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    /// <summary>The canvas a node belongs to: its own or its nearest ancestor's, active or not; null outside any.</summary>
    public static Canvas? FindFor(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var c = n.Object.GetComponent<Canvas>();
            if (c != null)
                return c;
        }
        return null;
    }

    protected internal override void OnCreate()
    {
        if (GetComponent<UiRect>() == null)
            Object.AddComponent<UiRect>();
        Refresh();
    }

    protected internal override void OnLateUpdate() => Refresh();

    /// <summary>Brings size, world pose and layout up to date with the screen and the camera.</summary>
    public void Refresh()
    {
        UpdateSize();
        UpdatePose();
        Layout();
    }

    /// <summary>Lays out every UI node under the canvas (active or not) against the current canvas size.</summary>
    public void Layout()
    {
        var root = GetComponent<UiRect>();
        if (root != null)
            LayoutChildren(Node, root.LocalRectFor(Size));
    }

    /// <summary>Canvas units (origin bottom-left of the canvas) to screen pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>The world point of a canvas point on the canvas plane.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var s = Size;
        return Node.TransformPoint(new Vector3(canvasPoint - s * 0.5f, 0f));
    }

    /// <summary>Where the line of sight to a world point crosses the canvas, in canvas units.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var screen = WorldToScreen(world);
        return ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Screen pixels of a world point and, in Z, its depth in front of the camera. Without a camera
    /// the canvas is seen straight on and the depth is the plane distance.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var cam = ActiveCamera;
        if (cam != null)
            return cam.WorldToScreenPoint(world);
        UpdateSize();
        var local = Node.InverseTransformPoint(world);
        var p = (new Vector2(local.X, local.Y) + size * 0.5f) * scaleFactor;
        return new Vector3(p, planeDistance);
    }

    /// <summary>The world point under a screen point at <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth)
    {
        var cam = ActiveCamera;
        if (cam != null)
            return cam.ScreenToWorldPoint(new Vector3(screen, depth));
        return CanvasToWorld(ScreenToCanvas(screen));
    }

    /// <summary>Screen pixels per unit of a node's own space, measured along its y axis (scale and depth included).</summary>
    public float PixelsPerUnit(Node node)
    {
        const float Probe = 100f;
        var a = WorldToScreen(node.Position);
        var b = WorldToScreen(node.TransformPoint(new Vector3(0f, Probe, 0f)));
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) / Probe;
    }

    private void UpdateSize()
    {
        var screen = ScreenSize;
        if (screen == sizedForScreen)
            return;
        sizedForScreen = screen;
        float logWidth = MathF.Log2(screen.X / referenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / referenceResolution.Y);
        scaleFactor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        size = screen / scaleFactor;
        poseApplied = false;
    }

    private void UpdatePose()
    {
        var cam = ActiveCamera;
        if (cam == null)
            return;
        var camNode = cam.Node;
        var rotation = camNode.Rotation;
        var position = camNode.Position + Vector3.Transform(Vector3.UnitZ, rotation) * planeDistance;
        float scale = cam.ViewHeightAt(planeDistance) / size.Y;
        if (poseApplied && position == appliedPosition && rotation == appliedRotation && scale == appliedScale)
            return;
        Node.SetPositionAndRotation(position, rotation);
        var parentScale = Node.Parent?.LossyScale ?? Vector3.One;
        Node.LocalScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, scale / parentScale.Z);
        appliedPosition = position;
        appliedRotation = rotation;
        appliedScale = scale;
        poseApplied = true;
    }

    /// <summary>Syncs each child's rectangle against its parent's, and arranges scroll-list contents and rows, depth first.</summary>
    internal static void LayoutChildren(Node parent, Rect parentLocalRect)
    {
        var children = parent.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            UiRect? rect = null;
            UiScrollList? scroll = null;
            UiRow? row = null;
            bool isRoot = false;
            // The object's own list, read directly: through the read-only interface every count and
            // item was an interface call, for every node under the canvas, twice a frame.
            var comps = (List<Component>)child.Object.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                if (c is UiRect r && !r.IsRemoved)
                    rect ??= r;
                else if (c is UiScrollList s && !s.IsRemoved)
                    scroll ??= s;
                else if (c is UiRow w && !w.IsRemoved)
                    row ??= w;
                else if (c is Canvas && !c.IsRemoved)
                    isRoot = true;
            }
            var local = default(Rect);
            if (rect != null)
                local = rect.SyncTo(parentLocalRect, isRoot);
            if (scroll != null && scroll.IsActiveAndEnabled)
                scroll.Arrange();
            if (row != null && row.IsActiveAndEnabled)
                row.Arrange(local.Width);
            LayoutChildren(child, local);
        }
    }
}
