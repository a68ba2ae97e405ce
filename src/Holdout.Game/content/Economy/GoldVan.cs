using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Economy;

/// <summary>
/// The armoured gold van at the kerb, cab to the east: a steel cargo box with a gold band, riveted
/// armour strips, barred rear doors, a cab with its windscreen, wheels and a roof light. Its
/// origin (and the collider the use zone touches) is the yellow loading zone behind its rear
/// doors, where unloaded items hop in and the banknotes pop out.
/// </summary>
public static class GoldVan
{
    /// <summary>From the loading zone to the middle of the van, in the van's frame.</summary>
    public const float ZoneToVan = 3.4f;

    public static readonly Vector3 ZoneSize = new(2.4f, 2f, 1.6f);

    /// <summary>The van's footprint (centre and size, in the van's frame) that nobody walks through.</summary>
    public static readonly Vector3 BodyCentre = new(0f, 1f, ZoneToVan + 0.25f);
    public static readonly Vector3 BodySize = new(2.2f, 2f, 5.1f);

    /// <summary>The van's turn for a cab to the east (or the west), with its loading zone at the other end.</summary>
    public static Quaternion Facing(bool cabWest) => Rotation.Euler(0f, cabWest ? -90f : 90f, 0f);

    /// <summary>Parks the van with its middle at <paramref name="vanSpot"/>.</summary>
    public static Furgon_Gold Build(Scene scene, Vector3 vanSpot, bool cabWest = false)
    {
        var facing = Facing(cabWest);
        var van = scene.CreateObject("Furgon_Gold");
        van.Node.Position = vanSpot - Vector3.Transform(new Vector3(0f, 0f, ZoneToVan), facing);
        van.Node.Rotation = facing;
        var zone = van.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0f, ZoneSize.Y / 2f, 0f);
        zone.Size = ZoneSize;
        var furgon = van.AddComponent<Furgon_Gold>();

        var body = scene.CreateObject("Body", van.Node);
        body.Node.LocalPosition = new Vector3(0f, 0f, ZoneToVan);
        var solid = body.AddComponent<BoxCollider>();
        solid.Center = BodyCentre - new Vector3(0f, 0f, ZoneToVan);
        solid.Size = BodySize;
        // Walkers plan their way round the van rather than into it.
        var footprint = body.AddComponent<NavMeshObstacle>();
        footprint.Center = solid.Center;
        footprint.Size = BodySize;
        footprint.TimeToStationary = 0f;
        var n = body.Node;
        Props.Box(scene, n, "Cargo", PropLook.VanBody, new Vector3(0f, 1.35f, -0.5f), new Vector3(2.2f, 2f, 3.6f));
        Props.Box(scene, n, "Band", PropLook.VanGold, new Vector3(0f, 1.45f, -0.5f), new Vector3(2.24f, 0.35f, 3.64f));
        Props.Box(scene, n, "Armour", EconomyLook.SteelDark, new Vector3(0f, 0.62f, -0.5f), new Vector3(2.26f, 0.14f, 3.66f));
        Props.Box(scene, n, "Armour", EconomyLook.SteelDark, new Vector3(0f, 2.3f, -0.5f), new Vector3(2.26f, 0.1f, 3.66f));
        Props.Box(scene, n, "Cab", PropLook.VanBody, new Vector3(0f, 1.05f, 2.05f), new Vector3(2.1f, 1.4f, 1.5f));
        Props.Box(scene, n, "Windscreen", PropLook.Glass, new Vector3(0f, 1.35f, 2.81f), new Vector3(1.8f, 0.6f, 0.04f));
        Props.Box(scene, n, "Side Window", PropLook.Glass, new Vector3(1.06f, 1.4f, 2.1f), new Vector3(0.02f, 0.45f, 0.8f));
        Props.Box(scene, n, "Side Window", PropLook.Glass, new Vector3(-1.06f, 1.4f, 2.1f), new Vector3(0.02f, 0.45f, 0.8f));
        Props.Box(scene, n, "Bumper", PropLook.Tyre, new Vector3(0f, 0.42f, 2.85f), new Vector3(2.1f, 0.25f, 0.12f));
        Props.Box(scene, n, "Rear Bumper", PropLook.Tyre, new Vector3(0f, 0.42f, -2.35f), new Vector3(2.2f, 0.2f, 0.14f));
        Props.Box(scene, n, "Roof Light", EconomyLook.PrinterLamp, new Vector3(0f, 1.82f, 2.0f), new Vector3(0.9f, 0.1f, 0.22f));
        // Seen from above the roof is most of the van: a gold stripe and a hatch make it read as one.
        Props.Box(scene, n, "Roof Stripe", PropLook.VanGold, new Vector3(0f, 2.36f, -0.5f), new Vector3(0.5f, 0.02f, 3.3f));
        Props.Box(scene, n, "Hatch", EconomyLook.Steel, new Vector3(0f, 2.38f, 0.4f), new Vector3(0.9f, 0.05f, 0.9f));

