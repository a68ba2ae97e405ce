using System.Numerics;

namespace Holdout.Engine.UI;

public enum ScrollAxis
{
    /// <summary>Children from the top down; dragging up reveals the lower ones.</summary>
    Vertical,

    /// <summary>Children from the left; dragging left reveals the ones to the right.</summary>
    Horizontal,
}

/// <summary>
/// A list that stacks the active children of its content node along one axis, with padding and
/// spacing, and scrolls them by drag. The content is clipped to the viewport (its own rectangle
/// unless another is set): <see cref="ClipRect"/> is the screen box the renderer clips to, and
/// touches outside it do not reach the content. Along the axis each child keeps its own size and
/// pivot; across it, the child keeps the anchors it was given.
/// </summary>
public sealed class UiScrollList : Component
{
    [EditorField] private ScrollAxis axis = ScrollAxis.Vertical;
    [EditorField] private float spacing;
    [EditorField] private float padding;
    [EditorField] private UiRect? viewport;
    [EditorField] private UiRect? content;

    private float offset;

    public ScrollAxis Axis { get => axis; set => axis = value; }

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get => spacing; set => spacing = value; }

    /// <summary>Space before the first child and after the last, in canvas units.</summary>
    public float Padding { get => padding; set => padding = value; }

    /// <summary>The visible window; null means this node's own rectangle.</summary>
    public UiRect? Viewport { get => viewport; set => viewport = value; }

    /// <summary>The node whose children are listed; it is sized to hold them all.</summary>
    public UiRect? Content { get => content; set => content = value; }

    /// <summary>How far the content has moved from its start, in canvas units, 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0f, MaxOffset);
            Arrange();
        }
    }

    /// <summary>How far the list can scroll: the content's length beyond the viewport's.</summary>
    public float MaxOffset
    {
        get
        {
            var view = ViewRect;
            if (content == null || view == null)
                return 0f;
            float length = ContentLength();
            float window = axis == ScrollAxis.Vertical ? view.Size.Y : view.Size.X;
            return MathF.Max(0f, length - window);
        }
    }

    /// <summary>The screen box (pixels, origin bottom-left) the content is clipped to.</summary>
    public Rect ClipRect => ViewRect?.ScreenRect ?? default;

    /// <summary>Scrolls by a distance in canvas units (positive reveals later children).</summary>
    public void ScrollBy(float distance) => Offset = offset + distance;

    /// <summary>Scrolls by a pointer movement in screen pixels, as a drag does.</summary>
    public void DragBy(Vector2 screenDelta)
    {
        if (content == null)
            return;
        var canvas = Canvas.FindFor(Node);
        float pixelsPerUnit = canvas == null ? 1f : canvas.PixelsPerUnit(content.Node);
        if (pixelsPerUnit < 1e-6f)
            return;
        float along = axis == ScrollAxis.Vertical ? screenDelta.Y : -screenDelta.X;
        ScrollBy(along / pixelsPerUnit);
    }

    /// <summary>Places the content's children and the content itself for the current offset.</summary>
    public void Arrange()
    {
        var view = ViewRect;
        if (content == null || view == null)
            return;
        bool vertical = axis == ScrollAxis.Vertical;
        float cursor = padding;
        var children = content.Node.ChildList;
        int placed = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveSelf)
                continue;
            var rect = child.GetComponent<UiRect>();
            if (rect == null)
                continue;
            if (placed++ > 0)
                cursor += spacing;
            if (vertical)
            {
                // Children hang from the content's top edge, the first at the top.
                rect.SetAnchors(new Vector2(rect.AnchorMin.X, 1f), new Vector2(rect.AnchorMax.X, 1f));
                float h = rect.SizeDelta.Y;
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -cursor - (1f - rect.Pivot.Y) * h);
                cursor += h;
            }
            else
            {
                rect.SetAnchors(new Vector2(0f, rect.AnchorMin.Y), new Vector2(0f, rect.AnchorMax.Y));
                float w = rect.SizeDelta.X;
                rect.AnchoredPosition = new Vector2(cursor + rect.Pivot.X * w, rect.AnchoredPosition.Y);
                cursor += w;
            }
        }
        float length = cursor + padding;
        float window = vertical ? view.Size.Y : view.Size.X;
        offset = Math.Clamp(offset, 0f, MathF.Max(0f, length - window));
        if (vertical)
        {
            content.Set(new Vector2(content.AnchorMin.X, 1f), new Vector2(content.AnchorMax.X, 1f),
                new Vector2(content.Pivot.X, 1f), new Vector2(content.SizeDelta.X, length),
                new Vector2(content.AnchoredPosition.X, offset));
        }
        else
        {
            content.Set(new Vector2(0f, content.AnchorMin.Y), new Vector2(0f, content.AnchorMax.Y),
                new Vector2(0f, content.Pivot.Y), new Vector2(length, content.SizeDelta.Y),
                new Vector2(-offset, content.AnchoredPosition.Y));
        }
    }

    private UiRect? ViewRect => viewport ?? GetComponent<UiRect>();

    private float ContentLength() => axis == ScrollAxis.Vertical ? content!.SizeDelta.Y : content!.SizeDelta.X;
}
