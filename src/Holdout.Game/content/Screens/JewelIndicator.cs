using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// The on-screen indicator of one jewel kind: a dark pill with a gem in the kind's colour and the
/// count (3/5). Its child 4 is the completion mark, a green badge with a tick, hidden until done.
/// </summary>
public static class JewelIndicator
{
    /// <summary>Indicators hang 0.035 world units apart below the countdown, so in play they are shown smaller; the victory shows them at 1.</summary>
    public const float PlayScale = 0.8f;

    public static Color KindColor(int id) => id switch
    {
        1 => Color.Rgb(236, 48, 72),
        2 => Color.Rgb(56, 132, 255),
        3 => Color.Rgb(40, 214, 112),
        _ => Color.Rgb(220, 220, 220),
    };

    public static string KindName(int id) => id switch
    {
        1 => "RED",
        2 => "BLUE",
        3 => "GREEN",
        _ => "",
    };

    public static Ui_Find_Jewl BuildTemplate(Node parent, int id)
    {
        var root = UiStyle.CardPanel(parent, "Ui_Find_Jewl_" + id, UiLayout.Centered(new Vector2(300f, 110f)), radius: 55f);
        root.RaycastTarget = false;
        var indicator = root.Object.AddComponent<Ui_Find_Jewl>();
        indicator._id = id;
        root.Object.AddComponent<fx_Enable>();
        root.Node.LocalScale = new Vector3(PlayScale);
        var n = root.Node;
        UiStyle.Shape(n, "Gem Back", UiLayout.Centered(new Vector2(88f, 88f), new Vector2(-96f, 0f)), new Color(1f, 1f, 1f, 0.12f), 44f);
        UiStyle.Shape(n, "Gem", UiLayout.Centered(new Vector2(54f, 54f), new Vector2(-96f, 0f)), KindColor(id), 8f, 45f);
        UiStyle.Shape(n, "Shine", UiLayout.Centered(new Vector2(16f, 16f), new Vector2(-106f, 10f)), new Color(1f, 1f, 1f, 0.75f), 3f, 45f);
        UiStyle.Label(n, "Count", "0/0", UiLayout.Centered(new Vector2(190f, 100f), new Vector2(40f, 0f)), 84f);
        var done = UiStyle.Shape(n, "Done", UiLayout.Centered(new Vector2(80f, 80f), new Vector2(128f, 38f)), UiStyle.Green, 40f);
        done.OutlineColor = Color.White;
        done.OutlineWidth = 5f;
        UiStyle.Shape(done.Node, "Tick Short", UiLayout.Centered(new Vector2(12f, 24f), new Vector2(-6.5f, -3.5f)), Color.White, 4f, 45f);
        UiStyle.Shape(done.Node, "Tick Long", UiLayout.Centered(new Vector2(12f, 44f), new Vector2(14.6f, 6f)), Color.White, 4f, -35f);
        done.Object.SetActive(false);
        return indicator;
    }
}
