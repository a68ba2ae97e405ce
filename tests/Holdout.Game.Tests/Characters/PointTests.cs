/*
 * Takes the robber to the purchase points of a running level and checks when an offer opens, what
 * buying or closing it changes, and where the points stand. Most tests start a Story, warp him
 * next to a point and step until its menu appears; the menu stops game time, and a purchase or a
 * close lets it run again. Menus are reached by child index, so these tests depend on the order of
 * the menu's children. The last test lets the bot play instead and checks that it gets out of an
 * offer by itself.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.UI;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Characters;

/// <summary>Buying at the purchase points of a running level: standing on them, the offer menus, what is bought.</summary>
public class PointTests
{
    /// <summary>Level 3 started, with money in the wallet.</summary>
    private static Story Level(float money)
    {
        var s = Story.Level(3).Play();
        // With zero the wallet is left untouched, and the tests that pass 0 count on it being
        // empty.
        if (money > 0f)
            PROTO._.fn_Many_Plus(money);
        return s;
    }

    /// <summary>
    /// Takes the first match in the scene, which is enough because each level tested here has one
    /// point of each kind.
    /// </summary>
    private static T PointOf<T>(Story s) where T : Point => s.Scene.FindComponent<T>()!;

    private static List<T> All<T>(Story s) where T : class
    {
        var list = new List<T>();
        s.Scene.FindComponents(list);
        return list;
    }

    /// <summary>Puts the robber half a unit off the point and steps until its menu is up.</summary>
    private static SceneObject StandOn(Story s, Point point, Func<SceneObject?> menu)
    {
        // Half a unit is well within reach: an offer still opens at 0.9 and no longer at 1.2.
        s.Warp(point.Node.Position + new Vector3(0.5f, 0f, 0f));
        s.StepUntil(() => menu() != null, point.Object.Name + "'s menu to open", 150);
        // The menu comes in as a function because the point creates it only during the steps, so
        // it has to be read anew each time.
        return menu()!;
    }

    /// <summary>
    /// The box holds the close button at child 0, the wallet text at 1 and the buy button with its
    /// price at 2. In the thief's menu, child 3 is the preview slot.
    /// </summary>
    private static Node Box(SceneObject menu) => menu.Node.GetChild(1).GetChild(0);

    private static UiButton BoxButton(SceneObject menu, int child) => Box(menu).GetChild(child).Object.GetComponentInChildren<UiButton>()!;

    private static string BoxText(SceneObject menu, int child) => GameHost.FirstText(Box(menu).GetChild(child));

    /// <summary>
    /// The kit costs 50: a wallet of 60 keeps 10, exactly 50 is enough, and 49.5 is refused with
    /// nothing taken. The last row refuses a nearly healthy robber with no money.
    /// </summary>
    [Theory]
    [InlineData(60f, 10f, true, 10f)]
    [InlineData(50f, 10f, true, 0f)]
    [InlineData(49.5f, 10f, false, 49.5f)]
    [InlineData(0f, 90f, false, 0f)]
    public void TheAidKitHealsToFullOnlyWhenTheWalletPays(float money, float health, bool bought, float walletAfter)
    {
        var s = Level(money);
        var robber = s.Robber;
        // fn_Hp_Delta takes a change and not a new value, so the wanted health is passed as its
        // difference from the current one.
        robber.fn_Hp_Delta(health - robber._all_hp);
        var point = PointOf<Point_Hp>(s);
        var menu = StandOn(s, point, () => point._menu);

        Assert.Equal(0f, s.G.Runtime.Time.TimeScale);
        Assert.False(JOY._._show);
        Assert.Equal(Money.Text(money) + "$", BoxText(menu, 1));
        Assert.Equal("50$", BoxText(menu, 2));

        s.G.Tap(BoxButton(menu, 2).Node);

        Assert.Equal(walletAfter, PROTO._._many);
        Assert.Equal(bought ? robber._max_hp : health, robber._all_hp);
        // The health bar is visible only while health is missing, so the full heal hides it.
        Assert.Equal(!bought, robber._Hp!._trn_Pivot!.Object.ActiveSelf);
        Assert.Equal(bought, point._menu == null);
        // A menu counts as gone when it is inactive or marked for destruction, since the object
        // may outlive the request.
        Assert.Equal(!bought, menu.ActiveSelf && !menu.IsDestroyRequested);
        Assert.Equal(bought ? 1f : 0f, s.G.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("aid kit", false)]
    [InlineData("thief", false)]
    [InlineData("thief", true)]
    public void ClosingAMenuLetsTimeRunAndShowsTheStickAgain(string which, bool escape)
    {
        var s = Level(500f);
        Point point = which == "thief" ? PointOf<Point_Thif>(s) : PointOf<Point_Hp>(s);
        // Each branch reads the field when called, so the same function sees the menu open and
        // later sees it gone.
        Func<SceneObject?> menu = point is Point_Thif t ? () => t._menu : () => ((Point_Hp)point)._menu;
        var open = StandOn(s, point, menu);
        Assert.Equal(0f, s.G.Runtime.Time.TimeScale);
        Assert.True(Point.fn_Offer_Shown(s.G.Runtime));

        if (escape)
            s.G.Press(Holdout.Engine.Input.Key.Escape);
        else
            s.G.Tap(BoxButton(open, 0).Node);

        Assert.Null(menu());
        Assert.False(Point.fn_Offer_Shown(s.G.Runtime));
        Assert.False(open.ActiveSelf);
        Assert.Equal(1f, s.G.Runtime.Time.TimeScale);
        Assert.True(JOY._._show);
        Assert.Equal(500f, PROTO._._many);
        // Closing must not buy: the wallet stays at 500 and no thief is added under GAME.
        Assert.Empty(GAME._.Node.Object.GetComponentsInChildren<Thif>());
    }

    [Fact]
    public void StandingOnAfterClosingOpensTheOfferAgainAndCountsEachOpening()
    {
        var s = Level(0f);
        var point = PointOf<Point_Hp>(s);
        s.Warp(point.Node.Position + new Vector3(0.5f, 0f, 0f));
        for (int n = 1; n <= 3; n++)
        {
            // The offer takes the full hold time each time, counted from the moment time runs again.
            int frames = s.StepUntil(() => point._menu != null, $"opening {n}", 150);
            // The lower bound matters most. If hold time were carried over from the previous
            // opening, the next menu would come up too early.
            Assert.InRange(frames, 75, 80);
            s.G.Tap(BoxButton(point._menu!, 0).Node);
        }
        Assert.Equal(new[] { "Aid-kit:1", "Aid-kit:2", "Aid-kit:3" },
            s.G.Analytics.DesignEventNames().Where(e => e.StartsWith("Aid-kit:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows bracket the reach between 0.9 and 1.2, then show that a full pile blocks the offer
    /// even from close by.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false, true)]
    [InlineData(1.2f, false, false)]
    [InlineData(0.5f, true, false)]
    public void TheOfferOpensOnlyWithinReachAndWithRoomOnThePile(float off, bool pileFull, bool opens)
    {
        var s = Level(0f);
        var robber = s.Robber;
        if (pileFull)
        {
            // Fills the pile to its limit, creating each piece one unit above the last so that
            // they do not start inside one another.
            for (int i = 0; i < robber._stack_max; i++)
                robber.fn_Stack_Plus(s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f + i, 0f)));
        }
        var point = PointOf<Point_Hp>(s);
        s.Warp(point.Node.Position + new Vector3(off, 0f, 0f));
        // An offer needs at most 80 frames of standing, so after 120 a missing menu means a
        // refusal and not a wait.
        s.Step(120);
        Assert.Equal(opens, point._menu != null);
    }

    [Fact]
    public void ABoughtThiefAppearsAtThePointAndGoesToWork()
    {
        var s = Level(200f);
        var point = PointOf<Point_Thif>(s);
        var menu = StandOn(s, point, () => point._menu);
        Assert.Equal("150$", BoxText(menu, 2));

        // Pressed and released by hand, one step each, so that the thief is checked right after he
        // appears and before he walks off. The robber stands half a unit away, which the 0.05
        // tolerance below tells apart from the point.
        s.G.Host.Input.PointerDown(BoxButton(menu, 2).GetComponent<UiRect>()!.ScreenRect.Center);
        s.Step();
        s.G.Host.Input.PointerUp();
        s.Step();

        // Single also fails if one purchase produced two thieves.
        var thief = GAME._.Node.Object.GetComponentsInChildren<Thif>().Single();
        var at = point.Node.Position;
        Assert.True(CombatStory.Flat(at, thief.Node.Position) < 0.05f, "the thief appears at the point, not at the robber");
        Assert.Equal(50f, PROTO._._many);
        Assert.Null(point._menu);
        Assert.Equal(1f, s.G.Runtime.Time.TimeScale);

        // A few steps let the new thief join the controller list and choose a first destination.
        s.Step(5);
        Assert.Contains(thief, GAME._._ctrl_S);
        Assert.Equal(1, thief.GetComponent<Unit>()!._klan);
        // Working: it heads for a spot near the robber.
        var goal = thief.GetComponent<Unit>()!._Agent!.Destination;
        Assert.True(CombatStory.Flat(goal, s.Robber.Node.Position) < 3f, "the thief walks about the robber");
    }

    [Fact]
    public void TheThiefMenuShowsTheThiefRunningWhileTheGameIsPaused()
    {
        var s = Level(0f);
        var point = PointOf<Point_Thif>(s);
        var menu = StandOn(s, point, () => point._menu);
        s.Step();

        // The preview is read as the slot's last child, whatever else the slot holds.
        var slot = Box(menu).GetChild(3);
        var preview = slot.GetChild(slot.ChildCount - 1);
        Assert.Equal("Thief", point._pref_Obj!.Name);
        Assert.DoesNotContain("(Clone)", preview.Object.Name);
        Assert.NotNull(preview.Object.GetComponent<Body>());
        // Only the body is kept: no unit or controller is left on the canvas.
        Assert.Empty(PROTO._._ui_Canvas.Object.GetComponentsInChildren<Unit>());
        Assert.Empty(PROTO._._ui_Canvas.Object.GetComponentsInChildren<Thif>());
        Assert.NotNull(preview.Object.GetComponentInChildren<Ataka>());

        var animator = preview.Object.GetComponentInChildren<Animator>()!;
        // Unscaled time is what keeps the animation moving while the time scale is 0. The ten
        // steps below prove it by comparing the state's progress before and after.
        Assert.Equal(AnimatorUpdateMode.Unscaled, animator.UpdateMode);
        float before = animator.GetCurrentStateNormalizedTime();
        s.Step(10);
        Assert.NotEqual(before, animator.GetCurrentStateNormalizedTime());
        Assert.Equal(0f, s.G.Runtime.Time.TimeScale);

        // The model stands at the slot's origin, turned a quarter about the vertical.
        var model = preview.GetChild(1);
        Assert.True(Vector3.Distance(model.Position, slot.Position) < 1e-3f, "the model stands at the slot's origin");
    }

    /// <summary>
    /// The level decides the shop point's group: level 3 gives 0, level 4 gives 1 and level 5 gives
    /// 2, each with its own analytics event.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Gun:1")]
    [InlineData(4, 1, "Mask:1")]
    [InlineData(5, 2, "Skin:1")]
    public void TheShopPointOpensTheShopOnItsGroup(int level, int group, string evt)
    {
        var s = Story.Level(level).Play();
        var point = PointOf<Point_Shop>(s);
        Assert.Equal(group, point._n_type);
        s.Warp(point.Node.Position + new Vector3(0.5f, 0f, 0f));
        s.StepUntil(SHOP.fn_Is_Open, "the shop to open", 150);
        s.Step(2);

        Assert.Equal(group, SHOP._.fn_Group_Shown());
        Assert.Equal(0f, s.G.Runtime.Time.TimeScale);
        // One opening reports twice, once for the group and once for the shop as a whole.
        Assert.Contains(evt, s.G.Analytics.DesignEventNames());
        Assert.Contains("Shop:1", s.G.Analytics.DesignEventNames());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachKindOfPointStandsOnReachableFloorClearOfTheStartAndTheLoot(int level)
    {
        var s = Story.Level(level).Play();
        var points = All<Point>(s);
        // Exactly one point of each kind is expected. Sorting the type names makes the order in
        // the scene irrelevant.
        Assert.Equal(new[] { "Point_Hp", "Point_Shop", "Point_Thif" }, points.Select(p => p.GetType().Name).Order());
        var path = new Holdout.Engine.Navigation.NavPath();
        var loot = All<Stack>(s);
        foreach (var point in points)
        {
            var at = point.Node.Position;
            // Both parts are needed: a path must be found, and it must lead all the way to the
            // point.
            Assert.True(s.Robber._Agent!.CalculatePath(at, path) && path.Status == Holdout.Engine.Navigation.NavPathStatus.Complete,
                $"{point.Object.Name} in level {level} is reachable");
            // Standing by loot, at the start or at a doorway (building, taking fallen planks) never opens an offer by surprise.
            Assert.True(CombatStory.Flat(at, s.Robber.Node.Position) > 1.5f, $"{point.Object.Name} is clear of the start");
            // Doorways need more room than the start and the loot, 2.5 units against 1.5. Since an
            // offer no longer opens at 1.2, even the smaller distance leaves a margin.
            foreach (var (_, _, doorway) in LevelPlans.ForNumber(level).Doorways())
                Assert.True(CombatStory.Flat(at, doorway) > 2.5f, $"{point.Object.Name} is clear of the doorway at {doorway}");
            foreach (var item in loot)
                Assert.True(CombatStory.Flat(at, item.Node.Position) > 1.5f, $"{point.Object.Name} is clear of {item.Object.Name}");
        }
    }

    [Fact]
    public void TheBotLeavesAnOfferItRunsIntoAndPlaysOn()
    {
        var session = Holdout.Game.Autoplay.PlaySession.WithBot(level: 3, seed: 2);
        // The singletons of this session's game, not those an earlier test left behind.
        session.Host.RunUntilOrFail(() => PROTO._ is { IsAlive: true } p && p.Runtime == session.Runtime && p._ui_Game.Object.ActiveSelf,
            "the bot to start level 3");
        var point = GAME._.Object.Scene!.FindComponent<Point_Hp>()!;
        var robber = HERO._._Unit;
        // Held on the point until the offer opens, as if the bot had stopped there.
        session.Host.RunUntilOrFail(() =>
        {
            // The warp sits inside the condition so that it is repeated at every check. After a
            // single warp the bot could walk away before the hold time was over.
            robber._Agent!.Warp(point.Node.Position + new Vector3(0.5f, 0f, 0f));
            return point._menu != null;
        }, "the aid-kit offer", 10f);
        // Nothing in the test taps or presses a key here, so only the bot can close the menu
        // within the limit.
        session.Host.RunUntilOrFail(() => point._menu == null, "the bot to close the offer", 5f);
        Assert.Equal(1f, session.Runtime.Time.TimeScale);
        Assert.True(JOY._._show);
    }
}
