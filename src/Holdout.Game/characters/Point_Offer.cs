using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A point that sells one thing through a small offer menu: opening the offer counts it once for
/// the design events, and buying pays the price first; a wallet that refuses leaves the menu open.
/// </summary>
public abstract class Point_Offer : Point
{
    public float _price;
    [RuntimeField] public SceneObject? _menu;

    private Action? _on_Close;
    private Action? _on_Buy;

    /// <summary>The menu to clone for the offer.</summary>
    protected abstract SceneObject? fn_Menu_Template();

    /// <summary>Sends the offer's design event and counts it.</summary>
    protected abstract void fn_Count_Offer(ALL all);

    /// <summary>Hands over what was paid for.</summary>
    protected abstract void fn_Give();

    /// <summary>Fills the freshly opened menu beyond its wallet and price; most offers need nothing more.</summary>
    protected virtual void fn_Shown(SceneObject menu)
    {
    }

    public override IEnumerator ie_A()
    {
        if (fn_Open(_menu))
            yield break;
        if (ALL._ != null)
            fn_Count_Offer(ALL._);
        _menu = fn_Open_Menu(fn_Menu_Template(), _price, _on_Close ??= fn_Close, _on_Buy ??= fn_Buy);
        if (_menu != null)
            fn_Shown(_menu);
    }

    public void fn_Close() => fn_Close_Menu(ref _menu);

    public void fn_Buy()
    {
        if (PROTO._ == null || !PROTO._.fn_Many_Plus(-_price))
            return;
        fn_Give();
        fn_Close();
    }
}
