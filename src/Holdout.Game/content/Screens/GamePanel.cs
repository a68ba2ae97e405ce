/*
 * Builds the in-play screen as a tree of nodes from fixed layouts and a few values of the level
 * plan. Build makes one stretched panel and calls a private builder per part; each builder appends
 * its nodes under the parent it is given and returns nothing. Since parts are addressed by child
 * index, the order of calls is a contract, both in Build and inside several builders. Parts that
 * wait for an event are built complete and then switched off, so they hold their index while
 * hidden.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// Canvas child 1, the game panel. Its children by index: 0 the bottom group (1 joystick, 2 money,
/// 3 shop button), 1 the wave-start button, 2 the hostage-escort button, 3 the police-rescue notice,
/// 4 the countdown panel (timer, wave counter, bar under 4/0/0), 5 the jewel panel, 6 and 7 the
/// wave banners, 8 the dynamite counter, 9 to 11 the tutorial hints, 12 the screen-centre anchor,
/// 13 and 14 the home anchors of 4 and 5.
/// </summary>
public static class GamePanel
{
    /// <summary>The countdown panel's place: its centre 230 below the top edge of the screen.</summary>
    private static readonly UiLayout CountdownLayout = UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -230f), new Vector2(620f, 320f));


    /// <summary>
    /// The position in this array fixes the child index: entry 0 becomes "Hint 1" at child 9, entry
    /// 2 becomes "Hint 3" at child 11. A fourth entry would push the centre and home anchors from
    /// 12, 13 and 14 to 13, 14 and 15.
    /// </summary>
    private static readonly string[] Hints =
    [
        "BLOW UP THE BIG DOOR\nWITH YOUR DYNAMITE",
        "PICK UP THE DOOR LEAVES AND\nBUILD THE ENTRANCE DOOR",
        "SHOOT OPEN THE LOCKED\nOFFICE: THE JEWELS ARE INSIDE",
    ];

    /// <summary>
    /// ScreenCanvas calls this straight after HelpPanel.Build, which makes the panel canvas child
    /// 1. Append new parts at the end, as an insertion shifts every later index.
    /// </summary>
    public static void Build(Node canvas, LevelPlan plan)
    {
        var panel = UiBuilder.Node(canvas, "Game", UiLayout.Stretch()).Node;
        BuildBottom(panel);                                   // 0
        BuildWaveGo(panel);                                   // 1
        BuildHostageAlert(panel);                             // 2
        BuildPoliceRescued(panel);                            // 3
        BuildCountdown(panel, plan);                          // 4
        // An empty holder on the countdown's rectangle; it is created here to take index 5.
        UiBuilder.Node(panel, "Jewels", CountdownLayout);    // 5
        BuildBanner(panel, "Wave_Attack", "WAVE 1 POLICE", "HOLD THEM OFF!", UiStyle.Red);              // 6
        BuildBanner(panel, "Wave_Survived", "WAVE 1 SURVIVED!", "GET READY FOR THE NEXT ONE", UiStyle.Green); // 7
        BuildDynamite(panel, plan);                           // 8
        for (int i = 0; i < Hints.Length; i++)                // 9, 10, 11
            BuildHint(panel, "Hint " + (i + 1), Hints[i]);
        UiBuilder.Node(panel, "Centre", UiLayout.Centered(new Vector2(10f, 10f)));   // 12
        // Both home anchors use the same layout as children 4 and 5, so all four start on one
        // rectangle. Change the place in CountdownLayout, not in a single call, or panels and
        // homes part.
        UiBuilder.Node(panel, "Home_Countdown", CountdownLayout);                    // 13
        UiBuilder.Node(panel, "Home_Jewels", CountdownLayout);                       // 14
    }

    private static void BuildBottom(Node panel)
    {
        // Anchored from the left to the right end of the bottom edge with a width delta of 0, so
        // the group is as wide as the screen, 300 high and 40 above the edge.
        var bottom = UiBuilder.Node(panel, "Bottom", new UiLayout(Vector2.Zero, new Vector2(1f, 0f), UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(0f, 300f))).Node;
        // Empty, but it takes index 0 so that the joystick, money and shop button land on 1, 2 and
        // 3.
        UiBuilder.Node(bottom, "Spacer", UiLayout.Stretch());                                               // 0

        // 1: the joystick, placed under the finger by the joystick itself; never stops a touch.
        var joystick = UiBuilder.Node(bottom, "Joystick", UiLayout.Stretch()).Node;
        // The radius is half the side, 160 of 320 here and 75 of 150 for the knob, which turns the
        // squares into circles.
        var stickBase = UiStyle.Shape(joystick, "Base", UiLayout.Centered(new Vector2(320f, 320f)), new Color(1f, 1f, 1f, 0.18f), 160f);
        stickBase.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        stickBase.OutlineWidth = 10f;
        UiStyle.Shape(stickBase.Node, "Knob", UiLayout.Centered(new Vector2(150f, 150f)), new Color(1f, 1f, 1f, 0.85f), 75f);
        joystick.Object.SetActive(false);

        // 2: the money display; its first text is the amount.
        var dollar = UiStyle.CardPanel(bottom, "Dollar", UiLayout.At(UiAnchor.BottomLeft, new Vector2(40f, 0f), new Vector2(560f, 170f)), radius: 85f).Node;
        // Must be built before the coin, whose "$" sign is a text too and would otherwise come
        // first.
        UiStyle.Label(dollar, "Amount", "0$", UiLayout.At(UiAnchor.Left, new Vector2(170f, 0f), new Vector2(370f, 150f)), 110f, UiStyle.Money, TextAlign.Left);
        var coin = UiStyle.Shape(dollar, "Coin", UiLayout.At(UiAnchor.Left, new Vector2(20f, 0f), new Vector2(130f, 130f)), UiStyle.Gold, 65f);
        coin.OutlineColor = Color.Rgb(190, 140, 20);
        coin.OutlineWidth = 8f;
        var sign = UiBuilder.Text(coin.Node, "Sign", "$", UiLayout.Stretch(), 96f, Color.Rgb(120, 80, 10));
        sign.Bold = true;

        // 3: the shop button.
        UiStyle.PillButton(bottom, "Shop", "SHOP", UiLayout.At(UiAnchor.BottomRight, new Vector2(-40f, 0f), new Vector2(250f, 250f)), UiStyle.Blue, 70f);
    }

    private static void BuildWaveGo(Node panel)
    {
        var go = UiStyle.PillButton(panel, "Wave_Go", "GO!", UiLayout.At(UiAnchor.TopRight, new Vector2(-40f, -70f), new Vector2(300f, 220f)), UiStyle.Orange, 120f);
        // PillButton has already set the radius to half the height, 220 / 2 = 110; this replaces
        // it with a squarer corner.
        go.GetComponent<UiImage>()!.CornerRadius = 60f;
        go.Label!.Node.Object.GetComponent<UiRect>()!.Set(Vector2.Zero, Vector2.One, UiAnchor.Center, new Vector2(0f, -70f), new Vector2(0f, 30f));
        UiStyle.Label(go.Node, "Caption", "NEXT WAVE", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 22f), new Vector2(280f, 56f)), 46f);
    }

    private static void BuildHostageAlert(Node panel)
    {
        // Anchored to the middle of the left edge, 420 above it, and hidden once built.
        var alert = UiStyle.PillButton(panel, "Hostage_Alert", "POLICE HAVE\nA HOSTAGE!", UiLayout.At(UiAnchor.Left, new Vector2(40f, 420f), new Vector2(470f, 190f)), UiStyle.Orange, 56f);
        alert.GetComponent<UiImage>()!.CornerRadius = 50f;
        alert.Object.SetActive(false);
    }

    private static void BuildPoliceRescued(Node panel)
    {
        var notice = UiStyle.CardPanel(panel, "Police_Rescued", UiLayout.Centered(new Vector2(1240f, 240f), new Vector2(0f, 420f)), UiStyle.Red).Node;
        UiStyle.Label(notice, "Text", "POLICE RESCUED A HOSTAGE!", UiLayout.Stretch(20f), 78f);
        notice.Object.SetActive(false);
    }

    private static void BuildCountdown(Node panel, LevelPlan plan)
    {
        var box = UiStyle.CardPanel(panel, "Countdown", CountdownLayout).Node;
        // The length check keeps an empty wave list from throwing on index 0; the timer then
        // starts from 0.
        var first = plan.Waves.Length > 0 ? plan.Waves[0] : 0f;
        UiStyle.Label(box, "Timer", GAME.fn_Timer_Text(first), UiLayout.Centered(new Vector2(600f, 170f), new Vector2(0f, 52f)), 150f);                      // first text
        // Built before the caption, though it stands to its right, to stay the second text. The
        // caption spans -290 to -10 and ends right-aligned, the counter spans 10 to 290 and starts
        // left-aligned, so they read as one line, "WAVE 1/3" for three waves.
        UiStyle.Label(box, "Wave", "1/" + plan.Waves.Length.ToString(CultureInfo.InvariantCulture),
            UiLayout.Centered(new Vector2(280f, 80f), new Vector2(150f, -112f)), 66f, UiStyle.Gold, TextAlign.Left);                                        // second text
        UiStyle.Label(box, "Caption", "WAVE", UiLayout.Centered(new Vector2(280f, 80f), new Vector2(-150f, -112f)), 56f, UiStyle.Soft, TextAlign.Right);
        // Also counts as child 3, after the three labels, which puts the bar frame at 4. Removing
        // it would break the path 4/0/0 to the bar.
        UiStyle.Shape(box, "Shine", UiLayout.Centered(new Vector2(520f, 8f), new Vector2(0f, 138f)), new Color(1f, 1f, 1f, 0.12f), 4f);
        var frame = UiStyle.Shape(box, "Bar Frame", UiLayout.Centered(new Vector2(560f, 52f), new Vector2(0f, -44f)), new Color(0f, 0f, 0f, 0.55f), 26f).Node;
        // The inset of 7 on each side leaves 52 - 14 = 38 of height, so a radius of 19 keeps the
        // ends round inside the frame.
        var track = UiStyle.Shape(frame, "Track", UiLayout.Stretch(7f), new Color(1f, 1f, 1f, 0.08f), 19f).Node;
        // The bar shrinks toward its left end as it is scaled.
        UiStyle.Shape(track, "Bar", new UiLayout(Vector2.Zero, Vector2.One, UiAnchor.Left, Vector2.Zero, Vector2.Zero), Hsv.ToColor(0.38f), 19f);
    }

    private static void BuildBanner(Node panel, string name, string text, string caption, Color color)
    {
        var banner = UiStyle.CardPanel(panel, name, UiLayout.Centered(new Vector2(1280f, 260f), new Vector2(0f, 640f)), color, 70f);
        banner.OutlineColor = new Color(1f, 1f, 1f, 0.55f);
        banner.OutlineWidth = 10f;
        // CardPanel makes a card that stops touches; clearing this lets a drag pass through the
        // banner while it is shown.
        banner.RaycastTarget = false;
        UiStyle.Label(banner.Node, "Text", text, UiLayout.Centered(new Vector2(1240f, 140f), new Vector2(0f, 30f)), 124f);
        UiStyle.Label(banner.Node, "Caption", caption, UiLayout.Centered(new Vector2(1240f, 70f), new Vector2(0f, -80f)), 54f);
        banner.Object.SetActive(false);
    }

    private static void BuildDynamite(Node panel, LevelPlan plan)
    {
        var pill = UiStyle.CardPanel(panel, "Dynamite", UiLayout.At(UiAnchor.TopLeft, new Vector2(40f, -70f), new Vector2(250f, 150f)), radius: 75f);
        pill.RaycastTarget = false;
        var n = pill.Node;
        UiStyle.Shape(n, "Stick", UiLayout.Centered(new Vector2(46f, 100f), new Vector2(-60f, -4f)), UiStyle.Red, 12f, -20f);
        UiStyle.Shape(n, "Fuse", UiLayout.Centered(new Vector2(10f, 34f), new Vector2(-44f, 56f)), UiStyle.Gold, 5f, -40f);
        // The sole text under the pill, as the stick and fuse are shapes; it starts from the
        // plan's dynamite.
        UiStyle.Label(n, "Count", plan.Dynamite.ToString(CultureInfo.InvariantCulture), UiLayout.Centered(new Vector2(120f, 120f), new Vector2(45f, 0f)), 100f);
    }

    private static void BuildHint(Node panel, string name, string text)
    {
        // Centred 560 above the bottom edge and 280 high, it covers 420 to 700 and so clears the
        // bottom group, which ends at 340.
        var hint = UiStyle.CardPanel(panel, name, UiStyle.CentredAt(UiAnchor.Bottom, new Vector2(0f, 560f), new Vector2(1240f, 280f)));
        hint.RaycastTarget = false;
        UiStyle.Label(hint.Node, "Text", text, UiLayout.Stretch(24f), 72f);
        hint.Object.SetActive(false);
    }
}
