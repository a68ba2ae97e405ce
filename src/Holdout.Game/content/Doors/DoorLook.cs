/*
 * Keeps one shared palette for the door builders: DoorEffects, DoorTemplates and PlacedDoors pass
 * these instances to the shape helpers and create no materials of their own. Each field is built
 * once, so recolouring an entry here changes each kind of piece that uses it.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Doors;

/// <summary>The materials of doors, barricades, armour, dynamite and their effects.</summary>
public static class DoorLook
{
    public static readonly Material Plank = new("Plank", Color.Rgb(176, 116, 62));
    public static readonly Material PlankDark = new("PlankDark", Color.Rgb(128, 80, 42));
    public static readonly Material Nail = new("Nail", Color.Rgb(70, 70, 78));
    public static readonly Material Leaf = new("Leaf", Color.Rgb(150, 92, 48));
    public static readonly Material LeafPanel = new("LeafPanel", Color.Rgb(122, 72, 36));
    public static readonly Material Brass = new("Brass", Color.Rgb(236, 190, 70));
    /// <summary>
    /// Posts of the barricade, leaf and wave doors use this; the locked leaf door takes SteelDark
    /// instead, which tells its frame apart.
    /// </summary>
    public static readonly Material Jamb = new("Jamb", Color.Rgb(96, 64, 40));
    public static readonly Material Furniture = new("Furniture", Color.Rgb(120, 128, 110));
    public static readonly Material Cushion = new("Cushion", Color.Rgb(170, 150, 120));
    /// <summary>
    /// EconomyLook has a darker material under the same name string, so the name alone does not
    /// identify a material.
    /// </summary>
    public static readonly Material Steel = new("Steel", Color.Rgb(150, 160, 172));
    public static readonly Material SteelDark = new("SteelDark", Color.Rgb(84, 92, 104));
    public static readonly Material Armour = new("Armour", Color.Rgb(110, 118, 96));
    public static readonly Material Rivet = new("Rivet", Color.Rgb(200, 204, 196));
    public static readonly Material Stripe = new("Stripe", Color.Rgb(250, 200, 30));
    public static readonly Material Dynamite = new("Dynamite", Color.Rgb(220, 40, 36));
    public static readonly Material Tape = new("Tape", Color.Rgb(30, 30, 34));
    public static readonly Material Fuse = new("Fuse", Color.Rgb(60, 48, 40));
    /// <summary>
    /// Unlit, as are Fire and Flash, so scene lighting does not dim the glow.
    /// </summary>
    public static readonly Material Spark = new("Spark", Color.Rgb(255, 236, 120), ShaderKind.Unlit);
    public static readonly Material Fire = new("Fire", Color.Rgb(255, 150, 30), ShaderKind.Unlit);
    public static readonly Material Flash = new("Flash", Color.Rgb(255, 246, 200), ShaderKind.Unlit);
    public static readonly Material Smoke = new("Smoke", Color.Rgb(90, 88, 92));
    /// <summary>
    /// A Color rather than a Material, because Props.Label is given a colour for its text.
    /// </summary>
    public static readonly Color SignText = Color.Rgb(255, 214, 60);
}
