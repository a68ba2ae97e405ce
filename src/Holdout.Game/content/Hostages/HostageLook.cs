/*
 * Keeps the palette for the hostage scenery in one place, as static values created once and read
 * by the model builders. Each entry is shared by every part that names it, so changing one colour
 * here recolours all of those parts together.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Hostages;

/// <summary>The materials of the hostage rooms, the phone and the ransom helicopter.</summary>
public static class HostageLook
{
    public static readonly Material Rug = new("Hostage_Rug", Color.Rgb(150, 48, 56));
    /// <summary>
    /// Its colour is also used for the HOSTAGES lettering on the floor, so the border and the sign
    /// change together.
    /// </summary>
    public static readonly Material RugBorder = new("Hostage_Rug_Border", Color.Rgb(232, 196, 92));
    public static readonly Material Desk = new("Phone_Desk", Color.Rgb(120, 78, 46));
    public static readonly Material DeskTop = new("Phone_Desk_Top", Color.Rgb(150, 100, 60));
    /// <summary>
    /// Covers the base and the receiver; the dial uses the dark one so that it stands out.
    /// </summary>
    public static readonly Material Phone = new("Phone", Color.Rgb(214, 40, 44));
    public static readonly Material PhoneDark = new("Phone_Dark", Color.Rgb(40, 36, 40));
    public static readonly Material Chair = new("Hostage_Chair", Color.Rgb(70, 90, 120));
    public static readonly Material HeliBody = new("Heli_Body", Color.Rgb(36, 40, 48));
    public static readonly Material HeliStripe = new("Heli_Stripe", Color.Rgb(255, 150, 30));
    public static readonly Material HeliGlass = new("Heli_Glass", Color.Rgb(120, 190, 230));
    /// <summary>
    /// Shared by the skids, their struts and the rotor mast.
    /// </summary>
    public static readonly Material HeliMetal = new("Heli_Metal", Color.Rgb(150, 154, 162));
    public static readonly Material HeliBlade = new("Heli_Blade", Color.Rgb(24, 24, 28));
    public static readonly Material Rope = new("Heli_Rope", Color.Rgb(210, 190, 140));
    public static readonly Material PenFloor = new("Police_Pen", Color.Rgb(40, 86, 200));
    public static readonly Material PenWhite = new("Police_White", Color.Rgb(240, 242, 248));
    public static readonly Material PenRed = new("Police_Red", Color.Rgb(220, 40, 40));

    /// <summary>
    /// Plain colours rather than materials, because they tint the text labels above the phone:
    /// green for the ransom call, near white for the request to bring hostages.
    /// </summary>
    public static readonly Color Ready = Color.Rgb(90, 230, 110);
    public static readonly Color Waiting = Color.Rgb(230, 230, 236);
}
