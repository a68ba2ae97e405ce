/*
 * Assembles the robber: a root object at the plan's start position with the game components on it,
 * and a child node, Body, that holds the visible shapes. Build does this in one pass through Props
 * and returns the root. The shapes have no game components of their own, so the looks can change
 * without touching the root.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The robber's scene object with a placeholder body (dark clothes, striped shirt, mask, bag on
/// the back), about 1.8 tall. It carries the robber's unit, controller and use zones; the real
/// character replaces the body and brings the behaviour.
/// </summary>
public static class RobberStandIn
{
    public static SceneObject Build(Scene scene, LevelPlan plan)
    {
        var robber = scene.CreateObject("Robber");
        robber.Node.Position = plan.RobberStart;
        robber.Layer = 11;
        var unit = robber.AddComponent<Unit>();
        unit._klan = 1;
        unit._stack_max = 6;
        robber.AddComponent<HERO>();
        robber.AddComponent<User_Door_Stvor>();
        robber.AddComponent<User_Stvor>();
        robber.AddComponent<User_Furnit>();
        robber.AddComponent<User_Jewl>();
        robber.AddComponent<User_Npc>();

        // Part positions below are relative to this node, with y measured up from the robber's own
        // origin.
        var body = scene.CreateObject("Body", robber.Node).Node;
        var capsule = Mesh.Capsule;
        Props.Shape(scene, body, "Leg L", capsule, PropLook.Clothes, new Vector3(-0.13f, 0.42f, 0f), new Vector3(0.2f, 0.22f, 0.2f));
        Props.Shape(scene, body, "Leg R", capsule, PropLook.Clothes, new Vector3(0.13f, 0.42f, 0f), new Vector3(0.2f, 0.22f, 0.2f));
        Props.Shape(scene, body, "Torso", capsule, PropLook.Clothes, new Vector3(0f, 1.05f, 0f), new Vector3(0.5f, 0.3f, 0.36f));
        // Centres fall at 0.92, 1.06 and 1.20. The stripes are 0.01 wider and deeper than the
        // torso, so they show instead of sinking into it.
        for (int i = 0; i < 3; i++)
            Props.Shape(scene, body, "Stripe " + i, Mesh.Cylinder, PropLook.Stripes, new Vector3(0f, 0.92f + 0.14f * i, 0f), new Vector3(0.51f, 0.05f, 0.37f));
        Props.Shape(scene, body, "Arm L", capsule, PropLook.Clothes, new Vector3(-0.32f, 1.02f, 0f), new Vector3(0.14f, 0.24f, 0.14f));
        Props.Shape(scene, body, "Arm R", capsule, PropLook.Clothes, new Vector3(0.32f, 1.02f, 0f), new Vector3(0.14f, 0.24f, 0.14f));
        Props.Shape(scene, body, "Head", Mesh.Sphere, PropLook.Skin, new Vector3(0f, 1.55f, 0f), new Vector3(0.36f));
        Props.Shape(scene, body, "Beanie", Mesh.Sphere, PropLook.Mask, new Vector3(0f, 1.64f, -0.01f), new Vector3(0.37f, 0.24f, 0.37f));
        Props.Box(scene, body, "Mask", PropLook.Mask, new Vector3(0f, 1.56f, 0.06f), new Vector3(0.38f, 0.1f, 0.3f));
        // The bag spans z from -0.39 to -0.17 and so just overlaps the torso's back at -0.18,
        // leaving no gap.
        Props.Box(scene, body, "Bag", PropLook.Bag, new Vector3(0f, 1.08f, -0.28f), new Vector3(0.42f, 0.5f, 0.22f));
        return robber;
    }
}
