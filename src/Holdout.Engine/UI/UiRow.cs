using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// Lays the active children of its node out side by side, left to right, sharing the node's width
/// equally after padding and spacing and filling its height: a row of tabs, however many there
/// are. Children without a rectangle are left alone. The canvas arranges it at every layout.
/// </summary>
public sealed class UiRow : Component
{
    [EditorField] private float spacing;
    [EditorField] private float padding;

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get => spacing; set => spacing = MathF.Max(0f, value); }

    /// <summary>Space before the first child and after the last, in canvas units.</summary>
    public float Padding { get => padding; set => padding = MathF.Max(0f, value); }

    /// <summary>Places the children in the row for a node rectangle <paramref name="width"/> wide.</summary>
    internal void Arrange(float width)
    {
        var children = Node.ChildList;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.ActiveSelf && children[i].Object.GetComponent<UiRect>() != null)
                count++;
        }
        if (count == 0)
            return;
        float each = MathF.Max(0f, (width - 2f * padding - (count - 1) * spacing) / count);
        float x = padding;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].Object;
            var rect = o.GetComponent<UiRect>();
            if (!o.ActiveSelf || rect == null)
                continue;
            rect.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(each, 0f),
                new Vector2(x + each / 2f, 0f));
            x += each + spacing;
        }
    }
}
