using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>An invisible blocker on layer 29: it stops the robber's side but lets police and every shot through.</summary>
public sealed class Obst : GameBehaviour
{
    protected override void OnCreate()
    {
        Object.Layer = 29;
        GamePhysics.SetLayerCollision(Runtime, 29, 10, false);
        GamePhysics.SetLayerCollision(Runtime, 29, 8, false);
        GamePhysics.SetLayerCollision(Runtime, 29, 9, false);
        var body = Object.GetComponent<Rigidbody>() ?? Object.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var r = Object.GetComponent<MeshRenderer>();
        if (r != null)
            r.Enabled = false;
    }
}
