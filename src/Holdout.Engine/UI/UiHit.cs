namespace Holdout.Engine.UI;

/// <summary>A UI graphic under a screen point; <see cref="Order"/> is its place in draw order (higher is on top).</summary>
public readonly record struct UiHit(UiGraphic Graphic, int Order)
{
    public SceneObject Object => Graphic.Object;

    public Node Node => Graphic.Node;

    /// <summary>The button this hit belongs to: on the graphic's node or the nearest above it, within its canvas.</summary>
    public UiButton? FindButton() => FindUp<UiButton>();

    public UiScrollList? FindScrollList() => FindUp<UiScrollList>();

    private T? FindUp<T>() where T : Component
    {
        for (var n = Graphic.Node; n != null; n = n.Parent)
        {
            var c = n.Object.GetComponent<T>();
            if (c != null && c.IsActiveAndEnabled)
                return c;
            if (n.Object.GetComponent<Canvas>() != null)
                break;
        }
        return null;
    }
}
