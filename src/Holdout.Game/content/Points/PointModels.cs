/*
 * Assembles a purchase point in the scene: a root object at the given place, carrying three
 * stacked discs, a token that depends on the kind, and a sign. Build does this in one call through
 * the Props helpers and returns the root. The materials are static and shared, so a change to one
 * shows on all points that use it.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Points;

/// <summary>The three kinds of purchase point as the player sees them on the floor.</summary>
public enum PointKind
{
    AidKit,
    Thief,
    Shop,
}

/// <summary>
/// A purchase point's look: a bright pad on the floor, a ring the robber stands in, a small
/// token on the pad and a sign above it saying what is sold and for how much.
/// </summary>
public static class PointModels
{
    /// <summary>
    /// Inner and Core are this minus 0.3 and 0.5, so it must stay above 0.5.
    /// </summary>
    public const float PadSize = 1.8f;

    private static readonly Material AidPad = new("Point_Aid", Color.Rgb(222, 56, 52));
    private static readonly Material ThiefPad = new("Point_Thief", Color.Rgb(52, 196, 86));
    private static readonly Material ShopPad = new("Point_Shop", Color.Rgb(255, 190, 30));
    private static readonly Material Inner = new("Point_Inner", Color.Rgb(250, 250, 250));
    private static readonly Material Cross = new("Point_Cross", Color.Rgb(222, 56, 52));
    private static readonly Material Bag = new("Point_Bag", Color.Rgb(40, 48, 40));
    private static readonly Material Coin = new("Point_Coin", Color.Rgb(255, 208, 60));

    public static SceneObject Build(Scene scene, string name, PointKind kind, Vector3 at, string sign)
    {
        var o = scene.CreateObject(name);
        o.Node.Position = at;
        var n = o.Node;
        // Shop and any undefined value take the last arm here, just as they take the default token
        // below.
        var pad = kind switch { PointKind.AidKit => AidPad, PointKind.Thief => ThiefPad, _ => ShopPad };
        // The three discs are equally thick but their centres rise by 0.01, so each top clears the
        // one beneath instead of flickering against it. The sizes 1.8, 1.5 and 1.3 leave a white
        // ring showing between two coloured areas.
        Props.Shape(scene, n, "Pad", Mesh.Cylinder, pad, new Vector3(0f, 0.02f, 0f), new Vector3(PadSize, 0.04f, PadSize), isStatic: true);
        Props.Shape(scene, n, "Inner", Mesh.Cylinder, Inner, new Vector3(0f, 0.03f, 0f), new Vector3(PadSize - 0.3f, 0.04f, PadSize - 0.3f), isStatic: true);
        Props.Shape(scene, n, "Core", Mesh.Cylinder, pad, new Vector3(0f, 0.04f, 0f), new Vector3(PadSize - 0.5f, 0.04f, PadSize - 0.5f), isStatic: true);
        switch (kind)
        {
            case PointKind.AidKit:
                Props.Box(scene, n, "Kit", Inner, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.4f, 0.4f));
                // The kit's top is at 0.25 + 0.2 = 0.45; bars centred at 0.46 sink slightly into
                // it and still stand proud.
                Props.Box(scene, n, "Cross_A", Cross, new Vector3(0f, 0.46f, 0f), new Vector3(0.36f, 0.03f, 0.1f));
                Props.Box(scene, n, "Cross_B", Cross, new Vector3(0f, 0.46f, 0f), new Vector3(0.1f, 0.03f, 0.3f));
                break;
            case PointKind.Thief:
                Props.Shape(scene, n, "Bag", Mesh.Sphere, Bag, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.5f, 0.5f));
                Props.Shape(scene, n, "Knot", Mesh.Sphere, Bag, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
                break;
            default:
                // The quarter turn stands the flat cylinder on edge, so it reads as an upright
                // coin above the pad.
                Props.Shape(scene, n, "Coin", Mesh.Cylinder, Coin, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.1f, 0.7f),
                    Rotation.Euler(90f, 0f, 0f));
                break;
        }
        Props.Label(scene, n, "Sign", sign, new Vector3(0f, 1.6f, 0f), Quaternion.Identity, 0.32f, Color.White);
        return o;
    }
}
