using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// The shop screen's template, cloned under the canvas whenever the shop opens: a dark backdrop
/// over the whole level, and on it the <see cref="SHOP"/> node. Its child 0 is the top panel
/// (0 close button, 1 money, 2 robber preview, 3 a hint behind the buy menu, 4 the buy menu,
/// 5 the title), child 1 the lists' place at the bottom, child 2 the row of tabs above them.
/// The screen's layout is centred, so a wider window only adds margins.
/// </summary>
public static class ShopScreen
{
    public const float ListHeight = 960f;
    public const float TabsHeight = 170f;

    /// <summary>How much the robber preview holder is enlarged: the preview itself stands at the shop's fixed scale.</summary>
    public const float PreviewZoom = 1.9f;

    /// <summary>How high up the preview card (as a fraction of its height) the preview is placed from.</summary>
    public const float PreviewOrigin = 0.62f;

    private const float Margin = 40f;
    private const float TopBar = 250f;
    private const float CardWidth = 650f;
    private const float TabsBottom = Margin + ListHeight + 30f;
    private const float CardsBottom = TabsBottom + TabsHeight + 30f;

    public static readonly Color Backdrop = Color.Rgb(10, 15, 33);
    public static readonly Color Selected = UiStyle.Gold;

    /// <summary>Builds the screen and its parts under the level's templates; the screen's groups are the catalogue's.</summary>
    public static SceneObject Build(Scene scene, LevelTemplates templates)
    {
        var root = templates.Root.Node;
        var screen = UiBuilder.Panel(root, "Shop_Screen", UiLayout.Stretch(), Backdrop);
        var node = UiBuilder.Node(screen.Node, "Shop_Panel", UiLayout.Stretch()).Node;
        var shop = node.Object.AddComponent<SHOP>();
        // The same groups as the shop that defines the catalogue.
        shop._type_S = templates.Shop._type_S;
        shop._c_Bg_Group = Selected;
        shop._pref_But_Group = ShopParts.Tab(root);
        shop._pref_Scroll = ShopParts.Scroll(root);
        shop._pref_But = ShopParts.Item(root);
        shop._pref_Close = ShopParts.Lock(scene, root);

        BuildTop(node);
        // Pivoted at its centre: the lists are set 1 unit below it.
        UiBuilder.Node(node, "Lists", new UiLayout(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Center,
            new Vector2(0f, Margin + ListHeight / 2f), new Vector2(-2f * Margin, ListHeight)));
        var tabs = UiBuilder.Node(node, "Tabs", new UiLayout(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Bottom,
            new Vector2(0f, TabsBottom), new Vector2(-2f * Margin, TabsHeight)));
        var row = tabs.Object.AddComponent<UiRow>();
        row.Spacing = 24f;
        return screen.Object;
    }

