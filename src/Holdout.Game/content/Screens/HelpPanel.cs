using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// Canvas child 0, the start panel: what the level asks of the player, and a big TAP TO PLAY
/// button (Enter and Space press it too, and so does a tap anywhere on the panel) that hides
/// the panel and lets the level begin.
/// </summary>
public static class HelpPanel
{
    private static readonly string[] Steps =
    [
        "DRAG ANYWHERE TO MOVE",
        "GRAB GOLD AND JEWELS",
        "BUILD DOORS IN THE DOORWAYS",
        "HOLD OUT AGAINST THE POLICE",
    ];

    public static void Build(Node canvas, LevelPlan plan)
    {
        var panel = UiBuilder.Panel(canvas, "Help", UiLayout.Stretch(), UiStyle.Dim).Node;
        // The card says TAP TO PLAY: a tap anywhere on the panel starts the level, not only on the button.
        var anywhere = panel.Object.AddComponent<UiButton>();
        anywhere.PressedTint = anywhere.NormalTint;

        var card = UiStyle.CardPanel(panel, "Card", UiLayout.Centered(new Vector2(1240f, 1500f), new Vector2(0f, 250f))).Node;
        var title = UiStyle.Label(card, "Title", "LEVEL " + plan.Number, UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -150f), new Vector2(1160f, 180f)), 170f, UiStyle.Gold);
        title.Object.AddComponent<Ui_Level_Number>();
        UiStyle.Label(card, "Place", plan.Title, UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -290f), new Vector2(1160f, 90f)), 72f, UiStyle.Soft);

        var goal = UiStyle.CardPanel(card, "Goal", UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -520f), new Vector2(1120f, 300f)), new Color(1f, 1f, 1f, 0.08f), 44f).Node;
        goal.Object.GetComponent<UiImage>()!.RaycastTarget = false;
        UiStyle.Label(goal, "Text", "DELIVER TO THE GOLD VAN", UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -70f), new Vector2(1080f, 90f)), 66f);
        BuildGoalChips(goal, plan);

        for (int i = 0; i < Steps.Length; i++)
        {
            float y = -820f - 170f * i;
            var row = UiBuilder.Node(card, "Step " + (i + 1), UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, y), new Vector2(1120f, 140f))).Node;
            var dot = UiStyle.Shape(row, "Dot", UiLayout.At(UiAnchor.Left, new Vector2(20f, 0f), new Vector2(120f, 120f)), UiStyle.Orange, 60f);
            UiStyle.Label(dot.Node, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiLayout.Stretch(), 80f);
            UiStyle.Label(row, "Text", Steps[i], UiLayout.At(UiAnchor.Left, new Vector2(180f, 0f), new Vector2(940f, 120f)), 58f, align: TextAlign.Left);
        }

        var play = UiStyle.PillButton(panel, "Play", "TAP TO PLAY", UiStyle.CentredAt(UiAnchor.Bottom, new Vector2(0f, 330f), new Vector2(1040f, 280f)), UiStyle.Green, 124f);
        play.IsDefault = true;
    }

    /// <summary>One chip per jewel goal: the gem in its colour and how many.</summary>
    private static void BuildGoalChips(Node goal, LevelPlan plan)
    {
        int count = plan.Jewels.Length;
        const float Width = 300f;
        for (int i = 0; i < count; i++)
        {
            var jewel = plan.Jewels[i];
            float x = (i - (count - 1) / 2f) * (Width + 40f);
            var chip = UiBuilder.Node(goal, "Chip " + jewel.Id, UiStyle.CentredAt(UiAnchor.Center, new Vector2(x, -45f), new Vector2(Width, 130f))).Node;
            UiStyle.Shape(chip, "Gem", UiLayout.Centered(new Vector2(70f, 70f), new Vector2(-80f, 0f)), JewelIndicator.KindColor(jewel.Id), 10f, 45f);
            UiStyle.Shape(chip, "Shine", UiLayout.Centered(new Vector2(20f, 20f), new Vector2(-92f, 12f)), new Color(1f, 1f, 1f, 0.75f), 4f, 45f);
            UiStyle.Label(chip, "Count", "x " + jewel.Count, UiLayout.Centered(new Vector2(180f, 120f), new Vector2(50f, 0f)), 90f);
        }
    }
}
