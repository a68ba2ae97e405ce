using System.Numerics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class LevelGeometryTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheRobberCanWalkOutToTheVanButNotThroughWalls(int storedLevel)
    {
        var store = new Holdout.Engine.Services.MemorySettingsStore();
        store.SetInt("_n_level", storedLevel);
        var g = GameHost.Boot(store).UntilLevelReady();
        var plan = LevelPlans.ForNumber(storedLevel + 1);
        var nav = NavigationWorld.Of(g.Runtime);
        Assert.NotNull(nav.Mesh);

        var path = new NavPath();
        Assert.True(nav.CalculatePath(plan.RobberStart, plan.VanSpot + new Vector3(0, 0, 2), path));
        // The way out bends through a doorway rather than crossing a wall. Whatever stands in a
        // doorway (a built door, the vault's leaf) cuts it out of the mesh, so only open doorways
        // are walkable.
        var blockers = GAME._.Object.Scene!.Roots
            .SelectMany(r => r.GetComponentsInChildren<NavMeshObstacle>())
            .Where(o => o.Enabled && o.Object.ActiveInHierarchy).ToList();
        foreach (var (_, _, doorway) in plan.Doorways())
        {
            bool closed = blockers.Any(o => Vector3.Distance(o.Node.Position with { Y = 0 }, doorway with { Y = 0 }) < 1.5f);
            Assert.True(closed != nav.Mesh!.IsWalkable(doorway), $"doorway {doorway}: closed {closed}");
        }

        var wall = plan.Walls[0];
        var solid = new Vector3(wall.A.X + 0.5f, 1f, wall.A.Y);
        var from = solid + new Vector3(0, 0, 2);
        Assert.True(PhysicsWorld.Of(g.Runtime).Raycast(from, -Vector3.UnitZ, 5f, 1 << 0, out var hit));
        Assert.InRange(hit.Distance, 1.5f, 2f);
    }
}
