/*
 * Flattens the UI hierarchy into a list of draw items in screen space. CollectDrawList refreshes
 * the canvas, then Collect walks the nodes depth first, adding a node's own items before its
 * children's. Alpha, interactability and the clip rectangle travel down as by-value parameters, so
 * a change made at one node reaches its subtree but not its siblings. AddGraphic places its items
 * through TryProject, while AddModel projects a single point.
 */
using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// Refreshes the canvas and fills <paramref name="items"/> (cleared first) with what to draw,
    /// in hierarchy order: images, texts, and models under UI nodes. Inactive nodes, disabled
    /// components and elements behind the camera are left out. Allocates nothing while the list
    /// has room.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        // Cleared before the active check, so a disabled canvas yields an empty list and not the
        // previous call's items.
        items.Clear();
        if (!IsActiveAndEnabled)
            return;
        Refresh();
        // The clip argument means nothing while the clipped flag is false, so default will do for
        // the root.
        Collect(Node, 1f, true, false, default, items);
    }

    /// <summary>The screen corners of a rectangle as last laid out; false when it is (partly) behind the camera.</summary>
    internal bool TryProject(UiRect rect, out ScreenQuad quad, out float depth)
    {
        var r = rect.LaidOutRect;
        var node = rect.Node;
        var a = WorldToScreen(node.TransformPoint(new Vector3(r.X, r.Y, 0f)));
        var b = WorldToScreen(node.TransformPoint(new Vector3(r.XMax, r.Y, 0f)));
        var c = WorldToScreen(node.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)));
        var d = WorldToScreen(node.TransformPoint(new Vector3(r.X, r.YMax, 0f)));
        quad = new ScreenQuad(new(a.X, a.Y), new(b.X, b.Y), new(c.X, c.Y), new(d.X, d.Y));
        // Depth is the mean of the four corners, so a tilted rectangle gets one value for its
        // whole area.
        depth = (a.Z + b.Z + c.Z + d.Z) * 0.25f;
        const float MinDepth = 1e-4f;
        // One corner at or behind the limit rejects the whole rectangle; it is not cut at the
        // camera. The out values are set even then and should not be used.
        return a.Z > MinDepth && b.Z > MinDepth && c.Z > MinDepth && d.Z > MinDepth;
    }

    private void Collect(Node node, float alpha, bool interactable, bool clipped, Rect clip, List<UiDrawItem> items)
    {
        var comps = node.Object.Components;
        UiScrollList? scroll = null;
        // Groups are gathered in a pass of their own so that they affect graphics on the same node
        // whatever the component order. Alphas multiply, so 0.5 under 0.5 gives 0.25, and once
        // interactable is false nothing below can restore it.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiGroup group && group.Enabled)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
            }
            else if (comps[i] is UiScrollList s && s.Enabled)
            {
                scroll ??= s;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsRemoved)
                continue;
            if (c is UiGraphic g)
                AddGraphic(g, alpha, interactable, clipped, clip, items);
            else if (c is MeshRenderer m && m.Mesh != null)
                AddModel(m, alpha, clipped, clip, items);
        }
        // Applied after the node's own components, so the list's box clips its children but not
        // graphics on the list node itself. Nested lists narrow the area to the overlap of their
        // boxes.
        if (scroll != null)
        {
            var box = scroll.ClipRect;
            clip = clipped ? clip.Intersect(box) : box;
            clipped = true;
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // Checking each node's own flag is enough, because the walk never enters an inactive
            // parent.
            if (children[i].Object.ActiveSelf)
                Collect(children[i], alpha, interactable, clipped, clip, items);
        }
    }

    private void AddGraphic(UiGraphic g, float alpha, bool interactable, bool clipped, Rect clip, List<UiDrawItem> items)
    {
        var rect = g.Rect;
        if (rect == null || !TryProject(rect, out var quad, out float depth))
            return;
        var size = rect.LaidOutRect.Size;
        var screenSize = quad.Size;
        // Screen pixels per layout unit, taken from the height: 50 units shown over 100 pixels
        // give 2. A nearly flat rectangle uses its width, and one with neither uses the node's
        // general scale, which avoids dividing by zero.
        float ppu = size.Y > 1e-3f ? screenSize.Y / size.Y : size.X > 1e-3f ? screenSize.X / size.X : PixelsPerUnit(g.Node);
        var color = g.Color;
        var button = g.TintButton;
        // A non-interactable group shows the disabled tint even on an enabled button; a button
        // that is itself inactive or disabled adds no tint.
        if (button != null && button.IsActiveAndEnabled)
            color *= interactable ? button.CurrentTint : button.DisabledTint;
        // Group alpha is applied after the tint. Outline and shadow colours below take the group
        // alpha but not the tint.
        color = color.WithAlpha(color.A * alpha);
        if (g is UiImage image)
        {
            // Layout lengths are scaled to pixels here: with 2 pixels per unit, a corner radius of
            // 8 becomes 16.
            items.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Image,
                Source = image,
                Quad = quad,
                ScreenRect = quad.Bounds,
                PixelsPerUnit = ppu,
                Depth = depth,
                Color = color,
                Texture = image.Texture,
                CornerRadius = image.CornerRadius * ppu,
                OutlineColor = image.OutlineColor.WithAlpha(image.OutlineColor.A * alpha),
                OutlineWidth = image.OutlineWidth * ppu,
                PreserveAspect = image.PreserveAspect,
                Clipped = clipped,
                Clip = clip,
            });
        }
        else if (g is UiText text && text.Text.Length > 0)
        {
            items.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Text,
                Source = text,
                Quad = quad,
                ScreenRect = quad.Bounds,
                PixelsPerUnit = ppu,
                Depth = depth,
                Color = color,
                Text = text.Text,
                FontSize = text.FontSize * ppu,
                Align = text.Align,
                VerticalAlign = text.VerticalAlign,
                Bold = text.Bold,
                OutlineColor = text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha),
                ShadowColor = text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha),
                Clipped = clipped,
                Clip = clip,
            });
        }
    }

    private void AddModel(MeshRenderer m, float alpha, bool clipped, Rect clip, List<UiDrawItem> items)
    {
        // Only the node's position is tested against the camera, so a mesh is listed or dropped as
        // a whole by that point.
        var screen = WorldToScreen(m.Node.Position);
        if (screen.Z <= 1e-4f)
            return;
        var at = new Vector2(screen.X, screen.Y);
        // All four corners coincide and ScreenRect has no size, so neither gives the model's
        // extent; PixelsPerUnit carries the scale at the node.
        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Model,
            Source = m,
            Quad = new ScreenQuad(at, at, at, at),
            ScreenRect = new Rect(at.X, at.Y, 0f, 0f),
            PixelsPerUnit = PixelsPerUnit(m.Node),
            Depth = screen.Z,
            Color = Color.White.WithAlpha(alpha),
            Clipped = clipped,
            Clip = clip,
        });
    }
}
