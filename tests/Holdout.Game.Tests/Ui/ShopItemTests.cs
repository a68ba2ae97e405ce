/*
 * Checks the shop screen against the robber's wallet, his owned items and the waves survived. Each
 * test boots a fresh game through ShopHelpers, puts that state in place, and only then opens the
 * shop, on a group or from the game panel. It then reads buttons, labels and the buy menu, in some
 * tests after selecting or buying. The helpers run two frames after opening and selecting because
 * texts refresh a frame late; a test that presses the buy button must run them itself.
 */
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Ui.ShopHelpers;

namespace Holdout.Game.Tests.Ui;

/// <summary>What the item buttons and the buy menu say, and what buying changes.</summary>
public class ShopItemTests
{
    /// <summary>
    /// An item opens once the waves survived reach its _wave_open, the equal case included:
    /// Mask_Skull refuses the press at 1 wave and takes it at 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void ItemsUnlockWithTheWavesSurvivedAndCarryTheLockUntilThen(int waves)
    {
        var g = Level(wavesSurvived: waves);
        var shop = OpenOn(g, 1);

        foreach (var group in shop._type_S)
        {
            // Buttons and catalogue items are parallel lists, so button i is judged by the opening
            // wave of item i.
            for (int i = 0; i < group._but_S.Count; i++)
            {
                var button = group._but_S[i];
                bool locked = waves < group._dress_S[i]._wave_open;
                Assert.Equal(!locked, button.Interactable);
                Assert.Equal(locked, button.Node.Find("Shop_Lock(Clone)") != null);
            }
        }

        // A locked item cannot be chosen, by touch or otherwise.
        var skull = ItemButton(shop, "Mask_Skull");
        Assert.Equal(waves >= 2, skull.Press());
        g.Host.RunFrames(2);
        Assert.Equal(waves >= 2 ? "Mask_Skull" : null, shop._dress_Select?.Object.Name);
    }

    /// <summary>
    /// The test acts only on "owned"; the "worn" rows rely on what the robber wears in a new game.
    /// The wallet values sit on the edge: 300 for a price of 300 is green, 249 for 250 stays black.
    /// </summary>
    public static TheoryData<string, string, float, float, string, float, bool> ItemTexts => new()
    {
        // item, how the robber stands to it, price, wallet -> text, font size, green
        { "Gun_Pistol", "worn", 100f, 0f, "✓", 92f, false },
        { "Gun_Smg", "owned", 250f, 1000f, "", 64f, false },
        { "Gun_Shotgun", "", 300f, 250f, "300$", 64f, false },
        { "Gun_Shotgun", "", 300f, 300f, "300$", 64f, true },
        { "Mask_Balaclava", "worn", 100f, 0f, "✓", 92f, false },
        { "Skin_Night", "", 250f, 249f, "250$", 64f, false },
    };

    [Theory]
    [MemberData(nameof(ItemTexts))]
    public void AnItemButtonShowsATickWhenWornNothingWhenOwnedElseItsPriceGreenWhenAffordable(
        string id, string standing, float price, float wallet, string text, float size, bool green)
    {
        var g = Level(money: wallet, wavesSurvived: 9);
        // The price is set on the catalogue item before the shop opens, because the buttons carry
        // copies of it.
        CharacterHelpers.Item<Dress>(id)._price = (int)price;
        if (standing == "owned")
            HERO._._Unit._str_dress_S.Add(id);
        var shop = OpenFromPanel(g);

        var label = Label(ItemButton(shop, id));
        Assert.Equal(text, label.Text);
        Assert.Equal(size, label.FontSize);
        Assert.Equal(green ? new Color(0f, 0.8f, 0f, 1f) : new Color(0f, 0f, 0f, 1f), label.Color);
    }

    /// <summary>
    /// The text is checked even when the button is hidden, and its trailing space is part of the
    /// match. No money is added in this test, so the 250$ rows also show that the button does not
    /// depend on being able to pay.
    /// </summary>
    public static TheoryData<int, string, string, bool, string> BuyButtons => new()
    {
        // group shown, item selected, owned too -> buy button shown, its text
        { 2, "Skin_Classic", "", false, "Equip " },
        { 2, "Skin_Night", "", true, "250$ " },
        { 2, "Skin_Night", "Skin_Night", true, "Equip " },
        { 0, "Gun_Pistol", "", false, "Equip " },
        { 0, "Gun_Smg", "", true, "250$ " },
        { 1, "Mask_Clown", "Mask_Clown", true, "Equip " },
    };

