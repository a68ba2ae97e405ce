using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Content.Screens;

namespace Holdout.Game.Content.Points;

/// <summary>
/// The purchase points' offer menus, cloned under the canvas when an offer opens. Each is a dim
/// cover over the paused level (child 0 the title), and child 1 holds the box: 0 the close
/// button, 1 the wallet, 2 the buy button showing the price, 3 the aid kit's picture or the
/// slot where the thief runs on the spot, then a line saying what is sold.
/// </summary>
public static class PointMenus
{
    /// <summary>The thief preview's slot shrinks the preview's fixed size to fit the card.</summary>
    public const float ThiefSlotScale = 0.8f;

    private const float Width = 1160f;

    public static SceneObject AidKit(Node templates) =>
        Build(templates, "Menu_Hp", "AID KIT", "HEAL TO FULL HEALTH", 1250f, box => AidKitPicture(box));

    public static SceneObject Thief(Node templates) =>
        Build(templates, "Menu_Thif", "HIRE A THIEF", "FIGHTS BESIDE YOU\nAND FETCHES JEWELS", 1750f, box => ThiefSlot(box));

    private static SceneObject Build(Node templates, string name, string title, string line, float height, Action<Node> picture)
    {
        var menu = UiBuilder.Panel(templates, name, UiLayout.Stretch(), UiStyle.Dim).Node;
        UiStyle.Label(menu, "Title", title, UiLayout.Centered(new Vector2(Width, 200f), new Vector2(0f, height / 2f + 160f)),
            150f, UiStyle.Gold);                                                                           // 0
        var holder = UiBuilder.Node(menu, "Holder", UiLayout.Stretch()).Node;                              // 1
        // Opaque, so the level's signs never show through the offer.
        var box = UiStyle.CardPanel(holder, "Box", UiLayout.Centered(new Vector2(Width, height)), UiStyle.Card.WithAlpha(1f)).Node;

        var close = UiStyle.PillButton(box, "Close", "✗", UiLayout.At(UiAnchor.TopRight, new Vector2(-40f, -40f), new Vector2(170f, 170f)),
            UiStyle.Red, 96f);
        close.Shortcut = Key.Escape;                                                                       // 0

        var wallet = UiStyle.CardPanel(box, "Wallet", UiLayout.At(UiAnchor.TopLeft, new Vector2(40f, -40f), new Vector2(520f, 170f)),
            UiStyle.Dim, 85f).Node;                                                                        // 1
        // The amount is the wallet's first text.
        UiStyle.Label(wallet, "Amount", "0$", UiLayout.At(UiAnchor.Left, new Vector2(150f, 0f), new Vector2(350f, 140f)),
            100f, UiStyle.Money, TextAlign.Left);
        var coin = UiStyle.Shape(wallet, "Coin", UiLayout.At(UiAnchor.Left, new Vector2(20f, 0f), new Vector2(120f, 120f)), UiStyle.Gold, 60f);
        coin.OutlineColor = Color.Rgb(190, 140, 20);
        coin.OutlineWidth = 8f;
        UiBuilder.Text(coin.Node, "Sign", "$", UiLayout.Stretch(), 88f, Color.Rgb(120, 80, 10)).Bold = true;

        var buy = UiStyle.PillButton(box, "Buy", "0$", UiStyle.CentredAt(UiAnchor.Bottom, new Vector2(0f, 170f), new Vector2(640f, 220f)),
            UiStyle.Green, 120f);
        buy.IsDefault = true;                                                                              // 2

        picture(box);                                                                                      // 3
        UiStyle.Label(box, "Line", line, UiStyle.CentredAt(UiAnchor.Bottom, new Vector2(0f, 400f), new Vector2(Width - 80f, 170f)),
            70f, UiStyle.Soft);                                                                            // 4
        return menu.Object;
    }

    /// <summary>A white kit with a red cross.</summary>
    private static void AidKitPicture(Node box)
    {
        var kit = UiStyle.Shape(box, "Kit", UiStyle.CentredAt(UiAnchor.Center, new Vector2(0f, 140f), new Vector2(420f, 320f)),
            Color.White, 50f);
        kit.OutlineColor = Color.Rgb(200, 40, 40);
        kit.OutlineWidth = 14f;
        UiStyle.Shape(kit.Node, "Upright", UiLayout.Centered(new Vector2(80f, 220f)), UiStyle.Red, 12f);
        UiStyle.Shape(kit.Node, "Bar", UiLayout.Centered(new Vector2(220f, 80f)), UiStyle.Red, 12f);
    }

    /// <summary>
    /// The slot the thief preview is put in: its origin at the preview's feet, above a pool of
    /// light, scaled so the preview's fixed size fills the card.
    /// </summary>
    private static void ThiefSlot(Node box)
    {
        var slot = UiBuilder.Node(box, "Slot", UiStyle.CentredAt(UiAnchor.Center, new Vector2(0f, -300f), new Vector2(10f, 10f))).Node;
        slot.LocalScale = new Vector3(ThiefSlotScale);
        UiStyle.Shape(slot, "Spot", UiLayout.Centered(new Vector2(520f, 110f)), new Color(1f, 1f, 1f, 0.12f), 55f);
    }
}
