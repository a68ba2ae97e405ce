/*
 * Keeps the shared palette of the economy models, from which CrateModel, GoldVan and
 * EconomyTemplates take their materials by reference. Some entries serve several models, so check
 * the other users before recolouring one.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Economy;

/// <summary>The materials of money, printers, safes, crates and the gold van.</summary>
public static class EconomyLook
{
    public static readonly Material Note = new("Note", Color.Rgb(70, 178, 92));
    public static readonly Material NoteInner = new("NoteInner", Color.Rgb(168, 226, 150));
    public static readonly Material NoteInk = new("NoteInk", Color.Rgb(24, 98, 52));
    public static readonly Material Band = new("Band", Color.Rgb(250, 236, 180));
    public static readonly Material PrinterBody = new("PrinterBody", Color.Rgb(70, 84, 104));
    public static readonly Material PrinterTrim = new("PrinterTrim", Color.Rgb(210, 216, 226));
    public static readonly Material PrinterScreen = new("PrinterScreen", Color.Rgb(60, 230, 140), ShaderKind.Unlit);
    /// <summary>
    /// Also colours the gold van's roof light, so a change here reaches beyond printers.
    /// </summary>
    public static readonly Material PrinterLamp = new("PrinterLamp", Color.Rgb(255, 70, 60), ShaderKind.Unlit);
    public static readonly Material Paper = new("Paper", Color.Rgb(246, 246, 236));
    /// <summary>
    /// GoldVan uses this for the dark chevrons on its yellow loading pad, where it needs to
    /// contrast.
    /// </summary>
    public static readonly Material Tray = new("Tray", Color.Rgb(44, 48, 58));
    public static readonly Material Steel = new("Steel", Color.Rgb(96, 104, 118));
    public static readonly Material SteelDark = new("SteelDark", Color.Rgb(52, 56, 66));
    public static readonly Material Velvet = new("Velvet", Color.Rgb(150, 30, 52));
    /// <summary>
    /// Shared by the crate's lock and the van's rear handles and bar.
    /// </summary>
    public static readonly Material Brass = new("Brass", Color.Rgb(230, 186, 60));
    public static readonly Material Crate = new("Crate", Color.Rgb(186, 132, 72));
    public static readonly Material CrateDark = new("CrateDark", Color.Rgb(124, 82, 44));
    /// <summary>
    /// The material's name string is GoldBar, unlike the field; it colours both the plain gold bar
    /// and the one showing through the crate's lid.
    /// </summary>
    public static readonly Material Gold = new("GoldBar", Color.Rgb(255, 196, 36));
    public static readonly Material GoldTop = new("GoldBarTop", Color.Rgb(255, 224, 110));
}
