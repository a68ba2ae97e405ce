using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// A stand-in for the gold van at the kerb: an armoured box with a gold band, a cab and wheels,
/// parked along the street, with its yellow loading zone at the back. The van's behaviour comes later.
/// </summary>
public static class GoldVanStandIn
{
    public static SceneObject Build(Scene scene, LevelPlan plan)
    {
        var van = scene.CreateObject("Furgon_Gold");
        van.Node.Position = plan.VanSpot;
        // Along the street, cab to the east.
        van.Node.Rotation = Rotation.Euler(0f, 90f, 0f);
        var n = van.Node;
        Props.Box(scene, n, "Cargo", PropLook.VanBody, new Vector3(0f, 1.35f, -0.5f), new Vector3(2.2f, 2f, 3.6f));
        Props.Box(scene, n, "Band", PropLook.VanGold, new Vector3(0f, 1.45f, -0.5f), new Vector3(2.24f, 0.35f, 3.64f));
        Props.Box(scene, n, "Cab", PropLook.VanBody, new Vector3(0f, 1.05f, 2.05f), new Vector3(2.1f, 1.4f, 1.5f));
        Props.Box(scene, n, "Windscreen", PropLook.Glass, new Vector3(0f, 1.35f, 2.81f), new Vector3(1.8f, 0.6f, 0.04f));
        Props.Box(scene, n, "Bumper", PropLook.Tyre, new Vector3(0f, 0.42f, 2.85f), new Vector3(2.1f, 0.25f, 0.12f));
        var wheel = Rotation.Euler(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-1f, 1.9f), (1f, 1.9f), (-1f, -1.4f), (1f, -1.4f) })
            Props.Shape(scene, n, "Wheel", Mesh.Cylinder, PropLook.Tyre, new Vector3(x, 0.42f, z), new Vector3(0.84f, 0.3f, 0.84f), wheel);
        Props.Label(scene, n, "Sign", "GOLD", new Vector3(1.13f, 1.95f, -0.5f), Rotation.Euler(0f, -90f, 0f), 0.45f, PropLook.VanGold.Color);
        Props.Box(scene, n, "Loading_Zone", PropLook.LoadingZone, new Vector3(0f, 0.01f, -3.4f), new Vector3(2.4f, 0.02f, 1.6f));
        return van;
    }
}
