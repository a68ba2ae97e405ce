using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>Where the game sets the physics world's layer rules.</summary>
public static class GamePhysics
{
    /// <summary>Lets two physics layers touch or not.</summary>
    public static void SetLayerCollision(Runtime runtime, int a, int b, bool collide) =>
        PhysicsWorld.Of(runtime).SetLayerCollision(a, b, collide);
}
