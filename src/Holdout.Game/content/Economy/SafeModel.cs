/*
 * Assembles one safe as a scene object and returns its generator component, ready to be used by
 * the caller. The root carries the placement, a single box collider and the jewel templates; all
 * visible parts hang below it in two nodes, the open-fronted body and then the door. That creation
 * order is what makes the door child 1, so a node added to the root before it would shift the
 * index. Part positions are literals that follow the overall dimensions by hand, so resizing means
 * editing both.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;
using Holdout.Game.Content.Screens;

namespace Holdout.Game.Content.Economy;

/// <summary>
/// A jewel generator: a steel safe lined with red velvet, gems glinting on its shelf, whose door
/// (child 1, hinged on the front left edge) swings outwards. Origin at floor level, front along +z.
/// </summary>
public static class SafeModel
{
    /// <summary>
    /// Width, height and depth used for the collider only; the steel panels below repeat 1.1, 1.2
    /// and 0.9 themselves.
    /// </summary>
    public static readonly Vector3 Size = new(1.1f, 1.2f, 0.9f);

    /// <summary>
    /// The jewels become the generator's items, while shelfKind only picks the colour of the two
    /// display gems; nothing here checks that they agree.
    /// </summary>
    public static Gold_Gen Build(Scene scene, Vector3 at, float yaw, SceneObject[] jewels, int shelfKind)
    {
        var o = scene.CreateObject("Gold_Gen");
        o.Node.Position = at;
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        var solid = o.AddComponent<BoxCollider>();
        // The origin is on the floor, so the box is raised by half its height: 1.2 / 2 = 0.6,
        // spanning 0 to 1.2.
        solid.Center = new Vector3(0f, Size.Y / 2f, 0f);
        solid.Size = Size;
        var gen = o.AddComponent<Gold_Gen>();
        gen._pref_Item = jewels;

        var body = scene.CreateObject("Body", o.Node).Node;
        Props.Box(scene, body, "Back", EconomyLook.Steel, new Vector3(0f, 0.6f, -0.4f), new Vector3(1.1f, 1.2f, 0.1f));
        Props.Box(scene, body, "Side", EconomyLook.Steel, new Vector3(-0.5f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 0.9f));
        Props.Box(scene, body, "Side", EconomyLook.Steel, new Vector3(0.5f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 0.9f));
        Props.Box(scene, body, "Top", EconomyLook.Steel, new Vector3(0f, 1.15f, 0f), new Vector3(1.1f, 0.1f, 0.9f));
        Props.Box(scene, body, "Bottom", EconomyLook.Steel, new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.1f, 0.9f));
        // Lies flush on the back panel: that panel's inner face is at -0.4 + 0.05 = -0.35, where
        // this sheet's rear face begins.
        Props.Box(scene, body, "Velvet", EconomyLook.Velvet, new Vector3(0f, 0.6f, -0.34f), new Vector3(0.9f, 1.0f, 0.02f));
        Props.Box(scene, body, "Shelf", EconomyLook.Velvet, new Vector3(0f, 0.45f, -0.05f), new Vector3(0.9f, 0.04f, 0.62f));
        // Created per safe, since its colour depends on the argument, and shared by both gems.
        var gem = new Material("SafeGem", JewelIndicator.KindColor(shelfKind));
        Props.Shape(scene, body, "Gem", Mesh.Sphere, gem, new Vector3(-0.2f, 0.55f, -0.1f), new Vector3(0.16f, 0.13f, 0.16f));
        Props.Shape(scene, body, "Gem", Mesh.Sphere, gem, new Vector3(0.18f, 0.54f, -0.15f), new Vector3(0.13f, 0.11f, 0.13f));
        Props.Shape(scene, body, "Feet", Mesh.Box, EconomyLook.SteelDark, new Vector3(0f, 0.02f, 0f), new Vector3(1.16f, 0.04f, 0.96f));

        var door = scene.CreateObject("Door", o.Node).Node;
        // The node sits on the hinge line, half the width left and half the depth forward, so
        // turning it swings the door about that edge. Door parts are therefore offset to the
        // right: the plate's centre at 0.55 puts it from 0 to 1.1 here, which is -0.55 to 0.55 on
        // the safe.
        door.LocalPosition = new Vector3(-0.55f, 0f, 0.45f);
        Props.Box(scene, door, "Plate", EconomyLook.SteelDark, new Vector3(0.55f, 0.6f, 0.04f), new Vector3(1.1f, 1.2f, 0.08f));
        Props.Box(scene, door, "Rim", EconomyLook.Steel, new Vector3(0.55f, 0.6f, 0.085f), new Vector3(0.9f, 1.0f, 0.02f));
        Props.Shape(scene, door, "Wheel", Mesh.Cylinder, EconomyLook.Brass, new Vector3(0.62f, 0.62f, 0.12f),
            new Vector3(0.34f, 0.05f, 0.34f), Rotation.Euler(90f, 0f, 0f));
        Props.Box(scene, door, "Spoke", EconomyLook.Brass, new Vector3(0.62f, 0.62f, 0.15f), new Vector3(0.42f, 0.04f, 0.04f));
        Props.Box(scene, door, "Spoke", EconomyLook.Brass, new Vector3(0.62f, 0.62f, 0.15f), new Vector3(0.04f, 0.42f, 0.04f));
        Props.Box(scene, door, "Dial", EconomyLook.Brass, new Vector3(0.9f, 0.95f, 0.11f), new Vector3(0.1f, 0.1f, 0.03f));
        // Two hinges, at heights 0.3 and 0.9.
        for (int i = 0; i < 2; i++)
            Props.Box(scene, door, "Hinge", EconomyLook.Brass, new Vector3(0.02f, 0.3f + 0.6f * i, 0.06f), new Vector3(0.06f, 0.16f, 0.08f));
        return gen;
    }
}
