using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// The equipment shop. As a template its groups define the catalogue (group 0 weapons, 1 masks,
/// 2 skins). As a live screen, cloned under the canvas, it pauses the game and shows a tab and a
/// scroll list of item buttons per group, the wallet, the selected item's stats with its buy or
/// equip button, and the robber as he looks now, animating on the real clock.
///
/// The node it sits on: child 0 the top panel (0 close button, 1 money, 2 the robber preview,
/// 4 the buy menu), child 1 takes the scroll lists, child 2 the tabs. Its parent is the whole
/// screen, destroyed on closing.
/// </summary>
public sealed partial class SHOP : GameBehaviour
{
    public static SHOP _ = null!;

    /// <summary>Item buttons and tabs are drawn in light grey unless they are the selected tab.</summary>
    public static readonly Color TabIdle = new(0.9f, 0.9f, 0.9f, 1f);

    public List<TypeX> _type_S = new();
    public Color _c_Bg_Group = new(1f, 0.8f, 0.25f, 1f);
    public UiButton? _pref_But_Group;
    public SceneObject? _pref_Scroll;
    public UiButton? _pref_But;
    public SceneObject? _pref_Close;

    [RuntimeField] public List<Node> _scr_S = new();
    [RuntimeField] public List<UiButton> _but_Gr_S = new();
    [RuntimeField] public Dress? _dress_Select;

    /// <summary>The buy menu: the selected item's name, stat label and stat values, then the buy button.</summary>
    [RuntimeField] public Node? _menu_Buy;

    private Unit? _Unit;
    private UiButton? _but_Hero;
    private Animator? _Animator;
    private UiButton? _but_Buy;
    private int _group_Select;

    /// <summary>True while a shop screen is open (also for the rest of the frame that closes it).</summary>
    public static bool fn_Is_Open() => SHOP._ is { IsAlive: true };

    /// <summary>The group shown.</summary>
    public int fn_Group_Shown() => _group_Select;

    /// <summary>The current robber preview, if drawn.</summary>
    public Animator? fn_Preview() => _Animator is { IsAlive: true } a ? a : null;

    /// <summary>The buy button of the buy menu.</summary>
    public UiButton? fn_Buy_Button() => _but_Buy;

    /// <summary>Opens the screen on group <paramref name="_n_type"/>.</summary>
    public SHOP fn_(int _n_type)
    {
        _group_Select = _n_type;
        SHOP._ = this;
        _Unit = HERO.Robber;

        // A screen missing some of its parts still opens; what is missing is skipped.
        var top = fn_Child(Node, 0);
        _but_Hero = fn_Child(top, 2)?.Object.GetComponent<UiButton>();
        fn_Child(top, 0)?.Object.GetComponent<UiButton>()?.OnClick.Add(() => PROTO._?.fn_ui_Shop(false, 0));
        _menu_Buy = fn_Child(top, 4);
        _but_Buy = _menu_Buy?.Object.GetComponentInChildren<UiButton>(includeInactive: true);
        _but_Buy?.OnClick.Add(fn_Buy_Press);

        fn_Joystick_Off();
        StartRoutine(ie_Draw());
        return this;
    }

    /// <summary>Puts on (buying first if needed) the selected item.</summary>
    private void fn_Buy_Press()
    {
        if (_dress_Select is { IsAlive: true } dress && _Unit is { IsAlive: true } unit)
            dress.fn_Dress(unit);
    }

    /// <summary>Shows group <paramref name="_i"/>: its tab in the selection colour, its list alone.</summary>
    private void fn_Group(int _i)
    {
        _group_Select = _i;
        for (int g = 0; g < _but_Gr_S.Count; g++)
        {
            if (_but_Gr_S[g].GetComponent<UiImage>() is { } image)
                image.Color = TabIdle;
            _scr_S[g].Object.SetActive(false);
        }
        if ((uint)_i >= (uint)_but_Gr_S.Count)
            return;
        if (_but_Gr_S[_i].GetComponent<UiImage>() is { } selected)
            selected.Color = _c_Bg_Group;
        _scr_S[_i].Object.SetActive(true);
    }

    /// <summary>An item press: selects the item the button shows.</summary>
    private void fn_But(UiButton button)
    {
        PROTO._?.fn_Vibro(0, _Unit);
        _dress_Select = button.Object.GetComponentInChildren<Dress>(includeInactive: true);
        StartRoutine(ie_Select_Dress());
    }

    private static Node? fn_Child(Node? node, int index) =>
        node != null && index < node.ChildCount ? node.GetChild(index) : null;

    /// <summary>The stick's graphic goes while the shop covers the screen; closing the shop brings it back.</summary>
    private static void fn_Joystick_Off()
    {
        if (JOY._ is { IsAlive: true } joy)
            joy._show = false;
        PROTO._?._ui_Joystick?.Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (SHOP._ == this)
            SHOP._ = null!;
    }
}
