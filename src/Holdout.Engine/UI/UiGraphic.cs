using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>Something drawn in a UI node's rectangle: an image or a text. Draw order is hierarchy order.</summary>
public abstract class UiGraphic : Component
{
    [EditorField] private Color color = Color.White;
    [EditorField] private bool raycastTarget;

    private UiRect? rect;

    protected UiGraphic(bool raycastTarget) => this.raycastTarget = raycastTarget;

    public Color Color { get => color; set => color = value; }

    /// <summary>Whether the ray caster reports this graphic (and so whether it stops touches reaching the game).</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>The rectangle of this graphic's node; null when the node has none (then nothing is drawn).</summary>
    public UiRect? Rect
    {
        get
        {
            if (rect == null || !rect.IsAlive)
                rect = GetComponent<UiRect>();
            return rect;
        }
    }

    /// <summary>The button whose pressed and disabled looks tint this graphic, if any.</summary>
    internal UiButton? TintButton { get; set; }
}
