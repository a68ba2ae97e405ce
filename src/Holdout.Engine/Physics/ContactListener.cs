using Jitter2.Dynamics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Hears a body's new contacts during a step. Both bodies of a pair raise the event; only Body1's
/// listener records it, so each pair is recorded once.
/// </summary>
internal sealed class ContactListener(PhysicsWorld world, RigidBody body)
{
    public void OnBegin(Arbiter arbiter)
    {
        if (arbiter.Body1 == body)
            world.RecordContact(arbiter);
    }
}
