/*
 * Checks for levels 1 to 5 that the loot matches the level's plan and settles inside the building.
 * The pieces are listed once, right after the level is set up, and counted by type against the
 * plan; 200 frames later the same list is checked for position and speed.
 */
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class LevelLootTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryLevelHasLootThatComesToRestInsideTheBuilding(int level)
    {
        var s = Story.Level(level);
        var plan = LevelPlans.ForNumber(level);
        var loot = s.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Stack>()).Where(l => !l.Object.IsTemplate).ToList();
        var goals = plan.Jewels.Select(j => j.Id).ToHashSet();

        Assert.True(loot.OfType<Stack_Gold>().Count() >= 4, "gold to carry");
        Assert.Equal(goals, loot.OfType<Stack_Jewl>().Select(j => j._id).ToHashSet());
        // Loose jewels alone must fall short of each goal: a goal of 3 allows at most 2 of that
        // kind lying about.
        foreach (var goal in plan.Jewels)
            Assert.True(loot.OfType<Stack_Jewl>().Count(j => j._id == goal.Id) < goal.Count, "the generators supply part of each goal");
        Assert.NotEmpty(loot.OfType<Stack_Barr>());
        Assert.NotEmpty(loot.OfType<Stack_Furnit>());
        Assert.NotEmpty(loot.OfType<Stack_Stvor>());

        s.Step(200);
        var rooms = plan.Floors.Where(f => f.Kind is not (FloorKind.Street or FloorKind.Pavement)).ToList();
        // Leaves and planks fitted into a doorway's door at the start stand in the doorway.
        var fitted = s.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Unit_Door>()).SelectMany(d => d._item_S).ToHashSet();
        foreach (var item in loot.Where(l => !fitted.Contains(l)))
        {
            var p = item.Node.Position;
            Assert.True(rooms.Any(f => p.X > f.MinX + 0.2f && p.X < f.MaxX - 0.2f && p.Z > f.MinZ + 0.2f && p.Z < f.MaxZ - 0.2f),
                $"{item.Name} at {p} lies inside a room");
            Assert.InRange(p.Y, 0.02f, 0.6f);
            // The squared speed is compared, so 1e-10 means slower than 0.00001 units a second.
            Assert.True(item._Rig.Velocity.LengthSquared() < 1e-10f, $"{item.Name} at {p} has come to rest");
        }
    }
}
