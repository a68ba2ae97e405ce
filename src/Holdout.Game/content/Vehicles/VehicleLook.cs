/*
 * Holds the materials shared by all vehicles built from them, so changing a property of one at run
 * time recolours each vehicle that uses it.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Vehicles;

/// <summary>The police vehicles' paint, glass and lights.</summary>
public static class VehicleLook
{
    public static readonly Material CarWhite = new("Car_White", Color.Rgb(236, 240, 248));
    public static readonly Material CarBlue = new("Car_Blue", Color.Rgb(30, 70, 190));
    public static readonly Material SwatNavy = new("Swat_Navy", Color.Rgb(34, 40, 62));
    /// <summary>
    /// The van also takes its lettering colour from here, so stripe and sign change together.
    /// </summary>
    public static readonly Material SwatStripe = new("Swat_Stripe", Color.Rgb(240, 200, 40));
    /// <summary>
    /// Unlit shading keeps the lamps at full colour whatever the scene's lighting.
    /// </summary>
    public static readonly Material LightRed = new("Light_Red", Color.Rgb(255, 40, 50), ShaderKind.Unlit);
    public static readonly Material LightBlue = new("Light_Blue", Color.Rgb(40, 110, 255), ShaderKind.Unlit);
    public static readonly Material Headlight = new("Headlight", Color.Rgb(255, 250, 220), ShaderKind.Unlit);
    public static readonly Material Seat = new("Seat", Color.Rgb(50, 50, 56));
}
