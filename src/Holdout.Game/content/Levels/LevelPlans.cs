using System.Numerics;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The five levels. The building stands north of the street (z ≥ 0); the police arrive along the
/// street (z &lt; 0) from its ends; the gold van waits at the kerb beside an entrance, its body
/// clear of every doorway's front so that it never hides the robber coming out of one.
/// </summary>
public static class LevelPlans
{
    public const float DoorwayWidth = 2f;
    public const float WallHeight = 1.6f;
    public const float WallThickness = 0.3f;

    public static LevelPlan ForNumber(int number) => number switch
    {
        1 => One,
        2 => Two,
        3 => Three,
        4 => Four,
        5 => Five,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Levels run from 1 to 5."),
    };

    private static WallPlan W(float ax, float az, float bx, float bz, params float[] doors) =>
        new(new Vector2(ax, az), new Vector2(bx, bz), doors);

    private static FloorPlan[] Street(float halfWidth) =>
    [
        new("Street", -halfWidth, -12, halfWidth, -2.5f, FloorKind.Street),
        new("Pavement", -halfWidth, -2.5f, halfWidth, 0, FloorKind.Pavement),
    ];

    /// <summary>A bank: hall, office, and a vault behind the big door.</summary>
    public static readonly LevelPlan One = new()
    {
        Number = 1,
        Title = "THE SAVINGS BANK",
        Floors =
        [
            .. Street(24),
            new("Hall", -9, 0, 5, 10, FloorKind.Tiles),
            new("Office", -9, 10, -1, 16, FloorKind.Carpet),
            new("Vault", 5, 0, 11, 16, FloorKind.Vault),
            new("Corridor", -1, 10, 5, 16, FloorKind.Tiles),
        ],
        Walls =
        [
            W(-9, 0, 11, 0, 9),          // front, entrance at x = 0
            W(-9, 0, -9, 16),            // west
            W(11, 0, 11, 16),            // east
            W(-9, 16, 11, 16),           // back
            W(5, 0, 5, 16, 12),          // vault wall, big door at z = 12
            W(-9, 10, 5, 10, 4, 11),     // hall / office + corridor
            W(-1, 10, -1, 16, 3),        // office / corridor
        ],
        RobberStart = new(-3, 0, 5),
        VanSpot = new(3.2f, 0, -4),
        PoliceEntries = [new(-9, 0, -7), new(9, 0, -7)],
        PoliceRoom = new(-16, 0, -6.5f),
        Waves = [15, 20, 0],
        Jewels = [new(1, 3)],
        Dynamite = 1,
        Tutorial = true,
    };

    /// <summary>A jewellery shop with a back room for hostages and a printer room.</summary>
    public static readonly LevelPlan Two = new()
    {
        Number = 2,
        Title = "THE JEWELLERY SHOP",
        Floors =
        [
            .. Street(24),
            new("Shop", -8, 0, 8, 9, FloorKind.Tiles),
            new("BackRoom", -8, 9, 0, 16, FloorKind.Carpet),
            new("PrinterRoom", 0, 9, 8, 16, FloorKind.Vault),
        ],
        Walls =
        [
            W(-8, 0, 8, 0, 5, 11),
            W(-8, 0, -8, 16),
            W(8, 0, 8, 16),
            W(-8, 16, 8, 16),
            W(-8, 9, 8, 9, 4, 12),
            W(0, 9, 0, 16),
        ],
        RobberStart = new(0, 0, 4),
        VanSpot = new(-6.4f, 0, -4),
        VanCabWest = true,
        PoliceEntries = [new(-9, 0, -7), new(9, 0, -7)],
        PoliceRoom = new(-16, 0, -6.5f),
        Waves = [20, 20, 25],
        Jewels = [new(2, 4)],
        Tutorial = true,
        TutorialNpc = true,
    };

