/*
 * Plays the shop screen through simulated taps, keys, wheel and drags, and checks the state of the
 * shop, the canvas, the clock and the joystick. Input set on the host takes effect when a frame
 * runs, so each gesture is followed by at least one frame before its result is read. Opening stops
 * the time scale and hides the joystick, and closing has to undo both.
 */
using Holdout.Engine.Input;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Ui.ShopHelpers;

namespace Holdout.Game.Tests.Ui;

/// <summary>Opening, browsing and closing the shop screen in a real level.</summary>
public class ShopScreenTests
{
    [Fact]
    public void TheShopButtonOpensTheWeaponsOverAPausedGame()
    {
        var g = Level();
        var shop = OpenFromPanel(g);

        Assert.Equal(0f, g.Runtime.Time.TimeScale);
        Assert.Equal(0, shop.fn_Group_Shown());
        Assert.Contains("Shop:1", g.Analytics.DesignEventNames());
        // One screen object lies between the canvas and the shop, and the closing test checks that
        // this object is destroyed.
        Assert.Same(PROTO._._ui_Canvas, shop.Node.Parent!.Parent);
        Assert.False(JOY._._show);
        Assert.False(GameHost.Shown(PROTO._._ui_Joystick));

        // Every group has its tab, titled, and one button per item, each showing its item under its own name.
        var groups = PROTO._._pref_Shop!._type_S;
        Assert.Equal(groups.Count, shop._but_Gr_S.Count);
        for (int gr = 0; gr < groups.Count; gr++)
        {
            Assert.Equal(groups[gr]._name, shop._but_Gr_S[gr].Label!.Text);
            var buttons = shop._type_S[gr]._but_S;
            // Sequences are compared in order, so a button showing the right item in the wrong
            // place fails.
            Assert.Equal(groups[gr]._dress_S.Select(d => d.Object.Name), buttons.Select(b => ItemShown(b).Object.Name));
            // Button objects are named by their index in the group: "0", "1", "2" and so on.
            Assert.Equal(Enumerable.Range(0, buttons.Count).Select(i => i.ToString()), buttons.Select(b => b.Object.Name));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void OpeningOnAGroupColoursItsTabAndShowsItsListAlone(int group)
    {
        var g = Level();
        var shop = OpenOn(g, group);

        for (int i = 0; i < shop._but_Gr_S.Count; i++)
        {
            var expected = i == group ? shop._c_Bg_Group : SHOP.TabIdle;
            Assert.Equal(expected, shop._but_Gr_S[i].GetComponent<UiImage>()!.Color);
            Assert.Equal(i == group, shop._scr_S[i].Object.ActiveSelf);
        }

        // Another tab takes over.
        int other = (group + 1) % shop._but_Gr_S.Count;
        g.Tap(shop._but_Gr_S[other].Node);
        Assert.Equal(other, shop.fn_Group_Shown());
        Assert.Equal(shop._c_Bg_Group, shop._but_Gr_S[other].GetComponent<UiImage>()!.Color);
        Assert.Equal(SHOP.TabIdle, shop._but_Gr_S[group].GetComponent<UiImage>()!.Color);
        Assert.True(shop._scr_S[other].Object.ActiveSelf);
        Assert.False(shop._scr_S[group].Object.ActiveSelf);
    }

    [Fact]
    public void ASecondOpeningWhileTheShopIsOpenAddsNoSecondScreen()
    {
        var g = Level();
        var shop = OpenFromPanel(g);
        // Counted with the first screen already up, so any growth after the second call means a
        // duplicate.
        int children = PROTO._._ui_Canvas.ChildCount;

        // Asks for a different group than the one shown, so the call is not merely a repeat of the
        // first.
        PROTO._.fn_ui_Shop(true, 2);
        g.Host.RunFrame();

        Assert.Equal(children, PROTO._._ui_Canvas.ChildCount);
        Assert.Same(shop, SHOP._);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("Escape")]
    public void ClosingRestoresTimeAndTheJoystickAndTheRobberWalksAgain(string how)
    {
        var g = Level();
        var shop = OpenFromPanel(g);
        // Held before closing, because the screen can't be reached through the shop's parent once
        // it is torn down.
        var screen = shop.Node.Parent!.Object;
        var robber = HERO._._Unit;

        if (how == "Escape")
            g.Press(Key.Escape);
        else
            g.Tap(shop.Node.GetChild(0).GetChild(0));
        // Closing may take several frames, so the checks below wait until it is done.
        UntilClosed(g);

        Assert.Equal(1f, g.Runtime.Time.TimeScale);
        Assert.False(screen.IsAlive);
        Assert.True(JOY._._show);
        Assert.Null(SHOP._);

        // The stick works as before: a touch on the open level shows it and walks the robber.
        var start = robber.Node.Position;
        // The touch needs a frame of its own to bring up the stick before the pointer moves away
        // from it.
        g.Host.Input.PointerDown(CharacterHelpers.OpenScreen);
        g.Host.RunFrame();
        Assert.True(GameHost.Shown(PROTO._._ui_Joystick));
        // Holding the pointer 80 units from where it went down keeps the stick deflected for the
        // half second that follows.
        g.Host.Input.PointerPosition = CharacterHelpers.OpenScreen + new System.Numerics.Vector2(0f, 80f);
        g.Host.RunSeconds(0.5f);
        g.Host.Input.PointerUp();
        g.Host.RunFrame();
        Assert.True(System.Numerics.Vector3.Distance(start, robber.Node.Position) > 0.5f, "the robber walked");
    }

    [Fact]
    public void TheMouseWheelAndADragScrollTheListWithoutPressingAnItem()
    {
        var g = Level(money: 5000f, wavesSurvived: 9);
        var shop = OpenOn(g, 1);
        var list = shop._scr_S[1].Object.GetComponentInChildren<UiScrollList>()!;
        // A precondition: if the items fitted, the offset could not leave 0 and the scroll checks
        // would prove nothing.
        Assert.True(list.MaxOffset > 0f, "the masks overflow their list");
        var centre = list.GetComponent<UiRect>()!.ScreenRect.Center;

        g.Host.Input.PointerPosition = centre;
        g.Host.Input.Wheel(-1f);
        g.Host.RunFrame();
        float wheeled = list.Offset;
        Assert.True(wheeled > 0f, "wheel toward the user reveals later items");

        // Wheel over the tabs scrolls nothing.
        g.Host.Input.PointerPosition = shop._but_Gr_S[0].GetComponent<UiRect>()!.ScreenRect.Center;
        // Turned back toward the start, where the list has room to move, so a wrongly delivered
        // notch would change the offset.
        g.Host.Input.Wheel(1f);
        g.Host.RunFrame();
        Assert.Equal(wheeled, list.Offset);

        // A drag to the right brings the list back and selects nothing.
        g.Host.Input.PointerDown(centre);
        g.Host.RunFrame();
        g.Host.Input.PointerPosition = centre + new System.Numerics.Vector2(200f, 0f);
        g.Host.RunFrame();
        g.Host.Input.PointerUp();
        g.Host.RunFrames(2);
        // The 200 unit drag has to cover the whole wheeled distance, and the offset must stop at
        // exactly 0 without going negative.
        Assert.Equal(0f, list.Offset);
        Assert.Null(shop._dress_Select);
    }
}
