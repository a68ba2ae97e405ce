using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Doors;

/// <summary>
/// Models of a door's own pieces, built from the basic shapes; what is built into a door is loot
/// (planks, leaves, furniture) with its own models.
/// </summary>
public static class DoorModels
{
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
