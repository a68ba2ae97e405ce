using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// One walker of a <see cref="NavCrowd"/>, addressed by <see cref="Handle"/>. Its owner sets the destination
/// (as often as every frame: an unchanged destination costs nothing) and reads back position and velocity.
/// </summary>
public sealed class NavAgent
{
    private readonly NavCrowd crowd;
    private bool enabled = true;

    internal NavAgent(NavCrowd crowd, int handle, float radius)
    {
        this.crowd = crowd;
        Handle = handle;
        Radius = radius;
    }

    public int Handle { get; internal set; }

    /// <summary>Feet position: on the ground of the mesh while <see cref="IsOnMesh"/>.</summary>
    public Vector3 Position => new(Ground.X, Height, Ground.Y);

    /// <summary>Current velocity on the ground; exactly zero while standing (arrived, no destination, no path, disabled).</summary>
    public Vector3 Velocity => new(GroundVelocity.X, 0f, GroundVelocity.Y);

    public bool HasDestination { get; private set; }

    /// <summary>The destination as set; the agent heads for the walkable point nearest to it.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Largest change of velocity per second, when speeding up and turning.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second. Kept for owners that turn their characters themselves; steering does not use it.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stands once it is this close to the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>When on, the agent slows down before the end of its path instead of stopping at full speed.</summary>
    public bool AutoBraking { get; set; }

    /// <summary>
    /// Whether the agent stands when others crowd its goal. An agent steered from moment to moment
    /// (the player's) turns this off: its goal is just ahead, so yielding would stop it dead
    /// against anyone standing there, while its body still cannot pass through them.
    /// </summary>
    public bool YieldsToCrowd { get; set; } = true;

    /// <summary>Spacing radius between agents; walls keep the radius the mesh was built for.</summary>
    public float Radius { get; set; }

    /// <summary>A disabled agent stands where it is, ignored by the crowd; call <see cref="Warp"/> to place it when enabling it again.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) Stand();
        }
    }

    /// <summary>False while the agent is too far from any walkable cell to move.</summary>
    public bool IsOnMesh { get; internal set; }

    /// <summary>True while the agent stands (its velocity is exactly zero).</summary>
    public bool IsStanding { get; private set; } = true;

    public NavPathStatus PathStatus => Path.Status;

    /// <summary>The corners of the path being followed, for debug drawing.</summary>
    public ReadOnlySpan<Vector3> Corners => Path.Corners;

    /// <summary>Index in <see cref="Corners"/> of the corner the agent is walking to.</summary>
    public int NextCornerIndex { get; internal set; }

    /// <summary>Distance left along the path; 0 without a destination, infinite when the path failed.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasDestination) return 0f;
            if (Path.Status != NavPathStatus.Complete) return float.PositiveInfinity;
            var corners = Path.Corners;
            float remaining = 0f;
            var from = Ground;
            for (int i = Math.Max(NextCornerIndex, 1); i < corners.Length; i++)
            {
                var corner = new Vector2(corners[i].X, corners[i].Z);
                remaining += Vector2.Distance(from, corner);
                from = corner;
            }

            return remaining;
        }
    }

    internal Vector2 Ground { get; set; }
    internal float Height { get; set; }
    internal Vector2 GroundVelocity { get; set; }
    internal NavPath Path { get; } = new();
    internal bool DestinationChanged { get; set; }
    internal int PlannedVersion { get; set; } = -1;
    internal Vector2 Target { get; set; }
    internal Vector2 PlannedTarget { get; set; }
    internal float SinceReplan { get; set; }
    internal float DistanceToEnd { get; set; }
    internal bool GoalCrowded { get; set; }

    /// <summary>The last unreachable destination and the reachable point it was sent to instead, on mesh version <see cref="PartialVersion"/>.</summary>
    internal Vector2 PartialWanted { get; set; }
    internal Vector2 PartialTarget { get; set; }
    internal int PartialVersion { get; set; } = -1;

    /// <summary>The last segment found clear, on mesh version <see cref="ClearVersion"/>.</summary>
    internal Vector2 ClearFrom { get; set; }
    internal Vector2 ClearTo { get; set; }
    internal int ClearVersion { get; set; } = -1;

    /// <summary>The agent heads for the nearest reachable point, not for its destination.</summary>
    internal bool HeadsNearest { get; set; }

    public void SetDestination(Vector3 destination)
    {
        if (HasDestination && destination == Destination) return;
        Destination = destination;
        HasDestination = true;
        DestinationChanged = true;
    }

    /// <summary>Forgets the destination; the agent stands.</summary>
    public void ResetDestination()
    {
        HasDestination = false;
        DestinationChanged = false;
        Path.Clear();
        Stand();
    }

    /// <summary>Places the agent at once (on the nearest walkable point within the mesh's snap distance) and stops it.</summary>
    public bool Warp(Vector3 position) => crowd.Place(this, position);

    internal void Stand()
    {
        GroundVelocity = Vector2.Zero;
        IsStanding = true;
    }

    internal void Walk(Vector2 velocity)
    {
        GroundVelocity = velocity;
        IsStanding = velocity == Vector2.Zero;
    }
}
