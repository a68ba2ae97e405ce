/*
 * Assembles a police car or a SWAT van from boxes, cylinders and labels under one new root object,
 * and hands back the Transport component put on that root. Both builders go in the same order:
 * root, Seats, body parts, Wheels, then components. Seats has to run before any part is added,
 * because the seat group must be child 0 and the parts become its later siblings. Positions are
 * local to the root, with y = 0 as the ground the wheels stand on.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Vehicles;

/// <summary>
/// The police vehicle templates: a patrol car (two seats) and a SWAT van (three seats). Each faces
/// +Z, the way it arrives. Child 0 of the root is the seat group (spawn origins, then exit points);
/// the exits lie on the side given by <c>exitSide</c> (+1 the vehicle's right, −1 its left), which
/// the level turns toward the building. Seats and exits are ordered along the vehicle so that no
/// officer's walk out crosses another's. Vehicles have no colliders: shots and officers pass them.
/// </summary>
public static class PoliceVehicles
{
    /// <summary>
    /// The exit side multiplies only the x of the exits, so the seats stay put: −1 moves the first
    /// exit from x = 1.7 to −1.7. The last argument goes into the Transport's _forward and defaults
    /// to true here, but to false for the van.
    /// </summary>
    public static Transport Car(Scene scene, Node parent, float exitSide, bool driveOn = true)
    {
        var root = scene.CreateObject("Police_Car", parent);
        // Entry i of both lists belongs to the same seat, so reorder them together. Both run front
        // to back: seats at z 0.2 and −0.6, exits at 0.6 and −1.1.
        Seats(scene, root.Node,
            [new(-0.4f, 0.2f, 0.2f), new(0.4f, 0.2f, -0.6f)],
            [new(exitSide * 1.7f, 0f, 0.6f), new(exitSide * 1.9f, 0f, -1.1f)]);
        var n = root.Node;
        Props.Box(scene, n, "Body", VehicleLook.CarWhite, new Vector3(0f, 0.62f, 0f), new Vector3(1.9f, 0.62f, 4.4f));
        Props.Box(scene, n, "Hood", VehicleLook.CarBlue, new Vector3(0f, 0.95f, 1.55f), new Vector3(1.86f, 0.06f, 1.2f));
        Props.Box(scene, n, "Boot", VehicleLook.CarBlue, new Vector3(0f, 0.95f, -1.7f), new Vector3(1.86f, 0.06f, 0.9f));
        // At 1.94 wide against the body's 1.9, the panel stands out 0.02 on each side; equal
        // widths would make the faces coincide and flicker.
        Props.Box(scene, n, "Doors", VehicleLook.CarBlue, new Vector3(0f, 0.6f, -0.1f), new Vector3(1.94f, 0.26f, 2.1f));
        Props.Box(scene, n, "Cabin", PropLook.Glass, new Vector3(0f, 1.2f, -0.15f), new Vector3(1.64f, 0.56f, 2.1f));
        Props.Box(scene, n, "Roof", VehicleLook.CarWhite, new Vector3(0f, 1.5f, -0.15f), new Vector3(1.66f, 0.06f, 1.9f));
        Props.Box(scene, n, "Bar", PropLook.Tyre, new Vector3(0f, 1.56f, -0.1f), new Vector3(1.2f, 0.08f, 0.3f));
        Props.Box(scene, n, "Light_Red", VehicleLook.LightRed, new Vector3(-0.32f, 1.66f, -0.1f), new Vector3(0.5f, 0.16f, 0.26f));
        Props.Box(scene, n, "Light_Blue", VehicleLook.LightBlue, new Vector3(0.32f, 1.66f, -0.1f), new Vector3(0.5f, 0.16f, 0.26f));
        Props.Box(scene, n, "Bumper_Front", PropLook.Tyre, new Vector3(0f, 0.38f, 2.22f), new Vector3(1.9f, 0.2f, 0.12f));
        Props.Box(scene, n, "Bumper_Back", PropLook.Tyre, new Vector3(0f, 0.38f, -2.22f), new Vector3(1.9f, 0.2f, 0.12f));
        foreach (float x in new[] { -0.6f, 0.6f })
            Props.Box(scene, n, "Headlight", VehicleLook.Headlight, new Vector3(x, 0.72f, 2.21f), new Vector3(0.36f, 0.14f, 0.04f));
        // The door panel ends at x = ±0.97, so ±0.98 keeps the lettering just outside it. The
        // opposite yaws let each sign be read from its own side.
        Props.Label(scene, n, "Sign_L", "POLICE", new Vector3(-0.98f, 0.62f, -0.1f), Rotation.Euler(0f, 90f, 0f), 0.3f, Color.White, background: false);
        Props.Label(scene, n, "Sign_R", "POLICE", new Vector3(0.98f, 0.62f, -0.1f), Rotation.Euler(0f, -90f, 0f), 0.3f, Color.White, background: false);
        Wheels(scene, n, 1.35f, -1.35f, 0.96f, 0.36f);
        var car = root.AddComponent<Transport>();
        car._forward = driveOn;
        return car;
    }

    public static Transport Van(Scene scene, Node parent, float exitSide, bool driveOn = false)
    {
        var root = scene.CreateObject("Furgon_Swat", parent);
        // Unlike the car, the van lists its seats back to front, and the exits follow the same
        // order: z −1.7, −0.5, 0.7. The middle exit lies 0.6 farther out, which staggers the three
        // officers.
        Seats(scene, root.Node,
            [new(-0.45f, 0.4f, -1.4f), new(0.45f, 0.4f, -0.5f), new(0f, 0.4f, 0.4f)],
            [new(exitSide * 2.2f, 0f, -1.7f), new(exitSide * 2.8f, 0f, -0.5f), new(exitSide * 2.2f, 0f, 0.7f)]);
        var n = root.Node;
        Props.Box(scene, n, "Cargo", VehicleLook.SwatNavy, new Vector3(0f, 1.3f, -0.6f), new Vector3(2.2f, 2.0f, 3.8f));
        // The cab starts at z = 1.25 and the cargo box ends at 1.3, so the overlap leaves no gap
        // between them.
        Props.Box(scene, n, "Cab", VehicleLook.SwatNavy, new Vector3(0f, 1.0f, 1.95f), new Vector3(2.1f, 1.4f, 1.4f));
        Props.Box(scene, n, "Windscreen", PropLook.Glass, new Vector3(0f, 1.3f, 2.66f), new Vector3(1.8f, 0.6f, 0.04f));
        Props.Box(scene, n, "Stripe", VehicleLook.SwatStripe, new Vector3(0f, 1.0f, -0.6f), new Vector3(2.24f, 0.2f, 3.84f));
        Props.Box(scene, n, "Bumper", PropLook.Tyre, new Vector3(0f, 0.4f, 2.7f), new Vector3(2.1f, 0.25f, 0.12f));
        Props.Box(scene, n, "Light_Red", VehicleLook.LightRed, new Vector3(-0.4f, 2.38f, 1.2f), new Vector3(0.5f, 0.16f, 0.26f));
        Props.Box(scene, n, "Light_Blue", VehicleLook.LightBlue, new Vector3(0.4f, 2.38f, 1.2f), new Vector3(0.5f, 0.16f, 0.26f));
        foreach (float x in new[] { -0.65f, 0.65f })
            Props.Box(scene, n, "Headlight", VehicleLook.Headlight, new Vector3(x, 0.75f, 2.67f), new Vector3(0.36f, 0.16f, 0.04f));
        Props.Label(scene, n, "Sign_L", "SWAT", new Vector3(-1.13f, 1.7f, -0.6f), Rotation.Euler(0f, 90f, 0f), 0.6f, VehicleLook.SwatStripe.Color, background: false);
        Props.Label(scene, n, "Sign_R", "SWAT", new Vector3(1.13f, 1.7f, -0.6f), Rotation.Euler(0f, -90f, 0f), 0.6f, VehicleLook.SwatStripe.Color, background: false);
        Wheels(scene, n, 1.8f, -1.8f, 1.06f, 0.42f);
        root.AddComponent<Furgon_Swat>();
        var van = root.AddComponent<Transport>();
        van._forward = driveOn;
        return van;
    }

    /// <summary>Child 0: the seat group; its child 0 the spawn origins, its child 1 the exits, seat by seat.</summary>
    private static void Seats(Scene scene, Node root, Vector3[] spawns, Vector3[] exits)
    {
        // Creation order sets the child indices here: the spawn group must be made before the exit
        // group, and each seat in array order.
        var group = scene.CreateObject("Seats", root);
        var origins = scene.CreateObject("Spawn", group.Node);
        var outs = scene.CreateObject("Exit", group.Node);
        for (int i = 0; i < spawns.Length; i++)
            scene.CreateObject("Seat_" + i, origins.Node).Node.LocalPosition = spawns[i];
        for (int i = 0; i < exits.Length; i++)
            scene.CreateObject("Exit_" + i, outs.Node).Node.LocalPosition = exits[i];
    }

    /// <summary>
    /// Places four wheels at ±halfTrack on both axles; front and back are z positions. The centre
    /// height equals the radius, so a wheel of radius 0.36 just touches the ground.
    /// </summary>
    private static void Wheels(Scene scene, Node n, float front, float back, float halfTrack, float radius)
    {
        // A quarter turn about Z lays the cylinder's upright axis along X, the axle. The scale's
        // y, 0.28, therefore sets the tyre's width, while x and z set its diameter.
        var turn = Rotation.Euler(0f, 0f, 90f);
        foreach (float z in new[] { front, back })
        {
            foreach (float x in new[] { -halfTrack, halfTrack })
                Props.Shape(scene, n, "Wheel", Mesh.Cylinder, PropLook.Tyre, new Vector3(x, radius, z), new Vector3(2f * radius, 0.28f, 2f * radius), turn);
        }
    }
}
