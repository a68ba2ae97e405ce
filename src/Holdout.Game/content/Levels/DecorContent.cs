using Holdout.Engine.Navigation;
using Holdout.Game.Content.Decor;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The level's dressing: furniture that says what the building is, windows in its outer walls,
/// street furniture and parked cars outside. All of it is static; the few solid pieces (counters,
/// cases, shelves, columns, cars) stop bodies and are cut out of the walkable mesh, and every
/// piece keeps off the doorways, loot, use zones and the ways between them.
/// </summary>
public static class DecorContent
{
    public static DecorKit Build(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        var root = scene.CreateObject("Decor");
        var nav = parts.Building.GetComponentInChildren<NavSurface>();
        var kit = new DecorKit(scene, root.Node, nav, DecorKeepOut.ForPlan(parts.Plan));
        OutdoorDressing.Build(kit, parts.Plan);
        DecorLayouts.Build(kit, parts.Plan.Number);
        VaultTrim.Build(kit, parts.Plan, parts.WallBoxes);
        kit.FinishNavigation();
        var dressing = root.AddComponent<DecorDressing>();
        dressing.Solids = kit.Solids;
        dressing.LeftOut = kit.LeftOut;
        return kit;
    }
}
