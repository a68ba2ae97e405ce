namespace Holdout.Game.Content.Levels;

/// <summary>
/// Where a level's money makers stand: money printers (the front of the machine, facing the
/// room), jewel safes in the order they open (one after each survived wave, with the kinds of
/// jewel each throws out; 0 is a bonus gem worth banknotes that counts for no goal) and loot
/// crates. Yaw in degrees; a yaw of 180 faces the street.
/// </summary>
public sealed record EconomyLayout
{
    public (float X, float Z, float Yaw)[] Printers { get; init; } = [];

    public (float X, float Z, float Yaw, int[] Jewels)[] Safes { get; init; } = [];

    public (float X, float Z, float Yaw)[] Crates { get; init; } = [];
}

/// <summary>
/// The money makers of the five levels. Each level's safes, together with its loose jewels,
/// supply every jewel goal, and the last goal can only be met from the safe that opens after
/// the last wave: the level is not won before its waves are.
/// </summary>
public static class EconomyLayouts
{
    public static EconomyLayout ForNumber(int number) => number switch
    {
        1 => One,
        2 => Two,
        3 => Three,
        4 => Four,
        5 => Five,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Levels run from 1 to 5."),
    };

    /// <summary>
    /// The bank: safes along the office's back wall, a crate in the vault. The tutorial never sends
    /// the third wave, so the goal's jewels are in the two safes that open before it.
    /// </summary>
    public static readonly EconomyLayout One = new()
    {
        Safes = [(-7.5f, 15.35f, 180f, [1]), (-5f, 15.35f, 180f, [1]), (-2.5f, 15.35f, 180f, [0])],
        Crates = [(9.8f, 1.5f, 10f)],
    };

    /// <summary>The jeweller's: the printer in the printer room facing its doorway.</summary>
    public static readonly EconomyLayout Two = new()
    {
        Printers = [(4f, 14.2f, 180f)],
        Safes = [(7.35f, 6.6f, -90f, [2]), (7.35f, 8.2f, -90f, [2]), (1.2f, 15.35f, 180f, [2])],
        Crates = [(7.2f, 10.2f, 0f)],
    };

    /// <summary>The corner bank: safes in both offices, red ones west, blue ones east.</summary>
    public static readonly EconomyLayout Three = new()
    {
        Safes =
        [
            (-6f, 16.35f, 180f, [1]), (-11.35f, 12.5f, 90f, [0, 0]), (11.35f, 12.5f, -90f, [1, 0]), (8f, 16.35f, 180f, [2, 0]),
        ],
        Crates = [(11.2f, 6.8f, 15f)],
    };

    /// <summary>The department store: printers in the store room and the offices.</summary>
    public static readonly EconomyLayout Four = new()
    {
        Printers = [(-8.6f, 14.4f, 180f), (10f, 14.4f, 180f)],
        Safes =
        [
            (-2.5f, 15.35f, 180f, [2]), (13.35f, 10f, -90f, [3]), (0.5f, 15.35f, 180f, [2, 0]), (-13.35f, 8.5f, 90f, [0, 0]),
            (7.5f, 15.35f, 180f, [3]),
        ],
        Crates = [(-10.2f, 5.6f, 0f)],
    };

    /// <summary>The central bank: safes in both wings and the last one in the vault, a printer in the hall.</summary>
    public static readonly EconomyLayout Five = new()
    {
        Printers = [(-13.2f, 3.5f, 90f)],
        Safes =
        [
            (-10f, 17.35f, 180f, [1]), (10f, 17.35f, 180f, [2]), (-7f, 17.35f, 180f, [1, 0]), (7f, 17.35f, 180f, [2, 0]),
            (0f, 17.35f, 180f, [3]),
        ],
        Crates = [(13.8f, 4.5f, 0f)],
    };
}
