using Holdout.Game.Content.Loot;
using static Holdout.Game.Content.Loot.FurnitureKind;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The loose loot of each level (see <see cref="LevelPlans"/> for the rooms and doorways): one bar
/// near the robber's start and the rest in the vault or store room; jewels in the back rooms;
/// planks, furniture and door leaves just inside the doorways, clear of the way through.
/// </summary>
public static class LootLayouts
{
    public static LootLayout ForNumber(int number) => number switch
    {
        1 => One,
        2 => Two,
        3 => Three,
        4 => Four,
        5 => Five,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Levels run from 1 to 5."),
    };

    /// <summary>The bank: the vault behind the big door holds the gold.</summary>
    public static readonly LootLayout One = new()
    {
        Gold = [(-1.5f, 6f), (7f, 13f), (8.5f, 13.6f), (9.5f, 12f), (8f, 10.8f), (7.5f, 14.8f)],
        Jewels = [(-7f, 14f, 1)],
        Planks = [(-2.8f, 1.6f, 10f), (-3.6f, 2.3f, -20f), (2.8f, 1.6f, 0f)],
        Furniture = [(-4.5f, 1.5f, Chair, 20f), (3.8f, 1.5f, Cabinet, 0f), (-6.8f, 8.6f, Sofa, 0f), (3.5f, 8.6f, Desk, 0f)],
        Leaves = [(-7.5f, 3.5f, 90f), (4f, 5.5f, 90f)],
    };

    /// <summary>The jeweller's: gold along the back room's walls (its middle is the hostages' rug), the printer room beside it.</summary>
    public static readonly LootLayout Two = new()
    {
        Gold = [(1.5f, 5.5f), (-7.2f, 10.2f), (-7.2f, 11.6f), (-1f, 15.2f), (6.8f, 15f)],
        Jewels = [(-6.5f, 7.5f, 2)],
        Planks = [(-5f, 1.6f, 0f), (5f, 1.6f, 0f), (0f, 1.8f, 90f)],
        Furniture = [(-6.5f, 1.5f, Chair, -15f), (6.5f, 1.5f, Cabinet, 0f), (-1.8f, 7.6f, Sofa, 0f), (1.8f, 7.8f, Desk, 0f)],
        Leaves = [(-6.8f, 4.5f, 90f), (6.8f, 4.5f, 90f)],
    };

    /// <summary>Offices round a vault, two ways in from the street.</summary>
    public static readonly LootLayout Three = new()
    {
        Gold = [(3f, 5f), (-1.5f, 12f), (0f, 14f), (2f, 15.5f), (3.5f, 11.5f), (-1f, 16f)],
        Jewels = [(-10f, 15f, 1), (-8f, 11f, 1), (10f, 15.5f, 2), (7f, 11f, 2)],
        Planks = [(-8.5f, 1.6f, 0f), (-3.5f, 1.6f, 0f), (3.5f, 1.6f, 0f), (8.5f, 1.6f, 0f)],
        Furniture = [(-10f, 2f, Chair, 10f), (-4.5f, 6.6f, Cabinet, 0f), (10f, 2f, Sofa, 0f), (4.5f, 6.8f, Desk, 0f), (-10.5f, 6.5f, Chair, 200f)],
        Leaves = [(-11f, 4f, 90f), (11f, 4f, 90f)],
    };

    /// <summary>A gallery with a store room and offices, three street doors and a side door.</summary>
    public static readonly LootLayout Four = new()
    {
        Gold = [(2f, 4.5f), (-12f, 13f), (-10f, 14.5f), (-7f, 13f), (-12.5f, 9.5f), (-6f, 10f)],
        Jewels = [(-1.5f, 14f, 2), (3.5f, 14.5f, 2), (11.5f, 14.5f, 3), (8f, 10f, 3)],
        Planks = [(-11.5f, 1.6f, 0f), (-6.5f, 1.6f, 0f), (2.5f, 1.6f, 0f), (6.5f, 1.6f, 0f), (11.5f, 1.6f, 0f), (12.3f, 5.5f, 90f)],
        Furniture = [(-12f, 4.5f, Sofa, 0f), (-5.5f, 5f, Chair, 30f), (5.5f, 5f, Cabinet, 0f), (12f, 1.4f, Desk, 0f), (1f, 10f, Chair, 0f)],
        Leaves = [(-3.5f, 5.8f, 0f), (4f, 5.8f, 0f)],
    };

    /// <summary>The big one: three street doors, side doors from both alleys, a vault in the middle.</summary>
    public static readonly LootLayout Five = new()
    {
        Gold = [(2f, 5.5f), (-3f, 12f), (-1.5f, 15.5f), (1.5f, 16.5f), (3f, 12.5f), (0f, 14f)],
        Jewels = [(-13f, 16.5f, 1), (-8f, 11f, 1), (13f, 16.5f, 2), (8f, 11f, 2), (-12.5f, 6.5f, 3), (12.5f, 6.5f, 3)],
        Planks = [(-13f, 1.6f, 0f), (-9f, 1.6f, 0f), (-2.5f, 1.6f, 0f), (2.5f, 1.6f, 0f), (9f, 1.6f, 0f), (13f, 1.6f, 0f)],
        Furniture =
        [
            (-13f, 10.5f, Sofa, 0f), (13f, 10.5f, Cabinet, 0f), (-6.5f, 7f, Chair, 0f), (6.5f, 7f, Desk, 0f),
            (-3f, 2.2f, Chair, 180f), (3f, 2.2f, Chair, 180f),
        ],
        Leaves = [(-6f, 5.5f, 0f), (6f, 5.5f, 0f)],
    };
}
