using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The shop: its groups define the equipment catalogue. The screen itself (tabs, item buttons,
/// preview) comes later; opening it publishes the live shop.
/// </summary>
public sealed class SHOP : GameBehaviour
{
    public static SHOP _ = null!;

    public List<TypeX> _type_S = new();

    /// <summary>The buy menu: the selected item's name, stat label and stat values, then the buy button.</summary>
    [RuntimeField] public Node? _menu_Buy;

    /// <summary>Opens the screen on group <paramref name="_n_type"/>.</summary>
    public SHOP fn_(int _n_type)
    {
        SHOP._ = this;
        return this;
    }

    /// <summary>Refreshes texts, buttons and the preview; the screen that has them comes later.</summary>
    public IEnumerator ie_Update_Text()
    {
        yield break;
    }

    protected override void OnDestroy()
    {
        if (SHOP._ == this)
            SHOP._ = null!;
    }
}
