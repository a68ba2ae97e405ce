using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Content.Screens;

/// <summary>
/// The pieces the shop screen clones while it draws itself: a group tab, a group's scroll list,
/// an item button and the lock mark of items not yet available.
/// </summary>
public static class ShopParts
{
    /// <summary>An item card's size along the list, and its margin above and below.</summary>
    public const float ItemWidth = 580f;
    public const float ItemMargin = 20f;

    /// <summary>Where on the card the item's model stands (fractions of the card), leaving room for the price above.</summary>
    public static readonly Vector2 ItemOrigin = new(0.5f, 0.372f);

    public static readonly Color CardColor = Color.Rgb(244, 246, 252);
    public static readonly Color TabText = Color.Rgb(24, 30, 52);

    /// <summary>A rounded tab; its colour is set by the shop (light grey, or the selection colour).</summary>
    public static UiButton Tab(Node parent)
    {
        var image = UiBuilder.Image(parent, "Shop_Tab", UiLayout.Centered(new Vector2(400f, 170f)), SHOP.TabIdle);
        image.CornerRadius = 70f;
        image.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        image.OutlineWidth = 8f;
        var button = image.Object.AddComponent<UiButton>();
        var label = UiBuilder.Text(image.Node, "Title", "GROUP", UiLayout.Stretch(10f), 78f, TabText);
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// A group's list: a holder whose child 0 is the scroll list, whose child 0 is the viewport,
    /// whose child 0 is the content that takes the item cards, side by side.
    /// </summary>
    public static SceneObject Scroll(Node parent)
    {
        var holder = UiBuilder.Node(parent, "Shop_Scroll", UiLayout.Stretch());
        var list = UiBuilder.ScrollList(holder.Node, "List", UiLayout.Stretch(), ScrollAxis.Horizontal,
            spacing: 30f, padding: 40f, background: new Color(1f, 1f, 1f, 0.07f));
        list.GetComponent<UiImage>()!.CornerRadius = 60f;
        return holder.Object;
    }

    /// <summary>An item card: a light rounded button with its price (or tick) across the top; the item's model stands on it.</summary>
    public static UiButton Item(Node parent)
    {
        var layout = new UiLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), ItemOrigin, Vector2.Zero,
            new Vector2(ItemWidth, -2f * ItemMargin));
        var image = UiBuilder.Image(parent, "Shop_Item", layout, CardColor);
        image.CornerRadius = 60f;
        image.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
        image.OutlineWidth = 8f;
        var button = image.Object.AddComponent<UiButton>();
        var price = UiBuilder.Text(image.Node, "Price", "",
            new UiLayout(UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Top, new Vector2(0f, -10f), new Vector2(-40f, 130f)),
            SHOP.PriceFontSize, SHOP.PriceColor);
        price.Bold = true;
        // A soft floor under the model.
        UiStyle.Shape(image.Node, "Floor", new UiLayout(ItemOrigin, ItemOrigin, UiAnchor.Center, Vector2.Zero,
            new Vector2(380f, 70f)), new Color(0.1f, 0.14f, 0.3f, 0.12f), 35f);
        return button;
    }

    /// <summary>A padlock one unit tall, facing the player; the shop scales it up and sets it in front of the item.</summary>
    public static SceneObject Lock(Scene scene, Node parent)
    {
        var root = scene.CreateObject("Shop_Lock", parent);
        var parts = new PartBuilder(scene);
        var steel = new Material("Lock_Steel", Color.Rgb(168, 176, 196));
        var gold = new Material("Lock_Body", Color.Rgb(250, 196, 44));
        var dark = new Material("Lock_Hole", Color.Rgb(40, 30, 20));
        parts.Add(root.Node, "Body", Mesh.Box, gold, new Vector3(0f, -0.2f, 0f), new Vector3(0.8f, 0.6f, 0.3f));
        parts.Add(root.Node, "Shackle_L", Mesh.Cylinder, steel, new Vector3(-0.25f, 0.2f, 0f), new Vector3(0.13f, 0.42f, 0.13f));
        parts.Add(root.Node, "Shackle_R", Mesh.Cylinder, steel, new Vector3(0.25f, 0.2f, 0f), new Vector3(0.13f, 0.42f, 0.13f));
        parts.Add(root.Node, "Shackle_Top", Mesh.Box, steel, new Vector3(0f, 0.38f, 0f), new Vector3(0.63f, 0.13f, 0.13f));
        parts.Add(root.Node, "Hole", Mesh.Cylinder, dark, new Vector3(0f, -0.16f, -0.16f), new Vector3(0.12f, 0.04f, 0.12f),
            Rotation.Euler(90f, 0f, 0f));
        parts.Add(root.Node, "Slot", Mesh.Box, dark, new Vector3(0f, -0.3f, -0.16f), new Vector3(0.05f, 0.16f, 0.04f));
        return root;
    }
}
