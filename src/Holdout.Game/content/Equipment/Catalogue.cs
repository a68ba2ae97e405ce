using Holdout.Engine;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Content.Equipment;

/// <summary>
/// The equipment the shop sells, cheapest first in each group; the first of each group is what
/// the robber starts with. Better items cost more and unlock after more survived waves: skins
/// give health, masks speed, weapons range and rate of fire.
/// </summary>
public static class Catalogue
{
    public static readonly WeaponItem Pistol = new("Gun_Pistol", "PISTOL", 100, 0, WeaponStyle.Pistol, Distance: 7f, Reload: 0.5f, Damage: 25f);
    public static readonly WeaponItem Smg = new("Gun_Smg", "SMG", 250, 1, WeaponStyle.Smg, Distance: 6f, Reload: 0.2f, Damage: 14f);
    public static readonly WeaponItem Shotgun = new("Gun_Shotgun", "SHOTGUN", 400, 2, WeaponStyle.Shotgun, Distance: 5f, Reload: 1f, Count: 3, Damage: 22f);
    public static readonly WeaponItem Rifle = new("Gun_Rifle", "RIFLE", 600, 3, WeaponStyle.Rifle, Distance: 9f, Reload: 0.35f, Damage: 34f);

    public static readonly MaskItem Balaclava = new("Mask_Balaclava", "BALACLAVA", 100, 0, MaskStyle.Balaclava, 5f);
    public static readonly MaskItem Clown = new("Mask_Clown", "CLOWN", 200, 1, MaskStyle.Clown, 5.5f);
    public static readonly MaskItem Skull = new("Mask_Skull", "SKULL", 350, 2, MaskStyle.Skull, 6f);
    public static readonly MaskItem Hockey = new("Mask_Hockey", "HOCKEY", 450, 2, MaskStyle.Hockey, 6.5f);
    public static readonly MaskItem GoldMask = new("Mask_Gold", "GOLDEN FACE", 600, 3, MaskStyle.Gold, 7f);

    public static readonly SkinItem Classic = new("Skin_Classic", "CLASSIC", 100, 0, UnderMask(BodyLooks.Robber), 100f);
    public static readonly SkinItem Night = new("Skin_Night", "NIGHT SHIFT", 250, 1, UnderMask(BodyLooks.RobberNight), 130f);
    public static readonly SkinItem Red = new("Skin_Red", "RED STRIPES", 400, 2, UnderMask(BodyLooks.RobberRed), 160f);
    public static readonly SkinItem Golden = new("Skin_Gold", "GOLD RUSH", 600, 3, UnderMask(BodyLooks.RobberGold), 200f);

    /// <summary>The robber always wears a mask, and a hood fits over a shaved head only: hair would poke through it.</summary>
    private static BodyLook UnderMask(BodyLook look) => look with { HairStyle = HairStyle.Bald };

    /// <summary>Group 0 of the shop.</summary>
    public static IReadOnlyList<WeaponItem> Weapons { get; } = [Pistol, Smg, Shotgun, Rifle];

    /// <summary>Group 1 of the shop.</summary>
    public static IReadOnlyList<MaskItem> Masks { get; } = [Balaclava, Clown, Skull, Hockey, GoldMask];

    /// <summary>Group 2 of the shop.</summary>
    public static IReadOnlyList<SkinItem> Skins { get; } = [Classic, Night, Red, Golden];

    /// <summary>Builds every item as a template under <paramref name="root"/> and lists it in its shop group.</summary>
    public static void Fill(Scene scene, Node root, SHOP shop)
    {
        foreach (var w in Weapons)
            shop._type_S[0]._dress_S.Add(EquipmentFactory.Weapon(scene, w, root));
        foreach (var m in Masks)
            shop._type_S[1]._dress_S.Add(EquipmentFactory.Mask(scene, m, root));
        foreach (var s in Skins)
            shop._type_S[2]._dress_S.Add(EquipmentFactory.Body(scene, s, root));
    }
}
