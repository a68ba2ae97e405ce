using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Points;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The purchase points of levels 3 to 5: an aid kit, a thief and an equipment shop on the floor
/// of the front hall, beside the way from the vault to the street doors, where the robber passes
/// between waves with his gold. The robber carries the use zone for points in every level.
/// </summary>
public static class PointContent
{
    public const float AidKitPrice = 50f;
    public const float ThiefPrice = 150f;

    /// <summary>
    /// Where each level's points stand, and which shop group its shop point opens. They keep clear
    /// of the doorways, where the robber stands to build and planks fall from broken doors.
    /// </summary>
    public sealed record PointLayout(Vector3 AidKit, Vector3 Thief, Vector3 Shop, int ShopGroup);

    public static PointLayout? ForNumber(int number) => number switch
    {
        3 => new(new(8.5f, 0f, 5f), new(-4.5f, 0f, 3f), new(4f, 0f, 3.4f), 0),
        4 => new(new(-6.5f, 0f, 3.5f), new(6.5f, 0f, 3.5f), new(-2.5f, 0f, 2.6f), 1),
        5 => new(new(-8.5f, 0f, 4f), new(8.5f, 0f, 4f), new(-3f, 0f, 5.5f), 2),
        _ => null,
    };

    public static void Build(LevelSceneParts parts)
    {
        parts.Robber.AddComponent<User_Point>();
        if (ForNumber(parts.Plan.Number) is not { } layout)
            return;
        var scene = parts.Scene;
        var templates = parts.Templates.Root.Node;

        var aid = PointModels.Build(scene, "Point_Hp", PointKind.AidKit, layout.AidKit, "AID KIT\n" + Money.Text(AidKitPrice) + "$")
            .AddComponent<Point_Hp>();
        aid._price = AidKitPrice;
        aid._pref_menu_Hp = PointMenus.AidKit(templates);

        var thief = PointModels.Build(scene, "Point_Thif", PointKind.Thief, layout.Thief, "THIEF\n" + Money.Text(ThiefPrice) + "$")
            .AddComponent<Point_Thif>();
        thief._price = ThiefPrice;
        thief._pref_Obj = parts.Characters.Thief.Object;
        thief._pref_menu_Thif = PointMenus.Thief(templates);

        var shop = PointModels.Build(scene, "Point_Shop", PointKind.Shop, layout.Shop, "SHOP")
            .AddComponent<Point_Shop>();
        shop._n_type = layout.ShopGroup;
    }
}
