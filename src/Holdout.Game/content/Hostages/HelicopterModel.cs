using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Hostages;

/// <summary>
/// The ransom helicopter, flying along its +Z. Its origin is where the hostage is picked up: the
/// machine hovers high above it with a rope hanging down, and the hostage is lifted 2 units up
/// the rope under the cabin. The main and tail rotors spin.
/// </summary>
public static class HelicopterModel
{
    /// <summary>Height of the cabin's floor above the pick-up point.</summary>
    public const float CabinFloor = 4.4f;

    public static SceneObject BuildTemplate(Scene scene, Node templates)
    {
        var root = scene.CreateObject("Helicopter", templates);
        var n = root.Node;
        float y = CabinFloor;
        Props.Shape(scene, n, "Cabin", Mesh.Sphere, HostageLook.HeliBody, new Vector3(0f, y + 0.75f, 0.2f), new Vector3(1.7f, 1.6f, 2.8f));
        Props.Shape(scene, n, "Stripe", Mesh.Sphere, HostageLook.HeliStripe, new Vector3(0f, y + 0.7f, 0.2f), new Vector3(1.74f, 0.35f, 2.84f));
        Props.Shape(scene, n, "Canopy", Mesh.Sphere, HostageLook.HeliGlass, new Vector3(0f, y + 0.95f, 0.95f), new Vector3(1.3f, 1.05f, 1.3f));
        Props.Box(scene, n, "Tail", HostageLook.HeliBody, new Vector3(0f, y + 1.0f, -2.4f), new Vector3(0.35f, 0.38f, 3.2f));
        Props.Box(scene, n, "Fin", HostageLook.HeliStripe, new Vector3(0f, y + 1.45f, -3.85f), new Vector3(0.1f, 0.95f, 0.6f));
        Props.Box(scene, n, "Stabiliser", HostageLook.HeliBody, new Vector3(0f, y + 1.05f, -3.5f), new Vector3(1.2f, 0.08f, 0.35f));
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            Props.Box(scene, n, "Skid", HostageLook.HeliMetal, new Vector3(x, y - 0.25f, 0.2f), new Vector3(0.1f, 0.1f, 2.6f));
            Props.Box(scene, n, "Strut", HostageLook.HeliMetal, new Vector3(x * 0.85f, y, 0.8f), new Vector3(0.08f, 0.5f, 0.08f));
            Props.Box(scene, n, "Strut", HostageLook.HeliMetal, new Vector3(x * 0.85f, y, -0.4f), new Vector3(0.08f, 0.5f, 0.08f));
        }
        Props.Shape(scene, n, "Mast", Mesh.Cylinder, HostageLook.HeliMetal, new Vector3(0f, y + 1.65f, 0.2f), new Vector3(0.18f, 0.3f, 0.18f));

        var rotor = scene.CreateObject("Rotor", n);
        rotor.Node.LocalPosition = new Vector3(0f, y + 1.82f, 0.2f);
        Props.Box(scene, rotor.Node, "Blade", HostageLook.HeliBlade, Vector3.Zero, new Vector3(7.2f, 0.05f, 0.28f));
        Props.Box(scene, rotor.Node, "Blade", HostageLook.HeliBlade, Vector3.Zero, new Vector3(0.28f, 0.05f, 7.2f));
        Spin(rotor, new Vector3(0f, 360f, 0f), 5f);

        var tailRotor = scene.CreateObject("Tail_Rotor", n);
        tailRotor.Node.LocalPosition = new Vector3(0.14f, y + 1.35f, -3.9f);
        Props.Box(scene, tailRotor.Node, "Blade", HostageLook.HeliBlade, Vector3.Zero, new Vector3(0.04f, 1.1f, 0.14f));
        Spin(tailRotor, new Vector3(360f, 0f, 0f), 7f);

        // The rope the hostage climbs, from the cabin door down to about head height.
        Props.Shape(scene, n, "Rope", Mesh.Cylinder, HostageLook.Rope, new Vector3(0f, (y + 1.9f) / 2f, 0.2f), new Vector3(0.05f, y - 1.9f, 0.05f));
        return root;
    }

    /// <summary>Turns a node on and on about one axis, <paramref name="turnsPerSecond"/> times a second.</summary>
    private static void Spin(SceneObject o, Vector3 turn, float turnsPerSecond)
    {
        var loop = o.AddComponent<fx_Trn_Loop>();
        loop._cur = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f))
        {
            PreWrapMode = CurveWrapMode.Loop,
            PostWrapMode = CurveWrapMode.Loop,
        };
        loop._b_loop = true;
        loop._b_ang = true;
        loop._v_ang_e = turn;
        loop._speed = turnsPerSecond;
    }
}
