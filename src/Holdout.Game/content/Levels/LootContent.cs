using Holdout.Engine;
using Holdout.Game.Content.Loot;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The loot of the five levels: gold bars to carry to the van (most of them in the vault), a few
/// loose jewels of the level's goal kinds (the generators supply the rest, so that a level is
/// not won before its waves), and barricade planks, furniture and door leaves inside the
/// doorways the police come through. Also the loot templates for what is made during play.
/// </summary>
public static class LootContent
{
    public static void Build(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        parts.Loot = LootTemplates.Build(scene, parts.Templates.Root.Node);
        var layout = LootLayouts.ForNumber(parts.Plan.Number);
        for (int i = 0; i < layout.Gold.Length; i++)
        {
            // A little turn apiece, so a heap of bars does not look stamped out.
            var (x, z) = layout.Gold[i];
            LootItems.Gold(scene, null, LootItems.OnFloor(x, z, LootModels.GoldSize.Y), 25f * (i % 4));
        }
        foreach (var (x, z, id) in layout.Jewels)
            LootItems.Jewel(scene, null, LootItems.OnFloor(x, z, LootModels.JewelSize), id);
        foreach (var (x, z, yaw) in layout.Planks)
            LootItems.Plank(scene, null, LootItems.OnFloor(x, z, LootModels.PlankSize.Y), yaw);
        foreach (var (x, z, kind, yaw) in layout.Furniture)
            LootItems.Furniture(scene, null, LootItems.OnFloor(x, z, LootModels.FurnitureSize(kind).Y), kind, yaw);
        foreach (var (x, z, yaw) in layout.Leaves)
            LootItems.DoorLeaf(scene, null, LootItems.OnFloor(x, z, LootModels.LeafSize.Y), yaw);
    }
}
