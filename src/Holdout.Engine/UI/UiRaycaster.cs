using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// Tells which UI graphics lie under a screen point: active, enabled raycast targets whose drawn
/// shape contains the point and which no scroll list clips away there, topmost first (draw order
/// is hierarchy order, later on top). Buttons that are not interactable are still reported: they
/// stop a touch reaching the game, they just do not click. Groups that do not block raycasts hide
/// their subtree. Put it on the canvas's node.
/// </summary>
public sealed class UiRaycaster : Component
{
    /// <summary>The canvas on this node (or the nearest above it).</summary>
    public Canvas? Canvas => Canvas.FindFor(Node);

    /// <summary>
    /// Appends the hits under <paramref name="screenPoint"/> (pixels, origin bottom-left) to
    /// <paramref name="results"/>, topmost first, and returns how many it appended. Allocates
    /// nothing while the list has room.
    /// </summary>
    public int Raycast(Vector2 screenPoint, List<UiHit> results)
    {
        var canvas = Canvas;
        if (canvas == null || !IsActiveAndEnabled || !canvas.IsActiveAndEnabled)
            return 0;
        canvas.Refresh();
        int start = results.Count;
        int order = 0;
        Visit(canvas, canvas.Node, screenPoint, false, default, results, ref order);
        int count = results.Count - start;
        results.Reverse(start, count);
        return count;
    }

    /// <summary>True when any UI graphic lies under the point.</summary>
    public bool IsOverUi(Vector2 screenPoint, List<UiHit> scratch)
    {
        int start = scratch.Count;
        int count = Raycast(screenPoint, scratch);
        scratch.RemoveRange(start, count);
        return count > 0;
    }

    private static void Visit(Canvas canvas, Node node, Vector2 point, bool clipped, Rect clip,
        List<UiHit> results, ref int order)
    {
        var obj = node.Object;
        var comps = obj.Components;
        UiScrollList? scroll = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiGroup group && group.Enabled && !group.BlocksRaycasts)
                return;
            if (comps[i] is UiScrollList s && s.Enabled)
                scroll ??= s;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiGraphic g || !g.Enabled || g.IsRemoved)
                continue;
            int myOrder = order++;
            if (!g.RaycastTarget || g.Rect is not { } rect)
                continue;
            if (clipped && !clip.Contains(point))
                continue;
            if (canvas.TryProject(rect, out var quad, out _) && quad.Contains(point))
                results.Add(new UiHit(g, myOrder));
        }
        if (scroll != null)
        {
            var box = scroll.ClipRect;
            clip = clipped ? clip.Intersect(box) : box;
            clipped = true;
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.ActiveSelf)
                Visit(canvas, children[i], point, clipped, clip, results, ref order);
        }
    }
}
