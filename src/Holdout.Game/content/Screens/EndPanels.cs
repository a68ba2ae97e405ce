using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// Canvas children 2 and 3, the end panels. Each one's child 0 is its button; the victory panel's
/// child 1 is the results group, whose texts 0 to 2 (level, waves, money) the victory fills and
/// below which the jewel indicators are stacked.
/// </summary>
public static class EndPanels
{
    /// <summary>The defeat panel. A tutorial starts again from its first step, so it does not promise kept waves and money.</summary>
    public static void BuildDefeat(Node canvas, bool tutorial = false)
    {
        var panel = UiBuilder.Panel(canvas, "Defeat", UiLayout.Stretch(), UiStyle.Dim).Node;
        var retry = UiStyle.PillButton(panel, "Retry", "TRY AGAIN", UiStyle.CentredAt(UiAnchor.Bottom, new Vector2(0f, 420f), new Vector2(1000f, 270f)), UiStyle.Orange, 124f);
        retry.IsDefault = true;
        var card = UiStyle.CardPanel(panel, "Card", UiLayout.Centered(new Vector2(1200f, 900f), new Vector2(0f, 300f))).Node;
        UiStyle.Label(card, "Title", "BUSTED!", UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -200f), new Vector2(1100f, 230f)), 210f, UiStyle.Red);
        UiStyle.Label(card, "Text", "THE POLICE GOT YOU", UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -420f), new Vector2(1100f, 100f)), 84f);
        string hint = tutorial ? "THE LESSON STARTS AGAIN\nFROM ITS FIRST STEP" : "THE WAVES YOU SURVIVED\nAND YOUR MONEY ARE KEPT";
        UiStyle.Label(card, "Hint", hint, UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -640f), new Vector2(1100f, 160f)), 62f, UiStyle.Soft);
    }

    public static void BuildVictory(Node canvas)
    {
        var panel = UiBuilder.Panel(canvas, "Victory", UiLayout.Stretch(), UiStyle.Dim).Node;
        var next = UiStyle.PillButton(panel, "Next", "NEXT LEVEL", UiStyle.CentredAt(UiAnchor.Bottom, new Vector2(0f, 360f), new Vector2(1000f, 270f)), UiStyle.Green, 124f);
        next.IsDefault = true;

        // The indicators land at (0, 200 − 125 i) from this group's origin, between the waves and the money. The
        // origin sits 30% up the card, so the card hugs its content; the texts are placed from the card's centre,
        // which is 260 above the origin.
        var results = UiStyle.CardPanel(panel, "Results", new UiLayout(UiAnchor.Center, UiAnchor.Center, new Vector2(0.5f, 0.3f),
            new Vector2(0f, 150f), new Vector2(1200f, 1300f))).Node;
        UiStyle.Label(results, "Level", "LEVEL 1", UiLayout.Centered(new Vector2(1100f, 180f), new Vector2(0f, 500f)), 160f, UiStyle.Gold);
        UiStyle.Label(results, "Waves", "0 POLICE WAVES \n DEFEATED!", UiLayout.Centered(new Vector2(1100f, 170f), new Vector2(0f, 200f)), 80f);
        UiStyle.Label(results, "Money", " 0 $", UiLayout.Centered(new Vector2(1100f, 160f), new Vector2(0f, -520f)), 140f, UiStyle.Money);
        UiStyle.Shape(results, "Divider", UiLayout.Centered(new Vector2(900f, 8f), new Vector2(0f, -400f)), new Color(1f, 1f, 1f, 0.15f), 4f);

        UiStyle.Label(panel, "Title", "HEIST COMPLETE!", UiLayout.Centered(new Vector2(1400f, 200f), new Vector2(0f, 1230f)), 150f, UiStyle.Gold);
    }
}
