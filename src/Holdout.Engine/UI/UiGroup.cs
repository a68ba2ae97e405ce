namespace Holdout.Engine.UI;

/// <summary>
/// Settings shared by a UI node and everything below it: an alpha that multiplies the colours
/// drawn (panels fade as one), whether its buttons can be pressed, and whether it stops touches.
/// </summary>
public sealed class UiGroup : Component
{
    [EditorField] private float alpha = 1f;
    [EditorField] private bool interactable = true;
    [EditorField] private bool blocksRaycasts = true;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False makes every button below not interactable (they show their disabled look).</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>False lets touches pass through everything below, as if it were not there.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    /// <summary>False when an enabled group on the node or above it turns interaction off.</summary>
    internal static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.Object.GetComponent<UiGroup>();
            if (g != null && g.Enabled && !g.interactable)
                return false;
        }
        return true;
    }
}
