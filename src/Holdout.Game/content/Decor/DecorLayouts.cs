using static Holdout.Game.Content.Decor.IndoorModels;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// The inside of each level: what tells a bank from a jeweller's or a store. Rooms as in the
/// level plans; every model checks its own footprint, so one that would stand in play's way is
/// left out rather than moved.
/// </summary>
public static class DecorLayouts
{
    public static void Build(DecorKit k, int level)
    {
        switch (level)
        {
            case 1: SavingsBank(k); break;
            case 2: JewelleryShop(k); break;
            case 3: CornerBank(k); break;
            case 4: DepartmentStore(k); break;
            case 5: CentralBank(k); break;
        }
    }

    /// <summary>Hall with the tellers' windows and counter, office with the manager's desk, vault lined with deposit boxes.</summary>
    private static void SavingsBank(DecorKit k)
    {
        Rug(k, -1f, 0.3f, 1f, 7.2f);
        // The hall's middle is left open: the robber starts there and fights there.
        TellerWall(k, -2.35f, 10f, 2.1f, alongX: true, face: -1f);
        Counter(k, -8.45f, 6.2f, 2.4f, alongX: false, windows: true);
        Bench(k, 1.2f, 0.6f, 1.8f, alongX: true, backSide: -1f);
        Plant(k, -8.4f, 0.6f);
        Plant(k, -8.4f, 9.4f);
        Plant(k, 4.4f, 9.4f);
        Plant(k, 4.4f, 0.6f);
        Desk(k, -3.5f, 12.5f);
        Shelf(k, -8.6f, 12.2f, 2.2f, alongX: false);
        Plant(k, -8.4f, 10.6f);
        Plant(k, -0.4f, 15.5f, 0.9f);
        Plant(k, 4.4f, 15.5f, 0.9f);
        DepositBoxes(k, 10.75f, 6.2f, 5f, alongX: false, face: -1f);
    }

    /// <summary>Glass cases in the shop, a rug at the door, racks of stock in the printer room.</summary>
    private static void JewelleryShop(DecorKit k)
    {
        Rug(k, -4f, 0.3f, -2f, 2.4f);
        Rug(k, 2f, 0.3f, 4f, 2.4f);
        GlassCase(k, -3.2f, 4.6f, 1.6f, alongX: true, solid: false);
        GlassCase(k, 4f, 3.8f, 1.6f, alongX: true, solid: false);
        WallCase(k, -7.7f, 2f, 2f, alongX: false, face: 1f);
        WallCase(k, -7.7f, 6.2f, 1.4f, alongX: false, face: 1f);
        WallCase(k, 7.7f, 2f, 2f, alongX: false, face: -1f);
        Bust(k, -1.4f, 2.6f);
        Bust(k, 1.4f, 2.6f);
        Plant(k, -7.5f, 0.5f);
        Plant(k, 7.5f, 0.5f);
        Plant(k, -7.5f, 8.4f);
        Rack(k, 7.5f, 12.6f, 1.8f, alongX: false);
        Plant(k, 0.5f, 15.4f, 0.9f);
    }

    /// <summary>Lobby with the tellers' counter and benches, offices with desks, the vault's deposit boxes.</summary>
    private static void CornerBank(DecorKit k)
    {
        TellerWall(k, -4.55f, 8f, 2.5f, alongX: true, face: -1f);
        Rug(k, -7f, 0.3f, -5f, 3f);
        Rug(k, 5f, 0.3f, 7f, 3f);
        Bench(k, -11.6f, 2.5f, 2f, alongX: false, backSide: -1f);
        Bench(k, 11.6f, 6.5f, 1.8f, alongX: false, backSide: 1f);
        Plant(k, -11.4f, 0.6f);
        Plant(k, 11.4f, 0.6f);
        Plant(k, -11.4f, 7.4f);
        Plant(k, -0.5f, 0.6f);
        Plant(k, 2.5f, 0.6f);
        Column(k, 4.8f, 4.6f);
        Desk(k, -5.5f, 11.5f, chairSide: -1f);
        Shelf(k, -11.6f, 9.6f, 1.6f, alongX: false);
        DepositBoxes(k, 4.62f, 14.8f, 3.4f, alongX: false, face: -1f);
        DepositBoxes(k, -2.62f, 10.5f, 2.4f, alongX: false, face: 1f);
    }

    /// <summary>Clothes racks and shelves along the hall, stocked shelving in the store room, cases in the gallery.</summary>
    private static void DepartmentStore(DecorKit k)
    {
        Rack(k, -1.5f, 5.2f, 1.6f, alongX: false);
        Rack(k, -7.5f, 5.3f, 1.6f, alongX: true);
        Rack(k, 7.5f, 5.4f, 1.6f, alongX: true);
        Shelf(k, -12.4f, 6.55f, 2.8f, alongX: true);
        Rack(k, 3.5f, 2.8f, 1.6f, alongX: false);
        Rack(k, -11f, 6.2f, 1.8f, alongX: true);
        Rack(k, 11f, 3.5f, 1.6f, alongX: false);
        Shelf(k, -6.5f, 6.6f, 2f, alongX: true);
        Shelf(k, 6.8f, 6.6f, 2f, alongX: true);
        Plant(k, -13.4f, 0.6f);
        Plant(k, 13.4f, 0.6f);
        Plant(k, -4.5f, 0.6f);
        Plant(k, 4.5f, 0.6f);
        Shelf(k, -13.6f, 11.5f, 2.4f, alongX: false);
        Shelf(k, -9.5f, 11.8f, 2.4f, alongX: true);
        Shelf(k, -5f, 14.8f, 1.6f, alongX: false);
        GlassCase(k, -1.5f, 11.5f, 1.6f, alongX: true);
        GlassCase(k, 3.5f, 11.5f, 1.6f, alongX: true);
        Plant(k, -3.4f, 15.4f, 0.9f);
        Plant(k, 5.4f, 15.4f, 0.9f);
        Bench(k, 19.4f, 9f, 2f, alongX: false, backSide: 1f);
        Plant(k, 19.4f, 15.4f);
    }

    /// <summary>Marble columns and counters in the great hall, desks in the wings, the vault in gold trim.</summary>
    private static void CentralBank(DecorKit k)
    {
        Rug(k, -1f, 0.3f, 1f, 3.4f);
        Column(k, -2.2f, 8.3f);
        Column(k, 2.2f, 8.3f);
        Column(k, -13.5f, 8.2f);
        Column(k, 13.5f, 8.2f);
        Plant(k, -14.4f, 0.6f);
        Plant(k, 14.4f, 0.6f);
        Plant(k, -14.4f, 8.4f);
        Plant(k, 14.4f, 8.4f);
        Desk(k, -10.5f, 13f);
        Shelf(k, -14.6f, 15.5f, 1.6f, alongX: false);
        DepositBoxes(k, 4.62f, 15.5f, 3f, alongX: false, face: -1f);
        DepositBoxes(k, -4.62f, 11f, 2f, alongX: false, face: 1f);
        Plant(k, -20.4f, 0.6f);
        Plant(k, 20.4f, 0.6f);
        Bench(k, -20.4f, 8f, 2f, alongX: false, backSide: -1f);
        Bench(k, 20.4f, 8f, 2f, alongX: false, backSide: 1f);
    }
}
