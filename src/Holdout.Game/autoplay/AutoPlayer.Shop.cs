using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// What the bot buys in the shop, best first: skins (more health makes every aid kit worth
    /// more, and a fight last longer), the rifle (it outranges the police by three), the better
    /// skins. The smaller guns and the masks it leaves: the submachine gun reaches no further than
    /// the police's pistols, and speed wins no fight.
    /// </summary>
    public static readonly string[] ShopWishes = ["Skin_Night", "Gun_Rifle", "Skin_Red", "Skin_Gold"];

    private readonly List<Point_Shop> shopPoints = new();

    /// <summary>Taps and wheel turns in the shop before the bot gives a purchase up: a tab, a few turns, the item, the buy button.</summary>
    private const int ShopSteps = 12;

    private int shopSteps;

    /// <summary>The shop point, when an item the bot wants is for sale now and the wallet holds it with the aid reserve to spare.</summary>
    private Point_Shop? fn_Shop_Wanted(Unit robber)
    {
        if (!fn_Calm() || fn_Shop_Wish(robber, out _, out _) is null)
            return null;
        return fn_Shop_Point() is { } point && !fn_Blocked(point) && map.Reachable(runtime, robber.Node.Position, point.Node.Position)
            ? point : null;
    }

    private Point_Shop? fn_Shop_Point() => fn_First_Active(shopPoints);

    /// <summary>The button's centre lies within the list's visible window.</summary>
    private static bool fn_Inside(UiButton button, Holdout.Engine.UI.Rect view)
    {
        return view.Contains(button.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>
    /// The first wished-for item the robber does not own, that the shop offers from this wave on
    /// and that the wallet pays with the aid reserve left over; with its shop group and place.
    /// </summary>
    private Dress? fn_Shop_Wish(Unit robber, out int group, out int index)
    {
        group = index = -1;
        if (PROTO._ is not { } proto || proto._pref_Shop is not { } catalogue || GAME._ is not { IsAlive: true } game)
            return null;
        var groups = catalogue._type_S;
        foreach (var wish in ShopWishes)
        {
            if (robber._str_dress_S.Contains(wish))
                continue;
            for (int g = 0; g < groups.Count; g++)
            {
                var items = groups[g]._dress_S;
                for (int i = 0; i < items.Count; i++)
                {
                    var item = items[i];
                    if (item.Object.Name != wish || game._n_Wave < item._wave_open || proto._many < item._price + fn_Aid_Reserve())
                        continue;
                    group = g;
                    index = i;
                    return item;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The shop is open: as a player does, tap the wished item's tab, then the item, then its buy
    /// button, a moment's reading before each tap; with nothing (more) to buy, Escape closes it.
    /// </summary>
    private void fn_In_Shop(InputState state)
    {
        var shop = SHOP._;
        if (HERO.Robber is not { } robber || fn_Shop_Wish(robber, out int group, out int index) is not { } wish
            || group >= shop._but_Gr_S.Count || group >= shop._type_S.Count || index >= shop._type_S[group]._but_S.Count)
        {
            Doing = "closing the shop";
            panelFrames = 0;
            shopSteps = 0;
            state.SetPressed(Key.Escape);
            return;
        }
        if (++panelFrames < readFrames)
            return;
        panelFrames = 0;
        if (++shopSteps > ShopSteps)
        {
            // The shop does not answer as it should: leave it, and the shop point, for a while.
            if (fn_Shop_Point() is { } point)
                blocked.Add((point, fn_Now() + 60f));
            shopSteps = 0;
            Doing = "giving the shop up";
            state.SetPressed(Key.Escape);
            return;
        }
        if (shop.fn_Group_Shown() != group)
        {
            Doing = "choosing the shop's tab";
            fn_Tap(state, shop._but_Gr_S[group]);
        }
        else if (shop._dress_Select is not { IsAlive: true } selected || selected.Object.Name != wish.Object.Name)
        {
            var item = shop._type_S[group]._but_S[index];
            if (item.GetComponentInParent<UiScrollList>() is { } list && !fn_Inside(item, list.ClipRect))
            {
                // Off the edge of the list: turn the wheel over it, as a player with a mouse does.
                Doing = "scrolling the shop's list";
                var view = list.ClipRect;
                state.PointerPosition = view.Center;
                state.ScrollWheel = item.GetComponent<UiRect>()!.ScreenRect.Center.X > view.Center.X ? -1f : 1f;
            }
            else
            {
                Doing = "choosing " + wish._name + " in the shop";
                fn_Tap(state, item);
            }
        }
        else if (shop.fn_Buy_Button() is { IsActiveAndEnabled: true, IsInteractable: true } buy && buy.GetComponent<UiRect>() != null)
        {
            Doing = "buying " + wish._name;
            buying = wish._name;
            shopSteps = 0;
            fn_Tap(state, buy);
        }
        else
        {
            Doing = "waiting for the shop";
        }
    }
}
