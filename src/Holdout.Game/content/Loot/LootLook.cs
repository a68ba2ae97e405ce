/*
 * Holds the loot's materials as shared static instances, which the model builders pick by field
 * or, for gems, through Jewel by kind number. Items of one sort use the same instance, so changing
 * a material's properties at run time recolours them together.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Loot;

/// <summary>The loot's materials: gold, one jewel colour per kind, planks, furniture, door leaves.</summary>
public static class LootLook
{
    /// <summary>
    /// The stamp is a darker gold, so that it stands out on the bar's top face.
    /// </summary>
    public static readonly Material Gold = new("Loot_Gold", Color.Rgb(255, 198, 36));
    public static readonly Material GoldStamp = new("Loot_Gold_Stamp", Color.Rgb(214, 150, 20));

    /// <summary>Kind 1 red, 2 blue, 3 green; any other kind a pale violet.</summary>
    public static Material Jewel(int id) => id switch
    {
        1 => Ruby,
        2 => Sapphire,
        3 => Emerald,
        _ => Amethyst,
    };

    public static readonly Material Ruby = new("Loot_Ruby", Color.Rgb(236, 34, 64));
    public static readonly Material Sapphire = new("Loot_Sapphire", Color.Rgb(40, 110, 255));
    public static readonly Material Emerald = new("Loot_Emerald", Color.Rgb(30, 210, 96));
    public static readonly Material Amethyst = new("Loot_Amethyst", Color.Rgb(190, 120, 255));

    public static readonly Material Plank = new("Loot_Plank", Color.Rgb(156, 98, 48));
    /// <summary>
    /// Used for the grain line on a plank, so it has to stay darker than the board.
    /// </summary>
    public static readonly Material PlankDark = new("Loot_Plank_Dark", Color.Rgb(104, 62, 30));
    public static readonly Material Nail = new("Loot_Nail", Color.Rgb(70, 70, 78));

    public static readonly Material ChairWood = new("Loot_Chair", Color.Rgb(132, 92, 66));
    public static readonly Material CabinetGrey = new("Loot_Cabinet", Color.Rgb(118, 132, 146));
    /// <summary>
    /// Also used for the desk's drawers and legs, so a change here reaches beyond the cabinet.
    /// </summary>
    public static readonly Material CabinetDark = new("Loot_Cabinet_Dark", Color.Rgb(78, 88, 100));
    public static readonly Material SofaRed = new("Loot_Sofa", Color.Rgb(164, 86, 86));
    public static readonly Material Cushion = new("Loot_Cushion", Color.Rgb(196, 124, 110));
    public static readonly Material DeskGreen = new("Loot_Desk", Color.Rgb(96, 130, 104));

    public static readonly Material DoorWood = new("Loot_Door", Color.Rgb(170, 112, 58));
    public static readonly Material DoorPanel = new("Loot_Door_Panel", Color.Rgb(128, 80, 38));
    /// <summary>
    /// Shared by the cabinet's drawer pulls and the door leaf's handles and plates.
    /// </summary>
    public static readonly Material Handle = new("Loot_Handle", Color.Rgb(230, 210, 120));
}
