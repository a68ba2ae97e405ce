using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The aid-kit point: a small menu that sells the robber back to full health.</summary>
public sealed class Point_Hp : Point
{
    public float _price;
    public SceneObject? _pref_menu_Hp;
    [RuntimeField] public SceneObject? _menu;

    private Action? _on_Close;
    private Action? _on_Buy;

    public override IEnumerator ie_A()
    {
        if (fn_Open(_menu))
            yield break;
        if (ALL._ != null)
            fn_Count("Aid-kit:", ref ALL._._anal_aid);
        _menu = fn_Open_Menu(_pref_menu_Hp, _price, _on_Close ??= fn_Close, _on_Buy ??= fn_Buy);
    }

    public void fn_Close() => fn_Close_Menu(ref _menu);

    /// <summary>Pays and heals to full; a wallet that refuses leaves the menu open.</summary>
    public void fn_Buy()
    {
        if (PROTO._ == null || !PROTO._.fn_Many_Plus(-_price))
            return;
        if (HERO.Robber is { } robber)
            robber.fn_Hp_Delta(robber._max_hp);
        fn_Close();
    }
}
