using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Walks its node over the walkable mesh toward a destination. A disabled agent leaves its node
/// alone and reports zero velocity; when enabled again it starts from wherever the node is.
/// On an object with a dynamic rigid body the agent drives the body instead of the node (see
/// the body partial): it plans and steers, physics resolves the contacts.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    [EditorField] private float speed = 3.5f;
    [EditorField] private float acceleration = 8f;
    [EditorField] private float angularSpeed = 120f;
    [EditorField] private float stoppingDistance;
    [EditorField] private bool autoBraking = true;
    [EditorField] private float radius = 0.25f;
    [EditorField] private bool updateRotation = true;
    [EditorField] private bool yieldsToCrowd = true;

    private NavigationWorld? world;
    private NavAgent? agent;
    private Vector3 lastWritten;
    private Vector3? pendingDestination;

    public float Speed { get => speed; set { speed = value; Sync(); } }
    public float Acceleration { get => acceleration; set { acceleration = value; Sync(); } }
    public float AngularSpeed { get => angularSpeed; set { angularSpeed = value; Sync(); } }
    public float StoppingDistance { get => stoppingDistance; set { stoppingDistance = value; Sync(); } }
    public bool AutoBraking { get => autoBraking; set { autoBraking = value; Sync(); } }
    /// <summary>Whether the agent stands when others crowd its goal (see <see cref="NavAgent.YieldsToCrowd"/>).</summary>
    public bool YieldsToCrowd { get => yieldsToCrowd; set { yieldsToCrowd = value; Sync(); } }
    public float Radius { get => radius; set { radius = value; Sync(); } }

    /// <summary>Turn the node toward its motion; the game's characters turn themselves and switch this off.</summary>
    public bool UpdateRotation { get => updateRotation; set => updateRotation = value; }

    /// <summary>Zero when standing, disabled or without a path.</summary>
    public Vector3 Velocity => agent != null && IsActiveAndEnabled ? agent.Velocity : Vector3.Zero;

    public Vector3 Destination => agent?.Destination ?? pendingDestination ?? Node.Position;

    public bool HasPath => agent != null && agent.PathStatus == NavPathStatus.Complete && agent.HasDestination;

    public bool IsOnMesh => agent?.IsOnMesh ?? false;

    public float RemainingDistance => agent?.RemainingDistance ?? 0f;

    /// <summary>The corners of the current path (empty without one).</summary>
    public ReadOnlySpan<Vector3> Corners => agent == null ? ReadOnlySpan<Vector3>.Empty : agent.Corners;

    public bool SetDestination(Vector3 destination)
    {
        if (agent == null)
        {
            pendingDestination = destination;
            return false;
        }
        agent.SetDestination(destination);
        return true;
    }

    public void ResetPath()
    {
        pendingDestination = null;
        agent?.ResetDestination();
    }

    /// <summary>Moves the agent (and its node) to a point on the mesh at once.</summary>
    public bool Warp(Vector3 position)
    {
        Node.Position = position;
        if (agent == null)
            return false;
        bool ok = agent.Warp(position);
        lastWritten = agent.Position;
        Node.Position = lastWritten;
        if (bodyTarget != null)
            bodyTarget = lastWritten;
        return ok;
    }

    /// <summary>Computes a path from the agent to a point without following it.</summary>
    public bool CalculatePath(Vector3 target, NavPath path) =>
        world?.CalculatePath(Node.Position, target, path) ?? false;

    protected internal override void OnEnable()
    {
        body = GetComponent<Rigidbody>();
        world = NavigationWorld.Of(Runtime);
        world.Register(this);
        Attach();
    }

    protected internal override void OnDisable()
    {
        StopBody();
        Detach();
        world?.Unregister(this);
    }

    internal void Attach()
    {
        if (agent != null || world?.Crowd == null || !IsActiveAndEnabled)
            return;
        int handle = world.Crowd.AddAgent(Node.Position);
        agent = world.Crowd[handle];
        Sync();
        lastWritten = agent.Position;
        if (pendingDestination is { } d)
            agent.SetDestination(d);
        pendingDestination = null;
    }

    internal void Detach()
    {
        if (agent == null)
            return;
        if (agent.HasDestination)
            pendingDestination = agent.Destination;
        world?.Crowd?.RemoveAgent(agent.Handle);
        agent = null;
    }

    internal void BeforeStep()
    {
        if (agent == null)
            return;
        if (DrivesBody)
        {
            FollowBody();
            return;
        }
        // Game code moved the node (a vehicle unloading an officer): the agent starts from there.
        var p = Node.Position;
        if (Vector3.DistanceSquared(p, lastWritten) > 1e-4f)
            agent.Warp(p);
    }

    internal void AfterStep(float dt)
    {
        if (agent == null)
            return;
        lastWritten = agent.Position;
        if (DrivesBody)
            bodyTarget = lastWritten;
        else
            Node.Position = lastWritten;
        var v = agent.Velocity;
        if (updateRotation && v.LengthSquared() > 1e-6f)
        {
            var target = Rotation.LookRotation(new Vector3(v.X, 0, v.Z));
            Node.Rotation = Rotation.RotateTowards(Node.Rotation, target, angularSpeed * dt);
        }
    }

    private void Sync()
    {
        if (agent == null)
            return;
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.AngularSpeed = angularSpeed;
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        agent.YieldsToCrowd = yieldsToCrowd;
        agent.Radius = radius;
    }
}
