using Holdout.Game.Content.Loot;

namespace Holdout.Game.Content.Levels;

/// <summary>Where a level's loose loot lies at the start: (x, z) on the floor, with a yaw in degrees where it matters.</summary>
public sealed record LootLayout
{
    public (float X, float Z)[] Gold { get; init; } = [];

    public (float X, float Z, int Id)[] Jewels { get; init; } = [];

    public (float X, float Z, float Yaw)[] Planks { get; init; } = [];

    public (float X, float Z, FurnitureKind Kind, float Yaw)[] Furniture { get; init; } = [];

    public (float X, float Z, float Yaw)[] Leaves { get; init; } = [];
}
