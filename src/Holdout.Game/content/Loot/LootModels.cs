using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Loot;

/// <summary>
/// The visible models of the loot, built under an item's child 0. Each lies as it would on the
/// floor, centred on its origin: long along x, flat along y where it can be, so that on a pile
/// (whose slots tilt an item's y up the back and its z out behind) the items stack like a load.
/// </summary>
public static class LootModels
{
    public static readonly Vector3 GoldSize = new(0.6f, 0.22f, 0.32f);
    public const float JewelSize = 0.5f;
    public static readonly Vector3 PlankSize = new(1.0f, 0.08f, 0.24f);
    public static readonly Vector3 LeafSize = new(1.5f, 0.1f, 0.8f);

    public static void Gold(Scene scene, Node model)
    {
        Props.Shape(scene, model, "Bar", LootMeshes.GoldBar, LootLook.Gold, Vector3.Zero, GoldSize);
        // A stamp on the top face, so the bar reads as minted gold rather than a yellow brick.
        Props.Box(scene, model, "Stamp", LootLook.GoldStamp, new Vector3(0f, GoldSize.Y / 2f, 0f), new Vector3(0.22f, 0.015f, 0.1f));
    }

    public static void Jewel(Scene scene, Node model, int id) =>
        Props.Shape(scene, model, "Gem", LootMeshes.Gem, LootLook.Jewel(id), Vector3.Zero, new Vector3(JewelSize));

    public static void Plank(Scene scene, Node model)
    {
        Props.Box(scene, model, "Board", LootLook.Plank, Vector3.Zero, PlankSize);
        float top = PlankSize.Y / 2f;
        Props.Box(scene, model, "Grain", LootLook.PlankDark, new Vector3(0f, top, 0.04f), new Vector3(0.8f, 0.01f, 0.02f));
        foreach (float x in new[] { -0.42f, 0.42f })
            Props.Shape(scene, model, "Nail", Mesh.Cylinder, LootLook.Nail, new Vector3(x, top, 0f), new Vector3(0.04f, 0.02f, 0.04f));
    }

    /// <summary>The size of a piece of furniture's box, for its collider.</summary>
    public static Vector3 FurnitureSize(FurnitureKind kind) => kind switch
    {
        FurnitureKind.Chair => new Vector3(0.46f, 0.7f, 0.46f),
        FurnitureKind.Cabinet => new Vector3(0.56f, 0.6f, 0.4f),
        FurnitureKind.Sofa => new Vector3(0.9f, 0.42f, 0.42f),
        _ => new Vector3(0.8f, 0.46f, 0.46f),
    };

    public static void Furniture(Scene scene, Node model, FurnitureKind kind)
    {
        var s = FurnitureSize(kind);
        float bottom = -s.Y / 2f;
        switch (kind)
        {
            case FurnitureKind.Chair:
                Props.Box(scene, model, "Seat", LootLook.ChairWood, new Vector3(0f, bottom + 0.36f, 0f), new Vector3(s.X, 0.06f, s.Z));
                Props.Box(scene, model, "Back", LootLook.ChairWood, new Vector3(0f, bottom + 0.54f, -s.Z / 2f + 0.03f), new Vector3(s.X, 0.32f, 0.06f));
                Legs(scene, model, LootLook.ChairWood, s, 0.36f);
                break;
            case FurnitureKind.Cabinet:
                Props.Box(scene, model, "Case", LootLook.CabinetGrey, Vector3.Zero, s);
                for (int i = 0; i < 2; i++)
                {
                    float y = bottom + 0.17f + 0.27f * i;
                    Props.Box(scene, model, "Drawer", LootLook.CabinetDark, new Vector3(0f, y, s.Z / 2f), new Vector3(s.X - 0.08f, 0.2f, 0.02f));
                    Props.Box(scene, model, "Pull", LootLook.Handle, new Vector3(0f, y, s.Z / 2f + 0.02f), new Vector3(0.14f, 0.03f, 0.03f));
                }
                break;
            case FurnitureKind.Sofa:
                Props.Box(scene, model, "Base", LootLook.SofaRed, new Vector3(0f, bottom + 0.12f, 0f), new Vector3(s.X, 0.24f, s.Z));
                Props.Box(scene, model, "Cushion", LootLook.Cushion, new Vector3(0f, bottom + 0.27f, 0.03f), new Vector3(s.X - 0.2f, 0.07f, s.Z - 0.08f));
                Props.Box(scene, model, "Back", LootLook.SofaRed, new Vector3(0f, bottom + 0.3f, -s.Z / 2f + 0.06f), new Vector3(s.X, 0.24f, 0.12f));
                foreach (float x in new[] { -1f, 1f })
                    Props.Box(scene, model, "Arm", LootLook.SofaRed, new Vector3(x * (s.X / 2f - 0.06f), bottom + 0.3f, 0f), new Vector3(0.12f, 0.14f, s.Z));
                break;
            default:
                Props.Box(scene, model, "Top", LootLook.DeskGreen, new Vector3(0f, s.Y / 2f - 0.03f, 0f), new Vector3(s.X, 0.06f, s.Z));
                Props.Box(scene, model, "Drawers", LootLook.CabinetDark, new Vector3(s.X / 2f - 0.14f, 0.03f, 0f), new Vector3(0.24f, s.Y - 0.12f, s.Z - 0.06f));
                Legs(scene, model, LootLook.CabinetDark, s, s.Y - 0.06f);
                break;
        }
    }

    public static void DoorLeaf(Scene scene, Node model)
    {
        var s = LeafSize;
        Props.Box(scene, model, "Leaf", LootLook.DoorWood, Vector3.Zero, s);
        // Sunk panels and a handle on both faces: a leaf lies either way up on the floor, and a
        // door frame stands it on end with one face to each side. The handle sits halfway along,
        // by one long edge, where it is when the leaf hangs in a doorway.
        foreach (float side in new[] { 1f, -1f })
        {
            float face = side * s.Y / 2f;
            foreach (float x in new[] { -0.36f, 0.36f })
                Props.Box(scene, model, "Panel", LootLook.DoorPanel, new Vector3(x, face, -0.04f), new Vector3(0.56f, 0.012f, 0.52f));
            Props.Box(scene, model, "Handle_Plate", LootLook.Handle, new Vector3(0f, face + side * 0.01f, 0.3f), new Vector3(0.16f, 0.02f, 0.06f));
            Props.Box(scene, model, "Handle", LootLook.Handle, new Vector3(0f, face + side * 0.05f, 0.27f), new Vector3(0.18f, 0.05f, 0.05f));
        }
    }

    private static void Legs(Scene scene, Node model, Material material, Vector3 s, float height)
    {
        float bottom = -s.Y / 2f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var at = new Vector3(x * (s.X / 2f - 0.04f), bottom + height / 2f, z * (s.Z / 2f - 0.04f));
            Props.Box(scene, model, "Leg", material, at, new Vector3(0.05f, height, 0.05f));
        }
    }
}