    /// <summary>A wide bank with two entrances and an armoured vault door.</summary>
    public static readonly LevelPlan Three = new()
    {
        Number = 3,
        Title = "THE CORNER BANK",
        Floors =
        [
            .. Street(28),
            new("Lobby", -12, 0, 12, 8, FloorKind.Tiles),
            new("WestOffice", -12, 8, -3, 17, FloorKind.Carpet),
            new("Vault", -3, 8, 5, 17, FloorKind.Vault),
            new("EastOffice", 5, 8, 12, 17, FloorKind.Carpet),
        ],
        Walls =
        [
            W(-12, 0, 12, 0, 6, 18),
            W(-12, 0, -12, 17),
            W(12, 0, 12, 17),
            W(-12, 17, 12, 17),
            W(-12, 8, 12, 8, 4.5f, 13, 20.5f),
            W(-3, 8, -3, 17, 6),
            W(5, 8, 5, 17),
        ],
        RobberStart = new(1, 0, 4),
        VanSpot = new(-9.4f, 0, -4),
        VanCabWest = true,
        PoliceEntries = [new(-9, 0, -7), new(9, 0, -7)],
        PoliceRoom = new(-20, 0, -6.5f),
        Waves = [25, 25, 30, 30],
        Jewels = [new(1, 3), new(2, 3)],
    };

    /// <summary>A department store: long hall, side rooms opening in later waves, two printers.</summary>
    public static readonly LevelPlan Four = new()
    {
        Number = 4,
        Title = "THE DEPARTMENT STORE",
        Floors =
        [
            .. Street(30),
            new("Hall", -14, 0, 14, 7, FloorKind.Tiles),
            new("Storage", -14, 7, -4, 16, FloorKind.Vault),
            new("Gallery", -4, 7, 6, 16, FloorKind.Carpet),
            new("Offices", 6, 7, 14, 16, FloorKind.Carpet),
            new("EastAlley", 14, 0, 20, 16, FloorKind.Pavement),
        ],
        Walls =
        [
            W(-14, 0, 14, 0, 5, 14, 23),
            W(-14, 0, -14, 16),
            W(14, 0, 14, 16, 3.5f),
            W(-14, 16, 14, 16),
            W(-14, 7, 14, 7, 5, 15, 24),
            W(-4, 7, -4, 16, 5),
            W(6, 7, 6, 16, 5),
        ],
        RobberStart = new(0, 0, 3.5f),
        VanSpot = new(3.2f, 0, -4),
        PoliceEntries = [new(-9, 0, -7), new(9, 0, -7)],
        PoliceRoom = new(22, 0, -6.5f),
        Waves = [25, 25, 30, 30, 35],
        Jewels = [new(2, 4), new(3, 4)],
    };

    /// <summary>The central bank: three entrances, a big door and an armoured door.</summary>
    public static readonly LevelPlan Five = new()
    {
        Number = 5,
        Title = "THE CENTRAL BANK",
        Floors =
        [
            .. Street(32),
            new("Hall", -15, 0, 15, 9, FloorKind.Tiles),
            new("WestWing", -15, 9, -5, 18, FloorKind.Carpet),
            new("Vault", -5, 9, 5, 18, FloorKind.Vault),
            new("EastWing", 5, 9, 15, 18, FloorKind.Carpet),
            new("WestAlley", -21, 0, -15, 18, FloorKind.Pavement),
            new("EastAlley", 15, 0, 21, 18, FloorKind.Pavement),
        ],
        Walls =
        [
            W(-15, 0, 15, 0, 4, 15, 26),
            W(-15, 0, -15, 18, 13),
            W(15, 0, 15, 18, 13),
            W(-15, 18, 15, 18),
            W(-15, 9, 15, 9, 5, 15, 25),
            W(-5, 9, -5, 18, 5),
            W(5, 9, 5, 18, 5),
        ],
        RobberStart = new(0, 0, 4.5f),
        VanSpot = new(3.2f, 0, -4),
        PoliceEntries = [new(-9, 0, -7), new(9, 0, -7), new(-13, 0, -10)],
        PoliceRoom = new(-22, 0, -6.5f),
        Waves = [30, 30, 30, 35, 35],
        Jewels = [new(1, 3), new(2, 3), new(3, 3)],
        Dynamite = 2,
    };
}
