using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// The rectangle of a UI node, laid out against its parent's rectangle: anchors (fractions of the
/// parent rect), a pivot (the fraction of its own rect that sits at its node's origin), a size
/// delta (what it adds to the size the anchors span) and an anchored position (the pivot's offset
/// from the anchor point). It writes its node's local position in canvas units, relative to the
/// parent's pivot, so world poses follow the layout.
/// <para>
/// The node's local position stays the truth: when game code moves the node (by local or world
/// position), the anchored position follows it; when the parent's rectangle changes, the node moves
/// to keep its anchored position. A node re-parented with its world pose kept stays where it is.
/// </para>
/// </summary>
public sealed class UiRect : Component
{
    [EditorField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [EditorField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [EditorField] private Vector2 pivot = new(0.5f, 0.5f);
    [EditorField] private Vector2 sizeDelta = new(100f, 100f);
    [EditorField] private Vector2 anchoredPosition;

    // What the last layout wrote, to tell the layout's own writes from the game's moves.
    [EditorField] private Vector2 placedLocal;
    [EditorField] private Vector2 placedReference;
    [EditorField] private Node? placedParent;

    private Rect laidOut;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetShape(value, anchorMax, pivot, sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetShape(anchorMin, value, pivot, sizeDelta);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetShape(anchorMin, anchorMax, value, sizeDelta);
    }

    /// <summary>What the rect adds to the size its anchors span; its full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetShape(anchorMin, anchorMax, pivot, value);
    }

    /// <summary>The pivot's offset from the anchor point (the pivot-weighted point between the anchors).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            if (anchoredPosition == value)
                return;
            anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>The size in canvas units of this node's parent space.</summary>
    public Vector2 Size => IsRoot ? RootSize : (anchorMax - anchorMin) * ParentSize + sizeDelta;

    /// <summary>The rectangle in the node's own space: its origin is the pivot.</summary>
    public Rect LocalRect => LocalRectFor(Size);

    /// <summary>The rectangle in canvas units, origin at the canvas's bottom-left (the box around it if turned).</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            var canvas = Canvas;
            var canvasNode = canvas?.Node;
            var toCanvas = Matrix4x4.Identity;
            for (var n = Node; n != null && n != canvasNode; n = n.Parent)
                toCanvas *= LocalMatrix(n);
            var offset = canvas == null ? Vector2.Zero : canvas.Size * 0.5f;
            var local = LocalRect;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var p = Vector3.Transform(new Vector3(Corner(local, i), 0f), toCanvas);
                var q = new Vector2(p.X, p.Y) + offset;
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The element's corners on the screen, through its world pose and the camera.</summary>
    public ScreenQuad ScreenQuad
    {
        get
        {
            Sync();
            var canvas = Canvas;
            var local = LocalRect;
            Span<Vector2> p = stackalloc Vector2[4];
            for (int i = 0; i < 4; i++)
            {
                var world = Node.TransformPoint(new Vector3(Corner(local, i), 0f));
                var s = canvas == null ? world : canvas.WorldToScreen(world);
                p[i] = new Vector2(s.X, s.Y);
            }
            return new ScreenQuad(p[0], p[1], p[2], p[3]);
        }
    }

    /// <summary>The box on the screen, in pixels with the origin at the bottom-left.</summary>
    public Rect ScreenRect => ScreenQuad.Bounds;

    /// <summary>The canvas this rect is laid out on, or null outside any canvas.</summary>
    public Canvas? Canvas => Canvas.FindFor(Node);

    /// <summary>True when the screen point lies on this element as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenQuad.Contains(screenPoint);

    /// <summary>Writes the world positions of the corners: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        Sync();
        var local = LocalRect;
        for (int i = 0; i < 4; i++)
            corners[i] = Node.TransformPoint(new Vector3(Corner(local, i), 0f));
    }

    public void SetAnchors(Vector2 min, Vector2 max) => SetShape(min, max, pivot, sizeDelta);

