/*
 * Holds one Material instance per look, created once and shared by whatever refers to it, so
 * editing a colour here changes all its users together. The police room, for instance, draws its
 * pad and rails in PoliceBlue and its posts in PoliceWhite.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>The shared materials of the level's stand-in models: robber, gold van, police room, street marks.</summary>
public static class PropLook
{
    public static readonly Material Clothes = new("Clothes", Color.Rgb(46, 50, 64));
    public static readonly Material Stripes = new("Stripes", Color.Rgb(236, 236, 240));
    public static readonly Material Skin = new("Skin", Color.Rgb(238, 190, 150));
    public static readonly Material Mask = new("Mask", Color.Rgb(22, 22, 28));
    public static readonly Material Bag = new("Bag", Color.Rgb(140, 92, 50));
    public static readonly Material VanBody = new("VanBody", Color.Rgb(92, 110, 132));
    public static readonly Material VanGold = new("VanGold", Color.Rgb(255, 200, 40));
    public static readonly Material Glass = new("Glass", Color.Rgb(40, 64, 96));
    public static readonly Material Tyre = new("Tyre", Color.Rgb(30, 30, 34));
    public static readonly Material LoadingZone = new("LoadingZone", Color.Rgb(255, 214, 40));
    public static readonly Material PoliceBlue = new("PoliceBlue", Color.Rgb(40, 86, 200));
    /// <summary>
    /// The POLICE sign also takes its text colour from this material, so posts and lettering stay
    /// matched.
    /// </summary>
    public static readonly Material PoliceWhite = new("PoliceWhite", Color.Rgb(240, 242, 248));
    public static readonly Material RoadMark = new("RoadMark", Color.Rgb(236, 236, 220));
    /// <summary>
    /// LevelScene hands this to GAME as _mat_Dead; unlike the others it names its shader, Unlit.
    /// </summary>
    public static readonly Material Dead = new("Dead", Color.Rgb(255, 90, 90), ShaderKind.Unlit);
}
