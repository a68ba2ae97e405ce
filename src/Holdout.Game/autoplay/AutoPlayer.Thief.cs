namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    private readonly List<Point_Thif> thiefPoints = new();
    private readonly List<Thif> thieves = new();

    /// <summary>
    /// The thief point, when hiring one now is what a good player does: between waves with a wave
    /// still to come, no hired thief alive, and the price in the wallet with an aid kit to spare.
    /// </summary>
    private Point_Thif? fn_Thief_Wanted(Unit robber)
    {
        if (PROTO._ is not { } proto || GAME._ is not { IsAlive: true } game || LEVEL._ is not { IsAlive: true } level
            || !fn_Calm() || game._n_Wave >= level._go_timer.Count || fn_Thief_Working())
            return null;
        fn_Collect(thiefPoints);
        for (int i = 0; i < thiefPoints.Count; i++)
        {
            var point = thiefPoints[i];
            if (point.IsActiveAndEnabled && proto._many >= point._price + fn_Aid_Reserve() && !fn_Blocked(point)
                && map.Reachable(runtime, robber.Node.Position, point.Node.Position))
                return point;
        }
        return null;
    }

    /// <summary>
    /// A working thief carries a jewel. He hands it over only at a van within his scan of the robber,
    /// so the robber must walk him there: a jewel riding on a thief's back never reaches the goal.
    /// </summary>
    private bool fn_Thief_Carries_Jewel()
    {
        fn_Collect(thieves);
        for (int i = 0; i < thieves.Count; i++)
        {
            if (thieves[i].IsActiveAndEnabled && thieves[i].GetComponent<Unit>() is { IsAlive: true, Enabled: true, _all_hp: > 0f } unit
                && fn_Carries<Stack_Jewl>(unit._stack_S))
                return true;
        }
        return false;
    }

    /// <summary>A hired thief is in the level and alive (the menus' previews and the template do not work).</summary>
    private bool fn_Thief_Working()
    {
        fn_Collect(thieves);
        for (int i = 0; i < thieves.Count; i++)
        {
            var t = thieves[i];
            if (t.IsActiveAndEnabled && t.GetComponent<Unit>() is { IsAlive: true, Enabled: true, _all_hp: > 0f })
                return true;
        }
        return false;
    }
}