    private static void BuildTop(Node shop)
    {
        var top = UiBuilder.Node(shop, "Top", UiLayout.Stretch()).Node;

        var close = UiStyle.PillButton(top, "Close", "✗", UiLayout.At(UiAnchor.TopRight, new Vector2(-Margin, -50f), new Vector2(170f, 170f)),
            UiStyle.Red, 96f);
        close.Shortcut = Key.Escape;                                                                       // 0

        var money = UiStyle.CardPanel(top, "Money", UiLayout.At(UiAnchor.TopLeft, new Vector2(Margin, -50f), new Vector2(480f, 170f)), radius: 85f).Node;
        UiStyle.Label(money, "Amount", "0$", UiLayout.At(UiAnchor.Left, new Vector2(150f, 0f), new Vector2(310f, 140f)),
            100f, UiStyle.Money, TextAlign.Left);                                                          // 1
        var coin = UiStyle.Shape(money, "Coin", UiLayout.At(UiAnchor.Left, new Vector2(20f, 0f), new Vector2(120f, 120f)), UiStyle.Gold, 60f);
        coin.OutlineColor = Color.Rgb(190, 140, 20);
        coin.OutlineWidth = 8f;
        UiBuilder.Text(coin.Node, "Sign", "$", UiLayout.Stretch(), 88f, Color.Rgb(120, 80, 10)).Bold = true;

        BuildPreview(top);                                                                                 // 2
        BuildHint(top);                                                                                    // 3
        BuildMenu(top);                                                                                    // 4
        UiStyle.Label(top, "Title", "SHOP", UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -135f), new Vector2(400f, 150f)),
            130f, UiStyle.Gold);                                                                           // 5
    }

    /// <summary>A spotlit card for the robber, enlarged as a whole so the preview inside it shows big.</summary>
    private static void BuildPreview(Node top)
    {
        const float k = PreviewZoom;
        var height = 2960f - TopBar - CardsBottom;
        // The holder's origin, where the preview is placed from, sits on the card's middle line a little above half height.
        var origin = new Vector2(-12f - CardWidth / 2f, -TopBar - (1f - PreviewOrigin) * height);
        var card = UiBuilder.Image(top, "Hero", new UiLayout(UiAnchor.Top, UiAnchor.Top, new Vector2(0.5f, PreviewOrigin),
            origin, new Vector2(CardWidth / k, height / k)), Color.Rgb(36, 52, 96));
        card.CornerRadius = 60f / k;
        card.OutlineColor = UiStyle.Rim;
        card.OutlineWidth = 6f / k;
        card.Node.LocalScale = new Vector3(k);
        var button = card.Object.AddComponent<UiButton>();
        button.PressedTint = Color.White;
        // A pool of light the robber stands in.
        var feet = new Vector2(0.5f, PreviewOrigin);
        UiStyle.Shape(card.Node, "Spot", new UiLayout(feet, feet, UiAnchor.Center, new Vector2(0f, SHOP.PreviewOffset.Y),
            new Vector2(250f, 56f)), new Color(1f, 1f, 1f, 0.12f), 28f);
    }

    private static void BuildHint(Node top)
    {
        var hint = UiStyle.CardPanel(top, "Hint", MenuLayout());
        hint.RaycastTarget = false;
        UiStyle.Label(hint.Node, "Text", "PICK AN ITEM\nBELOW", UiLayout.Stretch(30f), 80f, UiStyle.Soft);
    }

    /// <summary>The buy menu: name, stat label and stat values (its texts in this order), then the buy button.</summary>
    private static void BuildMenu(Node top)
    {
        // Opaque, so the hint behind it never shows through.
        var menu = UiStyle.CardPanel(top, "Menu_Buy", MenuLayout(), UiStyle.Card.WithAlpha(1f)).Node;
        UiStyle.Label(menu, "Name", "", UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -110f), new Vector2(600f, 130f)), 96f, UiStyle.Gold);
        UiStyle.Label(menu, "Label", "", UiStyle.CentredAt(UiAnchor.Center, new Vector2(-150f, 120f), new Vector2(300f, 260f)), 64f,
            UiStyle.Soft, TextAlign.Right);
        UiStyle.Label(menu, "Values", "", UiStyle.CentredAt(UiAnchor.Center, new Vector2(170f, 120f), new Vector2(300f, 260f)), 100f,
            Color.White, TextAlign.Left);
        UiStyle.Shape(menu, "Rule", UiStyle.CentredAt(UiAnchor.Top, new Vector2(0f, -200f), new Vector2(520f, 8f)), UiStyle.Rim, 4f);
        var buy = UiStyle.PillButton(menu, "Buy", "", UiStyle.CentredAt(UiAnchor.Bottom, new Vector2(0f, 150f), new Vector2(540f, 200f)),
            UiStyle.Green, 96f);
        buy.IsDefault = true;
        menu.Object.SetActive(false);
    }

    private static UiLayout MenuLayout() =>
        new(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 1f), new Vector2(12f, -TopBar), new Vector2(CardWidth, 2960f - TopBar - CardsBottom));
}
