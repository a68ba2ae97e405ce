using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Below this share of health, with the price in the wallet, the robber goes to buy an aid kit.</summary>
    private const float AidHealth = 0.55f;

    private readonly List<Point_Hp> aidKits = new();

    /// <summary>The level's aid-kit point, when the robber is hurt enough to want it and can pay for it.</summary>
    private Point_Hp? fn_Aid_Wanted(Unit robber)
    {
        if (robber._all_hp >= AidHealth * robber._max_hp || PROTO._ is not { } proto)
            return null;
        fn_Collect(aidKits);
        for (int i = 0; i < aidKits.Count; i++)
        {
            var aid = aidKits[i];
            if (aid.IsActiveAndEnabled && proto._many >= aid._price && !fn_Blocked(aid)
                && map.Reachable(runtime, robber.Node.Position, aid.Node.Position))
                return aid;
        }
        return null;
    }

    /// <summary>An aid-kit offer is up and the robber wants it: tap its buy button.</summary>
    private bool fn_Buy_Aid(InputState state)
    {
        if (HERO.Robber is not { } robber || fn_Aid_Wanted(robber) is not { _menu: { IsAlive: true } menu })
            return false;
        if (Point.fn_Box(menu.Node) is not { } box || box.ChildCount < 3
            || box.GetChild(2).Object.GetComponentInChildren<UiButton>() is not { } buy || buy.GetComponent<UiRect>() == null)
            return false;
        if (++panelFrames < readFrames)
            return true;
        Doing = "buying an aid kit";
        fn_Tap(state, buy);
        panelFrames = 0;
        return true;
    }
}
