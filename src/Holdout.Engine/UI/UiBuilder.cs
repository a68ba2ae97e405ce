using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>
/// Plain helpers for building screens child by child in scene code. Each makes one UI node under
/// its parent (so children keep the order they are built in, which is how screens address them)
/// and returns its main component.
/// </summary>
public static class UiBuilder
{
    /// <summary>A canvas root with its ray caster and event system, in front of the given (or main) camera.</summary>
    public static Canvas Canvas(Scene scene, string name = "Canvas", Camera? camera = null, Node? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>();
        var canvas = o.AddComponent<Canvas>();
        canvas.Camera = camera;
        o.AddComponent<UiRaycaster>();
        o.AddComponent<UiEventSystem>();
        canvas.Refresh();
        return canvas;
    }

    /// <summary>An empty UI node: it lays out its children but draws nothing and lets touches through.</summary>
    public static UiRect Node(Node parent, string name, UiLayout layout)
    {
        var o = parent.Object.Runtime.CreateObject(name, parent.Object.Scene, parent);
        var rect = o.AddComponent<UiRect>();
        layout.ApplyTo(rect);
        return rect;
    }

    /// <summary>A coloured panel. A visible one stops touches; a fully transparent one lets them through.</summary>
    public static UiImage Panel(Node parent, string name, UiLayout layout, Color color, float cornerRadius = 0f)
    {
        var image = Image(parent, name, layout, color);
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = color.A > 0f;
        return image;
    }

    public static UiImage Image(Node parent, string name, UiLayout layout, Color color, Texture? texture = null)
    {
        var image = Node(parent, name, layout).Object.AddComponent<UiImage>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    public static UiText Text(Node parent, string name, string text, UiLayout layout, float fontSize = 64f,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name, layout).Object.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Align = align;
        return label;
    }

    /// <summary>A rounded button with a centred bold label (its child 0) and an optional handler.</summary>
    public static UiButton Button(Node parent, string name, string label, UiLayout layout, Color color,
        Action? onClick = null, float fontSize = 80f)
    {
        var image = Image(parent, name, layout, color);
        image.CornerRadius = 40f;
        var button = image.Object.AddComponent<UiButton>();
        var text = Text(image.Node, "Label", label, UiLayout.Stretch(), fontSize);
        text.Bold = true;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        if (onClick != null)
            button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>
    /// A scroll list: the list node (a touch-catching background) whose child 0 is the viewport and
    /// the viewport's child 0 the content, which takes the listed items as its children.
    /// </summary>
    public static UiScrollList ScrollList(Node parent, string name, UiLayout layout, ScrollAxis axis,
        float spacing = 0f, float padding = 0f, Color? background = null)
    {
        var root = Image(parent, name, layout, background ?? Color.Clear);
        var viewport = Node(root.Node, "Viewport", UiLayout.Stretch());
        var contentLayout = axis == ScrollAxis.Vertical
            ? new UiLayout(UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Top, Vector2.Zero, Vector2.Zero)
            : new UiLayout(UiAnchor.BottomLeft, UiAnchor.TopLeft, UiAnchor.Left, Vector2.Zero, Vector2.Zero);
        var content = Node(viewport.Node, "Content", contentLayout);
        var list = root.Object.AddComponent<UiScrollList>();
        list.Axis = axis;
        list.Spacing = spacing;
        list.Padding = padding;
        list.Viewport = viewport;
        list.Content = content;
        return list;
    }
}
