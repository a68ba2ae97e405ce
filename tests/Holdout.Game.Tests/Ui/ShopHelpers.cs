using Holdout.Engine;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Ui;

/// <summary>The shop screen of a running level, as the player meets it.</summary>
public static class ShopHelpers
{
    /// <summary>Boots the first level, starts it, puts money in the wallet and sets the waves survived.</summary>
    public static GameHost Level(float money = 0f, int wavesSurvived = 0)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        if (money > 0f)
            PROTO._.fn_Many_Plus(money);
        GAME._._n_Wave = wavesSurvived;
        return g;
    }

    /// <summary>Taps the game panel's SHOP button and runs until the screen has drawn itself.</summary>
    public static SHOP OpenFromPanel(GameHost g)
    {
        g.Tap(g.GamePanel(0).GetChild(3));
        return Settled(g);
    }

    /// <summary>Opens the shop on a group the way a purchase point does.</summary>
    public static SHOP OpenOn(GameHost g, int group)
    {
        PROTO._.fn_ui_Shop(true, group);
        return Settled(g);
    }

    /// <summary>A couple of frames: the first text refresh waits a frame for the selection.</summary>
    public static SHOP Settled(GameHost g)
    {
        g.Host.RunFrames(2);
        Assert.True(SHOP.fn_Is_Open(), "the shop is open");
        return SHOP._;
    }

    public static UiButton ItemButton(SHOP shop, int group, int index) => shop._type_S[group]._but_S[index];

    public static UiButton ItemButton(SHOP shop, string id)
    {
        foreach (var group in shop._type_S)
        {
            foreach (var button in group._but_S)
            {
                if (ItemShown(button).Object.Name == id)
                    return button;
            }
        }
        throw new InvalidOperationException("no button shows " + id);
    }

    /// <summary>The copy of the catalogue item standing on a button.</summary>
    public static Dress ItemShown(UiButton button) => button.Object.GetComponentInChildren<Dress>(includeInactive: true)!;

    public static UiText Label(UiButton button) => button.Label!;

    /// <summary>Selects an item as a press does, then lets the selection show.</summary>
    public static void Select(GameHost g, SHOP shop, string id)
    {
        Assert.True(ItemButton(shop, id).Press(), id + " can be pressed");
        g.Host.RunFrames(2);
    }

    public static UiButton BuyButton(SHOP shop) => shop.fn_Buy_Button()!;

    public static bool Shown(Component c) => c.Object.ActiveInHierarchy;

    /// <summary>Runs until the closed shop's screen is gone.</summary>
    public static void UntilClosed(GameHost g) =>
        g.Host.RunUntilOrFail(() => !SHOP.fn_Is_Open(), "the shop screen to go");
}
