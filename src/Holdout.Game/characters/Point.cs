using System.Collections;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// A spot on the floor where the robber buys something. Standing on it long enough (the robber's
/// <see cref="User_Point"/>) starts <see cref="ie_A"/>, which opens the point's offer. The small
/// offer menus share one layout: the menu's child 1 holds the box, whose child 0 is the close
/// button, child 1 the wallet, child 2 the price on the buy button (and child 3 the thief's preview).
/// </summary>
public class Point : GameBehaviour
{
    /// <summary>The point whose offer menu is on the screen, if any: the program lets its Escape close the offer.</summary>
    private static Point? _offer;

    /// <summary>
    /// True while an aid-kit or thief offer is shown in <paramref name="runtime"/>'s game (a point
    /// left behind by another game, such as an earlier test's, does not count).
    /// </summary>
    public static bool fn_Offer_Shown(Runtime runtime) => _offer is { IsAlive: true } point && point.Runtime == runtime;

    /// <summary>The trigger the robber's use capsule finds.</summary>
    protected override void OnCreate() => Object.AddComponent<SphereCollider>().IsTrigger = true;

    protected override void OnDestroy()
    {
        if (_offer == this)
            _offer = null;
    }

    /// <summary>Opens the point's offer; the base has none.</summary>
    public virtual IEnumerator ie_A()
    {
        yield break;
    }

    /// <summary>Sends the offer's design event with its counter as it was, then counts it.</summary>
    protected static void fn_Count(string _str, ref int _counter)
    {
        ALL._?.fn_Analitic(_str, _counter);
        _counter++;
    }

    /// <summary>
    /// Pauses the game, hides the stick's graphic and clones an offer menu under the screen canvas,
    /// wired to <paramref name="close"/> and <paramref name="buy"/>, showing the wallet and the price.
    /// </summary>
    protected SceneObject? fn_Open_Menu(SceneObject? template, float price, Action close, Action buy)
    {
        // Without a menu there would be nothing to close, and the game would stay paused.
        var proto = PROTO._;
        if (template == null || proto == null)
            return null;
        Time.TimeScale = 0f;
        if (JOY._ is { IsAlive: true } joy)
            joy._show = false;
        var menu = Instantiate(template, proto._ui_Canvas);
        _offer = this;
        var box = fn_Box(menu.Node);
        if (box == null)
            return menu;
        fn_Button(box, 0)?.OnClick.Add(close);
        fn_Text(box, 1, Money.Text(proto._many) + "$");
        fn_Text(box, 2, Money.Text(price) + "$");
        fn_Button(box, 2)?.OnClick.Add(buy);
        return menu;
    }

    /// <summary>Closes an offer menu: the stick shows again, time runs again, the menu goes.</summary>
    protected void fn_Close_Menu(ref SceneObject? menu)
    {
        if (JOY._ is { IsAlive: true } joy)
            joy._show = true;
        Time.TimeScale = 1f;
        if (_offer == this)
            _offer = null;
        if (menu != null && menu.IsAlive)
        {
            // Out of sight and out of reach of touches at once; gone at the end of the frame.
            menu.SetActive(false);
            Destroy(menu);
        }
        menu = null;
    }

    /// <summary>An offer menu that is still on the screen: a second one is never opened over it.</summary>
    protected static bool fn_Open(SceneObject? menu) => menu != null && menu.IsAlive && !menu.IsDestroyRequested;

    /// <summary>The menu's box: child 0 of its child 1.</summary>
    public static Node? fn_Box(Node menu) =>
        menu.ChildCount > 1 && menu.GetChild(1).ChildCount > 0 ? menu.GetChild(1).GetChild(0) : null;

    private static UiButton? fn_Button(Node box, int child) =>
        child < box.ChildCount ? box.GetChild(child).Object.GetComponentInChildren<UiButton>(includeInactive: true) : null;

    private static void fn_Text(Node box, int child, string text)
    {
        if (child < box.ChildCount && box.GetChild(child).Object.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
            label.Text = text;
    }
}
