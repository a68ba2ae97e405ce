using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Holdout.Engine.Physics;

/// <summary>
/// The runtime's physics: one simulation world per runtime, stepped at the fixed step. A step
/// pushes node poses into the bodies (script moves, kinematic motion, moved static geometry), runs
/// the simulation single-threaded and deterministic, writes dynamic poses back to their nodes,
/// works out trigger overlaps, and only then calls the game: trigger exits, trigger entries, then
/// collisions, each in creation order of the colliders. Bodies and shapes created or removed
/// during those calls enter or leave the world when the calls are over.
/// <para>
/// Triggers are tracked by the engine, not by the simulation: after every step each trigger's
/// overlaps are found with a query and compared with the last step's, so a trigger also sees
/// kinematic and static colliders and bodies asleep inside it. Pairs of two triggers and pairs of
/// two static colliders are not reported. The layer matrix applies to contacts, triggers and
/// (through masks) queries alike.
/// </para>
/// <para>
/// A collider that is disabled, deactivated or destroyed leaves its open trigger pairs without a
/// "left" call; enabled again inside a volume, it is "entered" afresh. The game's users of
/// triggers keep their own books on removal (the phone takes a sold hostage off its room's list,
/// a rescued hostage is destroyed), use zones and banknotes read overlaps rather than triggers, and
/// a "left" call from the middle of a destruction would run game code on half torn-down objects.
/// A pair that ends because something moved or changed layer gets its "left" call as usual.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly LayerMatrix layers = new();
    private float stepDt = 0.02f;
    private bool dispatching;
    private float sleepDelay = 0.5f;

    private PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
        };
        world.BroadPhaseFilter = new ContactFilter(this);
        world.IslandDeactivated += ZeroSleepingVelocities;
        rayFilter = AcceptForQuery;
        beginContact = OnBeginContact;
    }

    /// <summary>The physics world of a runtime, created and registered on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new PhysicsWorld(r));

    public int Order => 0;

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Seconds a body must stay nearly still before it sleeps (and reports exactly zero velocity).</summary>
    public float SleepDelay
    {
        get => sleepDelay;
        set
        {
            sleepDelay = MathF.Max(0f, value);
            foreach (var rb in bodies)
                rb.Body!.DeactivationTime = TimeSpan.FromSeconds(sleepDelay);
        }
    }

    /// <summary>The solver's velocity iterations and relaxation iterations per substep ((6, 4) unless set).</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = value;
    }

    /// <summary>Substeps of every physics step (2 unless set: tall stacks stand at 50 steps a second).</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = value;
    }

    /// <summary>Whether the library's general test adds the extra points of a contact manifold (on unless set).</summary>
    public bool AuxiliaryContactPoints
    {
        get => world.EnableAuxiliaryContactPoints;
        set => world.EnableAuxiliaryContactPoints = value;
    }

    /// <summary>Number of rigid bodies in the world, static geometry included.</summary>
    public int BodyCount => bodies.Count + statics.Count;

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> touch or not, for contacts, triggers and queries.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (layers.Collides(a, b) == collide)
        {
            layers.Set(a, b, collide);
            return;
        }
        layers.Set(a, b, collide);
        // Contacts made before the change would otherwise survive it.
        foreach (var rb in bodies)
            DropContacts(rb.Body!);
        foreach (var c in statics)
            DropContacts(c.StaticBody!);
    }

    /// <summary>The mask (bit i for layer i) of the layers <paramref name="layer"/> collides with: for queries that should see what a body on that layer would touch.</summary>
    public int GetCollisionMask(int layer) => (int)layers.Row(layer);

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && layers.Collides(a, b);

    public void Step(float dt)
    {
        if (dt <= 0f)
            return;
        if (dt != stepDt)
        {
            stepDt = dt;
            foreach (var rb in bodies)
                ApplyDamping(rb);
        }
        FlushPending();
        PushPoses(dt);
        contacts.Clear();
        lastBegun = null;
        world.Step(dt, multiThread: false);
        lastBegun = null;
        PullPoses();
        UpdateTriggers();
        dispatching = true;
        try
        {
            Dispatch();
        }
        finally
        {
            dispatching = false;
        }
        FlushPending();
    }

    public void OnComponentRemoved(Component component)
    {
        // Disabling already took the component out; this catches anything destroyed while queued.
        if (component is Collider c && c.Shape != null)
            RequestSync(c);
        else if (component is Rigidbody rb && rb.Body != null)
            RequestSync(rb);
    }

    public void Dispose() => world.Dispose();

    private void ZeroSleepingVelocities(Island island)
    {
        // Sleep keeps the last small velocity; resting bodies must read exactly zero.
        foreach (var b in island.Bodies)
        {
            if (b.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            {
                b.Velocity = Jitter2.LinearMath.JVector.Zero;
                b.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            }
        }
    }

    /// <summary>
    /// Spheres and capsules of bodies that cannot turn (characters) meet each other and boxes by an exact
    /// closest-point contact (<see cref="RoundContacts"/>) instead of the library's iterative test: the
    /// same contacts within a millimetre, at a fraction of the cost in a crowd. On by default; off
    /// gives the library's own test everywhere (the contacts differ in the last bits).
    /// </summary>
    public bool ExactRoundContacts { get; set; } = true;

    /// <summary>
    /// A body that physics never turns, turned by its node without any shape leaving its bounds (a
    /// walking character facing where it goes), takes the turn as if it had turned itself: it keeps
    /// its contacts and its place in the broad phase instead of being teleported. On by default.
    /// </summary>
    public bool TurnsInPlace { get; set; } = true;

    /// <summary>
    /// Contacts only between solid shapes (no triggers, no ghosts) on layers that may touch. Pairs of
    /// round shapes are worked out here and registered directly; the library then skips them.
    /// </summary>
    private sealed class ContactFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (ColliderShape.Of(proxyA) is not { } ca || ColliderShape.Of(proxyB) is not { } cb)
                return true;
            if (ca.IsTrigger || cb.IsTrigger || ca.IsGhost || cb.IsGhost || !owner.layers.Collides(ca.CachedLayer, cb.CachedLayer))
                return false;
            return !owner.ExactRoundContacts ||
                !RoundContacts.TryCollide(owner.world, (RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
        }
    }
}
