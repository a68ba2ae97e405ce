/*
 * Builds a weapon's visible shape out of boxes and cylinders hung on a model node, and reports
 * where its muzzle is. Build makes materials for this one weapon, picks a shape by the style's
 * name, and sends each part through the local Add, which has PartBuilder divide the lengths by the
 * style's length. The parts are laid out around the fist at the origin, the point from which
 * WeaponClips also measures the left hand's reach.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Models;

/// <summary>
/// Weapon geometry around the point the right fist holds (+Z along the barrel, +Y up). Returns
/// the muzzle's position in the same frame.
/// </summary>
internal static class WeaponModels
{
    private static readonly Color Metal = Color.Rgb(52, 54, 62);
    private static readonly Color DarkMetal = Color.Rgb(30, 31, 36);
    private static readonly Color Wood = Color.Rgb(142, 88, 48);
    private static readonly Color Polymer = Color.Rgb(40, 40, 42);

    public static Vector3 Build(PartBuilder p, Node model, WeaponStyle style, string name)
    {
        Material M(string part, Color c) => new(name + "_" + part, c);
        // Divides every position and size below, so parts come out as written only when the model
        // node is scaled by style.Length. The returned muzzle is not divided.
        float unit = style.Length;
        void Add(string part, Mesh mesh, Material m, Vector3 at, Vector3 size, Quaternion? rot = null) =>
            p.Add(model, part, mesh, m, at, size, rot, unit);
        // Cylinders are long along Y; this quarter turn about X lays that length along the barrel,
        // so their sizes still give the length as Y.
        var alongZ = Rotation.Euler(90, 0, 0);
        var metal = M("Metal", Metal);
        var dark = M("DarkMetal", DarkMetal);

        // The match is case-sensitive. "Rifle" has no case of its own and takes the default.
        switch (style.Name)
        {
            case "Pistol":
            {
                Add("Slide", Mesh.Box, metal, new(0, 0.08f, 0.06f), new(0.036f, 0.045f, 0.2f));
                Add("Frame", Mesh.Box, dark, new(0, 0.05f, 0.05f), new(0.032f, 0.025f, 0.17f));
                Add("Grip", Mesh.Box, M("Grip", Polymer), new(0, 0.0f, -0.01f), new(0.032f, 0.11f, 0.05f), Rotation.Euler(-15, 0, 0));
                Add("Guard", Mesh.Box, dark, new(0, 0.025f, 0.04f), new(0.01f, 0.025f, 0.045f));
                Add("Sight", Mesh.Box, dark, new(0, 0.107f, 0.15f), new(0.008f, 0.01f, 0.012f));
                // The slide's front face: its centre at 0.06 plus half of 0.2 gives 0.16, so this
                // must follow when the slide changes.
                return new Vector3(0, 0.08f, 0.16f);
            }
            case "Smg":
            {
                Add("Body", Mesh.Box, metal, new(0, 0.07f, 0.07f), new(0.05f, 0.07f, 0.26f));
                Add("Barrel", Mesh.Cylinder, dark, new(0, 0.08f, 0.24f), new(0.025f, 0.1f, 0.025f), alongZ);
                Add("Magazine", Mesh.Box, dark, new(0, -0.03f, 0.13f), new(0.03f, 0.15f, 0.04f), Rotation.Euler(10, 0, 0));
                Add("Grip", Mesh.Box, M("Grip", Polymer), new(0, 0.0f, -0.01f), new(0.035f, 0.1f, 0.045f), Rotation.Euler(-12, 0, 0));
                Add("Stock", Mesh.Box, dark, new(0, 0.065f, -0.1f), new(0.03f, 0.03f, 0.12f));
                return new Vector3(0, 0.08f, 0.29f);
            }
            case "Shotgun":
            {
                var wood = M("Wood", Wood);
                Add("Barrel", Mesh.Cylinder, metal, new(0, 0.075f, 0.31f), new(0.04f, 0.56f, 0.04f), alongZ);
                Add("Tube", Mesh.Cylinder, dark, new(0, 0.04f, 0.27f), new(0.034f, 0.42f, 0.034f), alongZ);
                // Centred 0.25 ahead of the fist to match the shotgun style's Foregrip, where
                // AimPose puts the left hand; change both together.
                Add("Pump", Mesh.Box, wood, new(0, 0.04f, 0.25f), new(0.055f, 0.05f, 0.15f));
                Add("Receiver", Mesh.Box, metal, new(0, 0.06f, 0.0f), new(0.05f, 0.075f, 0.17f));
                Add("Grip", Mesh.Box, wood, new(0, 0.0f, -0.04f), new(0.04f, 0.09f, 0.06f), Rotation.Euler(-20, 0, 0));
                Add("Stock", Mesh.Box, wood, new(0, 0.025f, -0.2f), new(0.045f, 0.09f, 0.26f), Rotation.Euler(-6, 0, 0));
                return new Vector3(0, 0.075f, 0.59f);
            }
            default:
            {
                // A rifle; also the shape of any style added without its own model.
                var body = M("Polymer", Polymer);
                Add("Receiver", Mesh.Box, metal, new(0, 0.06f, 0.05f), new(0.055f, 0.085f, 0.3f));
                // Reaches from 0.18 to 0.36 along the barrel, so the left hand at the rifle's
                // Foregrip of 0.24 lands on it.
                Add("Handguard", Mesh.Box, body, new(0, 0.065f, 0.27f), new(0.06f, 0.06f, 0.18f));
                Add("Barrel", Mesh.Cylinder, dark, new(0, 0.072f, 0.43f), new(0.028f, 0.26f, 0.028f), alongZ);
                Add("Magazine", Mesh.Box, dark, new(0, -0.04f, 0.12f), new(0.04f, 0.16f, 0.06f), Rotation.Euler(15, 0, 0));
                Add("Grip", Mesh.Box, body, new(0, -0.01f, -0.01f), new(0.035f, 0.09f, 0.045f), Rotation.Euler(-15, 0, 0));
                Add("Stock", Mesh.Box, body, new(0, 0.04f, -0.21f), new(0.045f, 0.1f, 0.22f));
                Add("Sight", Mesh.Box, dark, new(0, 0.12f, 0.05f), new(0.025f, 0.035f, 0.07f));
                return new Vector3(0, 0.072f, 0.56f);
            }
        }
    }
}
