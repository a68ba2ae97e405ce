using System.Numerics;
using Holdout.Game.Content.Economy;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The money of a level: the gold van at the kerb, the robber's van and printer use zones, money
/// printers, jewel safes listed in <c>LEVEL._gold_gen_S</c> in the order they open, loot crates,
/// and the banknotes every gold bar turns into at the van. Runs after the loot, whose bars and
/// jewel templates it pays.
/// </summary>
public static class EconomyContent
{
    /// <summary>Banknotes a crate holds besides its gold bar, and a bonus gem is worth.</summary>
    public const int CrateNotes = 2;
    public const int BonusGemNotes = 2;

    public static void Build(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        var t = EconomyTemplates.Build(scene, parts.Templates.Root.Node);
        parts.Economy = t;
        parts.GoldVan = GoldVan.Build(scene, parts.Plan.VanSpot, parts.Plan.VanCabWest);
        parts.Robber.AddComponent<User_Furgon_Gold>();
        parts.Robber.AddComponent<User_Printer_X>();

        var layout = EconomyLayouts.ForNumber(parts.Plan.Number);
        foreach (var (x, z, yaw) in layout.Printers)
            PrinterModel.Build(scene, new Vector3(x, 0f, z), yaw, t.Banknote, t.Bundle);

        var gens = new Gold_Gen?[layout.Safes.Length];
        for (int i = 0; i < gens.Length; i++)
        {
            var (x, z, yaw, kinds) = layout.Safes[i];
            var jewels = Array.ConvertAll(kinds, t.Jewel);
            gens[i] = SafeModel.Build(scene, new Vector3(x, 0f, z), yaw, jewels, fn_Shelf_Kind(kinds));
        }
        parts.Level._gold_gen_S = gens;

        var crate = new[] { t.Gold }.Concat(Enumerable.Repeat(t.Banknote.Object, CrateNotes)).ToArray();
        foreach (var (x, z, yaw) in layout.Crates)
            CrateModel.Build(scene, new Vector3(x, 0f, z), yaw, crate).Object.AddComponent<CrateOpener>();

        t.PayGold(scene);
        var bonus = t.Jewel(0).GetComponent<Stack_Jewl>()!;
        bonus._pref_Item_S = Enumerable.Repeat(t.Banknote.Object, BonusGemNotes).ToArray();
    }

    /// <summary>The gems that glint on a safe's shelf: its first jewel of a goal kind.</summary>
    private static int fn_Shelf_Kind(int[] kinds) => kinds.FirstOrDefault(k => k > 0);
}
