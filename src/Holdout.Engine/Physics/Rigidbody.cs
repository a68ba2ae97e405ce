using System.Numerics;
using Jitter2.Dynamics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Makes its object a moving body. Dynamic bodies are moved by the simulation and write their pose
/// to the node after every step; a script that moves the node teleports the body (its velocity is
/// kept). Kinematic bodies follow their node: each step they are given the velocity that carries
/// them to the node's pose, so they push dynamic bodies, and they are never pushed back. Colliders
/// on this object and on children without a rigid body of their own make up its shape.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [EditorField] private float mass = 1f;
    [EditorField] private float drag;
    [EditorField] private float angularDrag = 0.05f;
    [EditorField] private bool useGravity = true;
    [EditorField] private bool isKinematic;
    [EditorField] private bool freezeRotation;
    [EditorField] private bool continuousCollision;

    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;

    /// <summary>Total mass in kilograms, shared out over the solid colliders by their volume.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-6f, value);
            if (Body != null)
                World!.ApplyMass(this);
        }
    }

    /// <summary>Linear damping per second: the velocity shrinks by a factor of e^(−drag·t).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            World?.ApplyDamping(this);
        }
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            World?.ApplyDamping(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>A kinematic body follows its node and ignores forces; it can be switched at any time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>Locks all rotation: the body only translates (upright characters).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body != null)
                Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Continuous collision detection, so fast bodies stop at thin walls instead of passing through.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null)
                Body.EnableCcd = value;
            SweepReach = -1f;
        }
    }

    /// <summary>
    /// World velocity in m/s. Exactly zero once the body has gone to sleep. A kinematic body reads
    /// zero and ignores writes: it moves with its node.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body == null ? pendingVelocity : isKinematic ? Vector3.Zero : Body.Velocity.ToV();
        set
        {
            if (Body == null)
                pendingVelocity = value;
            else if (!isKinematic)
                SetBodyVelocity(value, null);
        }
    }

    /// <summary>World angular velocity in rad/s; kinematic bodies read zero and ignore writes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body == null ? pendingAngularVelocity : isKinematic ? Vector3.Zero : Body.AngularVelocity.ToV();
        set
        {
            if (Body == null)
                pendingAngularVelocity = value;
            else if (!isKinematic)
                SetBodyVelocity(null, value);
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it is at rest and costs nothing).</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Changes the velocity at once by impulse / mass; ignored by kinematic bodies.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (isKinematic)
            return;
        if (Body == null)
        {
            pendingVelocity += impulse / mass;
            return;
        }
        var j = impulse.ToJ();
        Body.ApplyImpulse(j, wakeup: true);
    }

    internal RigidBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool WantsWorld { get; private set; }

    internal bool SyncQueued { get; set; }

    /// <summary>The colliders that make up this body, in creation order.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>How far the body may move in a substep before it needs to sweep; below 0 until measured from its shapes.</summary>
    internal float SweepReach { get; set; } = -1f;

    /// <summary>The farthest any of the body's shapes reaches from its centre (for how fast a spin moves its edge).</summary>
    internal float SpinReach { get; set; }

    /// <summary>The node pose last seen (kinematic) or written (dynamic), to tell script moves apart.</summary>
    internal Vector3 LastNodePosition { get; set; }

    internal Quaternion LastNodeRotation { get; set; }

    internal void TakePendingVelocity(out Vector3 linear, out Vector3 angular)
    {
        linear = pendingVelocity;
        angular = pendingAngularVelocity;
        pendingVelocity = Vector3.Zero;
        pendingAngularVelocity = Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        WantsWorld = true;
        World = PhysicsWorld.Of(Runtime);
        World.RequestSync(this);
    }

    protected internal override void OnDisable()
    {
        WantsWorld = false;
        World?.RequestSync(this);
    }

    private void SetBodyVelocity(Vector3? linear, Vector3? angular)
    {
        var body = Body!;
        if (linear.HasValue)
            body.Velocity = linear.Value.ToJ();
        if (angular.HasValue)
            body.AngularVelocity = angular.Value.ToJ();
        if ((linear ?? Vector3.Zero) != Vector3.Zero || (angular ?? Vector3.Zero) != Vector3.Zero)
            body.SetActivationState(true);
    }
}