        // Rear doors, barred and padlocked, facing the loading zone.
        for (int side = -1; side <= 1; side += 2)
        {
            Props.Box(scene, n, "Rear Door", EconomyLook.SteelDark, new Vector3(0.54f * side, 1.35f, -2.32f), new Vector3(1.02f, 1.84f, 0.05f));
            Props.Box(scene, n, "Handle", EconomyLook.Brass, new Vector3(0.14f * side, 1.3f, -2.36f), new Vector3(0.06f, 0.3f, 0.04f));
            Props.Box(scene, n, "Porthole", PropLook.Glass, new Vector3(0.54f * side, 1.85f, -2.35f), new Vector3(0.4f, 0.28f, 0.02f));
        }
        Props.Box(scene, n, "Bar", EconomyLook.Brass, new Vector3(0f, 1.15f, -2.37f), new Vector3(1.9f, 0.08f, 0.04f));

        var wheel = Rotation.Euler(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-1f, 1.9f), (1f, 1.9f), (-1f, -1.4f), (1f, -1.4f) })
        {
            Props.Shape(scene, n, "Wheel", Mesh.Cylinder, PropLook.Tyre, new Vector3(x, 0.42f, z), new Vector3(0.84f, 0.3f, 0.84f), wheel);
            Props.Shape(scene, n, "Hub", Mesh.Cylinder, EconomyLook.Steel, new Vector3(x * 1.04f, 0.42f, z), new Vector3(0.4f, 0.3f, 0.4f), wheel);
        }
        // One sign, on the street side, which the camera looks at: labels show through bodies.
        float street = cabWest ? -1f : 1f;
        Props.Label(scene, n, "Sign", "GOLD", new Vector3(1.14f * street, 1.95f, -0.5f), Rotation.Euler(0f, -90f * street, 0f), 0.45f, PropLook.VanGold.Color);

        // The loading zone: a yellow pad with dark chevrons pointing at the doors.
        Props.Box(scene, van.Node, "Loading_Zone", PropLook.LoadingZone, new Vector3(0f, 0.01f, 0f), new Vector3(ZoneSize.X, 0.02f, ZoneSize.Z));
        for (int i = 0; i < 2; i++)
        {
            float z = -0.35f + 0.5f * i;
            Props.Box(scene, van.Node, "Chevron", EconomyLook.Tray, new Vector3(-0.35f, 0.022f, z), new Vector3(0.75f, 0.01f, 0.12f))
                .Node.LocalRotation = Rotation.Euler(0f, -35f, 0f);
            Props.Box(scene, van.Node, "Chevron", EconomyLook.Tray, new Vector3(0.35f, 0.022f, z), new Vector3(0.75f, 0.01f, 0.12f))
                .Node.LocalRotation = Rotation.Euler(0f, 35f, 0f);
        }
        return furgon;
    }
}
