using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Doors;

/// <summary>
/// Models of the door pieces, built from the basic shapes. Loot items keep child 0 at their origin
/// (the pile and the doors put it back there), so their geometry hangs below an empty model node.
/// </summary>
public static class DoorModels
{
    public const float LeafWidth = 0.95f;
    public const float LeafHeight = 1.9f;

    /// <summary>A door leaf lying about or built into a frame: a panelled board with a brass handle on both faces, origin at its bottom centre.</summary>
    public static Stack_Stvor Leaf(Scene scene, Node? parent, string name = "Door_Leaf")
    {
        var o = scene.CreateObject(name, parent);
        var model = scene.CreateObject("Model", o.Node).Node;
        var board = Props.Box(scene, model, "Board", DoorLook.Leaf, new Vector3(0f, LeafHeight / 2, 0f), new Vector3(LeafWidth, LeafHeight, 0.1f));
        board.AddComponent<BoxCollider>();
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 0.055f;
            Props.Box(scene, model, "PanelTop", DoorLook.LeafPanel, new Vector3(0f, 1.38f, z), new Vector3(0.62f, 0.6f, 0.02f));
            Props.Box(scene, model, "PanelLow", DoorLook.LeafPanel, new Vector3(0f, 0.52f, z), new Vector3(0.62f, 0.7f, 0.02f));
            Props.Box(scene, model, "Handle", DoorLook.Brass, new Vector3(0.33f, 0.95f, side * 0.09f), new Vector3(0.16f, 0.05f, 0.05f));
            Props.Box(scene, model, "Rose", DoorLook.Brass, new Vector3(0.36f, 0.95f, side * 0.06f), new Vector3(0.07f, 0.14f, 0.02f));
        }
        return o.AddComponent<Stack_Stvor>();
    }

    /// <summary>A barricade plank with a nail at each end, origin at its centre.</summary>
    public static Stack_Barr Plank(Scene scene, Node? parent, string name = "Plank")
    {
        var o = scene.CreateObject(name, parent);
        var model = scene.CreateObject("Model", o.Node).Node;
        var board = Props.Box(scene, model, "Board", DoorLook.Plank, Vector3.Zero, new Vector3(2.1f, 0.28f, 0.08f));
        board.AddComponent<BoxCollider>();
        Props.Box(scene, model, "Grain", DoorLook.PlankDark, new Vector3(0f, 0.06f, -0.041f), new Vector3(1.9f, 0.025f, 0.005f));
        for (int end = -1; end <= 1; end += 2)
        {
            Props.Box(scene, model, "Nail", DoorLook.Nail, new Vector3(end * 0.92f, 0.05f, -0.05f), new Vector3(0.05f, 0.05f, 0.03f));
            Props.Box(scene, model, "Nail", DoorLook.Nail, new Vector3(end * 0.92f, -0.06f, -0.05f), new Vector3(0.05f, 0.05f, 0.03f));
        }
        return o.AddComponent<Stack_Barr>();
    }

    /// <summary>A small cabinet, the kind of furniture that gets pushed against a door, origin at its bottom centre.</summary>
    public static Stack_Furnit Cabinet(Scene scene, Node? parent, string name = "Cabinet")
    {
        var o = scene.CreateObject(name, parent);
        var model = scene.CreateObject("Model", o.Node).Node;
        var body = Props.Box(scene, model, "Body", DoorLook.Furniture, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.9f, 0.45f));
        body.AddComponent<BoxCollider>();
        Props.Box(scene, model, "Top", DoorLook.Cushion, new Vector3(0f, 0.92f, 0f), new Vector3(0.84f, 0.05f, 0.49f));
        Props.Box(scene, model, "Knob", DoorLook.Brass, new Vector3(0.25f, 0.55f, 0.24f), new Vector3(0.06f, 0.06f, 0.04f));
        return o.AddComponent<Stack_Furnit>();
    }

    /// <summary>A door's own rigid piece: a post that stands in the frame and falls as debris when the door breaks (after <paramref name="debrisSeconds"/> it is gone).</summary>
    public static SceneObject Post(Scene scene, Node parent, string name, Vector3 at, Vector3 size, Material material, float debrisSeconds)
    {
        var o = scene.CreateObject(name, parent);
        o.Node.LocalPosition = at;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 3f;
        // The collider sits on the body's own node, so that debris, moved to layer 0, leaves the targets' layers whole.
        var collider = o.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y / 2, 0f);
        collider.Size = size;
        Props.Box(scene, o.Node, "Piece", material, new Vector3(0f, size.Y / 2, 0f), size);
        var clock = o.AddComponent<DestroyDelay>();
        clock.delay = debrisSeconds;
        // Counts only from the moment the door breaks and the piece falls.
        clock.Enabled = false;
        return o;
    }
}
