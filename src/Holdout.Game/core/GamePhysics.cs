using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Where the game meets the physics world. The world lands with the engine's physics layer; until
/// it is connected here, the layer rules are kept in <see cref="LayerRules"/> (so they are known
/// the moment it is) and bodies are reached through <see cref="IAngularVelocityBody"/>.
/// </summary>
public static class GamePhysics
{
    /// <summary>Lets two physics layers touch or not.</summary>
    public static void SetLayerCollision(Runtime runtime, int a, int b, bool collide) =>
        LayerRules.Of(runtime).Set(a, b, collide);

    /// <summary>Spins a rigid body; anything that is not a body is left alone.</summary>
    public static void SetAngularVelocity(Component body, Vector3 value)
    {
        if (body is IAngularVelocityBody b && b.IsAlive)
            b.AngularVelocity = value;
    }
}

/// <summary>A rigid body as the game's scripted pushes see it.</summary>
public interface IAngularVelocityBody
{
    bool IsAlive { get; }

    Vector3 AngularVelocity { get; set; }
}