    /// <summary>Both anchors at one point of the parent (the rect keeps its own size).</summary>
    public void SetAnchors(Vector2 point) => SetShape(point, point, pivot, sizeDelta);

    /// <summary>Sets the size delta so the rect has this size under its current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * ParentSize;

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        SetShape(Vector2.Zero, Vector2.One, pivot, new Vector2(-2f * margin));
        // The pivot sits as far inside the margin as it sits inside the rect.
        AnchoredPosition = margin * (Vector2.One - 2f * pivot);
    }

    /// <summary>Anchors, pivot and size in one go, then the anchored position.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        SetShape(anchorMin, anchorMax, pivot, sizeDelta);
        AnchoredPosition = anchoredPosition;
    }

    protected internal override void OnEnable()
    {
        Sync();
        RelayoutChildren();
    }

    internal Rect LocalRectFor(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Lays this rect out against its parent's local rectangle; returns its own local rectangle.</summary>
    internal Rect SyncTo(Rect parentLocal) => SyncTo(parentLocal, IsRoot);

    /// <summary>As <see cref="SyncTo(Rect)"/>, told whether the node carries a canvas (the layout pass has just looked).</summary>
    internal Rect SyncTo(Rect parentLocal, bool isRoot)
    {
        if (isRoot)
            return laidOut = LocalRectFor(RootSize);
        var parentSize = parentLocal.Size;
        var lp = Node.LocalPosition;
        var current = new Vector2(lp.X, lp.Y);
        var reference = parentLocal.Min + Lerp(anchorMin, anchorMax, pivot) * parentSize;
        var parent = Node.Parent;
        if (parent != placedParent)
        {
            // Re-parented: an untouched local position keeps the anchored position (a clone under a
            // new parent); a changed one means the world pose was kept, so the node stays put.
            if (current != placedLocal)
                anchoredPosition = current - reference;
            placedParent = parent;
        }
        else if (current != placedLocal)
        {
            anchoredPosition = current - placedReference;
        }
        var target = reference + anchoredPosition;
        if (target != current)
            Node.LocalPosition = new Vector3(target, lp.Z);
        placedLocal = target;
        placedReference = reference;
        return laidOut = LocalRectFor((anchorMax - anchorMin) * parentSize + sizeDelta);
    }

    /// <summary>The local rectangle as of the last layout; the draw and hit passes read it right after one.</summary>
    internal Rect LaidOutRect => laidOut;

    private bool IsRoot => GetComponent<Canvas>() != null;

    private Vector2 RootSize => GetComponent<Canvas>()?.Size ?? sizeDelta;

    private UiRect? ParentRect => Node.Parent?.Object.GetComponent<UiRect>();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private void Sync()
    {
        var parentRect = ParentRect;
        SyncTo(parentRect?.LocalRect ?? default);
    }

    private void SetShape(Vector2 min, Vector2 max, Vector2 newPivot, Vector2 newSizeDelta)
    {
        if (min == anchorMin && max == anchorMax && newPivot == pivot && newSizeDelta == sizeDelta)
            return;
        // Take in any move of the node first, so the anchored position survives the change.
        Sync();
        anchorMin = min;
        anchorMax = max;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        Sync();
        RelayoutChildren();
    }

    private void RelayoutChildren() => Canvas.LayoutChildren(Node, LocalRect);

    private static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;

    private static Vector2 Corner(Rect r, int i) => i switch
    {
        0 => new Vector2(r.X, r.Y),
        1 => new Vector2(r.XMax, r.Y),
        2 => new Vector2(r.XMax, r.YMax),
        _ => new Vector2(r.X, r.YMax),
    };

    private static Matrix4x4 LocalMatrix(Node n) =>
        Matrix4x4.CreateScale(n.LocalScale)
        * Matrix4x4.CreateFromQuaternion(n.LocalRotation)
        * Matrix4x4.CreateTranslation(n.LocalPosition);
}
