using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Below this share of health, in a fight, the robber goes to buy an aid kit.</summary>
    private const float AidHealth = 0.55f;

    /// <summary>Between waves he starts the next one healed when he has lost this much.</summary>
    private const float AidHealthCalm = 0.7f;

    private readonly List<Point_Hp> aidKits = new();

    /// <summary>The level's aid-kit point, when the robber is hurt enough to want it and can pay for it.</summary>
    private Point_Hp? fn_Aid_Wanted(Unit robber)
    {
        if (PROTO._ is not { } proto || fn_Aid_Point() is not { } aid || proto._many < aid._price)
            return null;
        float share = fn_Calm() ? AidHealthCalm : AidHealth;
        if (robber._all_hp >= share * robber._max_hp || fn_Blocked(aid) || !map.Reachable(runtime, robber.Node.Position, aid.Node.Position))
            return null;
        return aid;
    }

    private Point_Hp? fn_Aid_Point() => fn_First_Active(aidKits);

    /// <summary>Aid kits a wave of the later levels costs the robber, as his games show (one or two).</summary>
    private const int AidKitsPerWave = 2;

    /// <summary>
    /// What the robber keeps in the wallet when he buys anything else: two aid kits for every wave
    /// still to come. The aid kit is what wins the last waves; a purchase that leaves him without
    /// one there loses the level (the bot's games showed a thief bought early doing just that).
    /// </summary>
    private float fn_Aid_Reserve()
    {
        int left = GAME._ is { IsAlive: true } game && LEVEL._ is { IsAlive: true } level ? Math.Max(1, level._go_timer.Count - game._n_Wave) : 1;
        return AidKitsPerWave * left * (fn_Aid_Point()?._price ?? 0f);
    }

    /// <summary>Between waves: the wave-start button is up.</summary>
    private static bool fn_Calm() => GAME._ is { IsAlive: true } game && game._but_Wave_Go is { } button && button.Object.ActiveInHierarchy;

    /// <summary>An offer is up (the game waits): tap its buy button when it is the one the robber came for, after a moment's reading.</summary>
    private bool fn_Buy_Offer(InputState state)
    {
        if (HERO.Robber is not { } robber)
            return false;
        Point_Offer? wanted = fn_Aid_Wanted(robber) is { _menu: { IsAlive: true } } aid ? aid
            : fn_Thief_Wanted(robber) is { _menu: { IsAlive: true } } thief ? thief
            : null;
        if (wanted?._menu is not { } menu || Point.fn_Box(menu.Node) is not { } box || box.ChildCount < 3
            || box.GetChild(2).Object.GetComponentInChildren<UiButton>() is not { } buy || buy.GetComponent<UiRect>() == null)
            return false;
        if (++panelFrames < readFrames)
            return true;
        Doing = wanted is Point_Hp ? "buying an aid kit" : "hiring a thief";
        buying = wanted is Point_Hp ? "aid kit" : "thief";
        fn_Tap(state, buy);
        panelFrames = 0;
        return true;
    }
}