    [Theory]
    [MemberData(nameof(BuyButtons))]
    public void TheBuyButtonShowsOnlyForWhatTheRobberDoesNotWear(int group, string id, string owned, bool shown, string text)
    {
        var g = Level(wavesSurvived: 9);
        if (owned.Length > 0)
            HERO._._Unit._str_dress_S.Add(owned);
        var shop = OpenOn(g, group);
        Assert.False(Shown(shop._menu_Buy!.Object.GetComponent<UiImage>()!), "no menu before a choice");

        Select(g, shop, id);

        Assert.True(shop._menu_Buy.Object.ActiveInHierarchy);
        Assert.Equal(shown, Shown(BuyButton(shop)));
        Assert.Equal(text, BuyButton(shop).Label!.Text);
        var shownItem = CharacterHelpers.Item<Dress>(id);
        Assert.Equal(shownItem._name, GameHost.FirstText(shop._menu_Buy));
    }

    /// <summary>
    /// The mask costs 200, taking the wallet from 750 to 550. The rifle's label is green before and
    /// black after, though the shop was opened on the masks, so the refresh has to reach the other
    /// groups too. The balaclava loses its tick but is still owned, so its text is empty rather
    /// than a price.
    /// </summary>
    [Fact]
    public void BuyingPaysPutsTheItemOnAndRefreshesEveryTextAndThePreview()
    {
        var g = Level(money: 750f, wavesSurvived: 1);
        var shop = OpenOn(g, 1);
        var oldPreview = shop.fn_Preview()!;
        Assert.Equal(new Color(0f, 0.8f, 0f, 1f), Label(ItemButton(shop, "Gun_Rifle")).Color);
        Select(g, shop, "Mask_Clown");

        Assert.True(BuyButton(shop).Press());
        g.Host.RunFrames(2);

        var robber = HERO._._Unit;
        Assert.Equal(550f, PROTO._._many);
        Assert.Equal("Mask_Clown", robber._Mask!.Object.Name);
        Assert.Equal("550$", GameHost.FirstText(shop.Node.GetChild(0).GetChild(1)));
        Assert.Equal("✓", Label(ItemButton(shop, "Mask_Clown")).Text);
        Assert.Equal("", Label(ItemButton(shop, "Mask_Balaclava")).Text);
        Assert.False(Shown(BuyButton(shop)), "nothing to buy: the robber wears it");
        // Prices turn black once the wallet no longer holds them.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Label(ItemButton(shop, "Gun_Rifle")).Color);

        // The preview is the robber anew, in his new mask.
        var preview = shop.fn_Preview()!;
        Assert.NotSame(oldPreview, preview);
        Assert.False(oldPreview.Object.ActiveInHierarchy);
        // Inactive objects are searched too, so an old mask merely hidden on the new preview would
        // fail the single-item check.
        var masks = preview.Object.GetComponentsInChildren<Mask>(includeInactive: true);
        Assert.Equal("Mask_Clown", Assert.Single(masks).Object.Name);

        // Closing saves what was bought.
        g.Tap(shop.Node.GetChild(0).GetChild(0));
        // The store is read only after the screen has gone, since the save belongs to closing and
        // not to the purchase checks above.
        UntilClosed(g);
        Assert.Equal(550f, g.Store.GetFloat("_Many"));
        Assert.Equal("Mask_Clown", g.Store.GetString("Mask"));
    }

    /// <summary>
    /// With 100 in the wallet and a price of 250 the press must leave the money, the weapon in hand
    /// and the price label as they were.
    /// </summary>
    [Fact]
    public void ARefusedPaymentChangesNothingButTheMenuStays()
    {
        var g = Level(money: 100f, wavesSurvived: 1);
        var shop = OpenOn(g, 0);
        Select(g, shop, "Gun_Smg");

        BuyButton(shop).Press();
        g.Host.RunFrames(2);

        Assert.Equal(100f, PROTO._._many);
        Assert.Equal("Gun_Pistol", HERO._._Unit._Ataka!.Object.Name);
        Assert.True(Shown(BuyButton(shop)));
        Assert.Equal("250$", Label(ItemButton(shop, "Gun_Smg")).Text);
    }
}
