using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Moves agents over a <see cref="NavMesh"/>: plans their paths lazily, steers them with limited acceleration,
/// keeps them on walkable cells (sliding along walls) and a little apart from each other.
/// </summary>
public sealed partial class NavCrowd
{
    private const int SlotBits = 16;
    private const int SlotMask = (1 << SlotBits) - 1;

    private readonly List<NavAgent?> slots = [];
    private readonly List<int> generations = [];
    private readonly Stack<int> freeSlots = new();
    private readonly List<NavAgent> live = [];

    // The last off-mesh destination snapped onto the mesh (see SnapOnce).
    private Vector2 snapWanted;
    private Vector2 snapTarget;
    private float snapDistance;
    private bool snapFound;
    private int snapVersion = -1;

    public NavCrowd(NavMesh mesh)
    {
        Mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
    }

    public NavMesh Mesh { get; }

    /// <summary>A destination that moves further than this from where the path was planned to gets a new path.</summary>
    public float ReplanDistance { get; set; } = 0.25f;

    /// <summary>A destination that keeps moving a little gets a new path this often (seconds).</summary>
    public float ReplanInterval { get; set; } = 0.25f;

    /// <summary>How far from an unreachable destination to look for the nearest reachable point.</summary>
    public const float PartialSearch = 20f;

    /// <summary>How far an unreachable destination may move before its nearest reachable point is looked for again.</summary>
    public const float PartialReuse = 0.5f;

    /// <summary>Passes of pairwise pushing per step; more keeps packed groups apart more exactly.</summary>
    public int SeparationPasses { get; set; } = 2;

    /// <summary>The agents in the crowd, in no particular order.</summary>
    public IReadOnlyList<NavAgent> Agents => live;

    public int AddAgent(Vector3 position)
    {
        int slot;
        if (freeSlots.Count > 0) slot = freeSlots.Pop();
        else
        {
            slot = slots.Count;
            if (slot > SlotMask) throw new InvalidOperationException("too many agents");
            slots.Add(null);
            generations.Add(0);
        }

        generations[slot] = (generations[slot] + 1) & 0x7FFF;
        var agent = new NavAgent(this, (generations[slot] << SlotBits) | slot, Mesh.AgentRadius);
        slots[slot] = agent;
        live.Add(agent);
        Place(agent, position);
        return agent.Handle;
    }

    public NavAgent this[int handle] =>
        TryGetAgent(handle, out var agent) ? agent : throw new ArgumentException($"no agent with handle {handle}", nameof(handle));

    public bool TryGetAgent(int handle, out NavAgent agent)
    {
        int slot = handle & SlotMask;
        if (handle >= 0 && slot < slots.Count && slots[slot] is { } found && found.Handle == handle)
        {
            agent = found;
            return true;
        }

        agent = null!;
        return false;
    }

    public bool RemoveAgent(int handle)
    {
        if (!TryGetAgent(handle, out var agent)) return false;
        int slot = handle & SlotMask;
        slots[slot] = null;
        freeSlots.Push(slot);
        live.Remove(agent);
        agent.Handle = -1;
        return true;
    }

    /// <summary>Advances every enabled agent by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        for (int i = 0; i < live.Count; i++)
        {
            var agent = live[i];
            if (agent.Enabled) StepAgent(agent, dt);
        }

        Separate();
    }

    internal bool Place(NavAgent agent, Vector3 position)
    {
        var ground = new Vector2(position.X, position.Z);
        agent.Stand();
        agent.DestinationChanged = agent.HasDestination;
        if (Mesh.SampleGround(ground, Mesh.SnapDistance, out var hit, out int cell))
        {
            agent.Ground = hit;
            agent.Height = Mesh.HeightOf(cell);
            agent.IsOnMesh = true;
            return true;
        }

        agent.Ground = ground;
        agent.Height = position.Y;
        agent.IsOnMesh = false;
        return false;
    }

    private void StepAgent(NavAgent agent, float dt)
    {
        var mesh = Mesh;
        var position = agent.Ground;
        int cell = mesh.CellIndex(position.X, position.Y);
        if (mesh.Walkable[cell] == 0)
        {
            // Carving took the ground from under the agent, or it was placed off the mesh: step onto the nearest cell.
            if (!mesh.SampleGround(position, mesh.SnapDistance, out position, out cell))
            {
                agent.IsOnMesh = false;
                agent.Stand();
                return;
            }

            agent.Ground = position;
            agent.Height = mesh.HeightOf(cell);
            agent.IsOnMesh = true;
        }

        agent.DistanceToEnd = 0f;
        if (!agent.HasDestination)
        {
            agent.Stand();
            return;
        }

        agent.SinceReplan += dt;
        UpdatePlan(agent, position);
        var path = agent.Path;
        if (path.Status != NavPathStatus.Complete)
        {
            agent.DistanceToEnd = float.PositiveInfinity;
            agent.Stand();
            return;
        }

        float reach = MathF.Max(agent.Speed * dt, mesh.CellSize * 0.5f);
        AdvanceCorners(agent, position, reach);
        if (agent.SinceReplan >= ReplanInterval && !Sees(agent, position, GroundOf(path[agent.NextCornerIndex])))
        {
            // Pushed out of sight of the corner it was heading for.
            Replan(agent, position, agent.Target);
            if (path.Status != NavPathStatus.Complete)
            {
                agent.Stand();
                return;
            }
        }

        int last = path.CornerCount - 1;
        var end = GroundOf(path[last]);
        var toEnd = end - position;
        float distanceToEnd = toEnd.Length();
        agent.DistanceToEnd = distanceToEnd;
        bool finalLeg = agent.NextCornerIndex >= last;
        if (finalLeg && distanceToEnd <= agent.StoppingDistance)
        {
            agent.Stand();
            return;
        }

        if (agent.GoalCrowded && agent.YieldsToCrowd && distanceToEnd <= CrowdedGoalReach(agent))
        {
            agent.Stand();
            return;
        }

        var toCorner = GroundOf(path[agent.NextCornerIndex]) - position;
        float distanceToCorner = toCorner.Length();
        float speed = agent.Speed;
        if (agent.AutoBraking)
        {
            float remaining = agent.RemainingDistance - agent.StoppingDistance;
            speed = MathF.Min(speed, MathF.Sqrt(2f * agent.Acceleration * MathF.Max(remaining, 0f)));
        }

        var desired = distanceToCorner > 1e-6f ? toCorner * (speed / distanceToCorner) : Vector2.Zero;
        var velocity = agent.GroundVelocity;
        var change = desired - velocity;
        float allowed = agent.Acceleration * dt;
        float changeLength = change.Length();
        velocity += changeLength > allowed ? change * (allowed / changeLength) : change;

        var step = velocity * dt;
        bool lands = finalLeg && step.LengthSquared() >= distanceToEnd * distanceToEnd;
        if (lands) step = toEnd;
        var moved = mesh.Slide(position, step, out bool blockedX, out bool blockedZ);
        if (blockedX) velocity.X = 0f;
        if (blockedZ) velocity.Y = 0f;
        agent.Ground = moved;
        agent.Height = mesh.HeightOf(mesh.CellIndex(moved.X, moved.Y));
        agent.DistanceToEnd = Vector2.Distance(moved, end);
        if ((lands && !blockedX && !blockedZ) || (finalLeg && agent.DistanceToEnd <= agent.StoppingDistance)) agent.Stand();
        else agent.Walk(velocity);
    }

    /// <summary>Keeps the plan fresh: a straight line when the target is in sight, else a grid path, re-run only when worth it.</summary>
    private void UpdatePlan(NavAgent agent, Vector2 position)
    {
        var mesh = Mesh;
        var path = agent.Path;
        bool meshChanged = agent.PlannedVersion != mesh.Version;
        // A path only as near as the mesh allowed is planned again, in case the change opened the way.
        if (meshChanged && path.Status == NavPathStatus.Complete && !agent.HeadsNearest && StillClear(agent, position))
        {
            // Carving elsewhere: a path it did not touch is kept, so a door that carves does not make every agent search.
            agent.PlannedVersion = mesh.Version;
            meshChanged = false;
        }

        if (agent.DestinationChanged || meshChanged)
        {
            agent.DestinationChanged = false;
            if (!ResolveTarget(position, agent.Destination, out var target) || !ReachableTarget(agent, position, ref target))
            {
                path.SetFailed();
                agent.PlannedVersion = mesh.Version;
                return;
            }

            agent.Target = target;
            if (Sees(agent, position, target))
            {
                path.SetStraight(ToWorld(position), ToWorld(target));
                agent.PlannedTarget = target;
                agent.PlannedVersion = mesh.Version;
                agent.NextCornerIndex = 1;
                return;
            }

            // A destination that moved a little keeps the path, as long as its last corner still sees the new end.
            if (!meshChanged && path.Status == NavPathStatus.Complete &&
                Vector2.DistanceSquared(target, agent.PlannedTarget) <= ReplanDistance * ReplanDistance &&
                agent.SinceReplan < ReplanInterval &&
                mesh.Trace(GroundOf(path[path.CornerCount - 2]), target, out _, out _))
            {
                path.MoveEnd(ToWorld(target));
                return;
            }

            Replan(agent, position, target);
            return;
        }

        if (path.Status == NavPathStatus.Complete && agent.Target != agent.PlannedTarget && agent.SinceReplan >= ReplanInterval)
            Replan(agent, position, agent.Target);
    }

    /// <summary>True when the rest of the path still runs over walkable cells only.</summary>
    private bool StillClear(NavAgent agent, Vector2 position)
    {
        var path = agent.Path;
        var from = position;
        for (int i = Math.Max(agent.NextCornerIndex, 1); i < path.CornerCount; i++)
        {
            var corner = GroundOf(path[i]);
            if (!Mesh.Trace(from, corner, out _, out _)) return false;
            from = corner;
        }

        return true;
    }

    private void Replan(NavAgent agent, Vector2 position, Vector2 target)
    {
        agent.SinceReplan = 0f;
        agent.PlannedTarget = target;
        agent.PlannedVersion = Mesh.Version;
        agent.NextCornerIndex = 1;
        Mesh.PlanBetweenWalkable(position, target, agent.Path);
    }

    /// <summary>
    /// The walkable point the agent heads for. An off-mesh destination goes to the nearest walkable point,
    /// except that one pressed against a wall close by (the player steering into it) slides along the wall
    /// instead of jumping to the far side of it.
    /// </summary>
    private bool ResolveTarget(Vector2 position, Vector3 destination, out Vector2 target)
    {
        var mesh = Mesh;
        var wanted = new Vector2(destination.X, destination.Z);
        if (mesh.Walkable[mesh.CellIndex(wanted.X, wanted.Y)] != 0)
        {
            target = wanted;
            return true;
        }

        if (!SnapOnce(wanted, out target)) return false;
        if (Vector2.DistanceSquared(position, wanted) <= mesh.SnapDistance * mesh.SnapDistance &&
            !mesh.Trace(position, target, out _, out _))
        {
            target = mesh.Slide(position, wanted - position, out _, out _);
        }

        return true;
    }

    /// <summary>
    /// The walkable point nearest an off-mesh destination. A crowd chasing one character sends every
    /// agent to the same point each frame, so the last answer is kept for as long as the point, the
    /// snap distance and the mesh stay the same.
    /// </summary>
    private bool SnapOnce(Vector2 wanted, out Vector2 target)
    {
        var mesh = Mesh;
        // Compared bit for bit: the answer keeps the sign of a zero coordinate.
        if (snapVersion != mesh.Version || !SameBits(snapWanted, wanted) ||
            BitConverter.SingleToInt32Bits(snapDistance) != BitConverter.SingleToInt32Bits(mesh.SnapDistance))
        {
            snapFound = mesh.SampleGround(wanted, mesh.SnapDistance, out snapTarget, out _);
            snapWanted = wanted;
            snapDistance = mesh.SnapDistance;
            snapVersion = mesh.Version;
        }

        target = snapTarget;
        return snapFound;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>
    /// True when the segment stays on walkable cells. A segment the agent found clear on this mesh
    /// is not walked again: its straight plan is checked once more by its step in the same frame.
    /// </summary>
    private bool Sees(NavAgent agent, Vector2 from, Vector2 to)
    {
        var mesh = Mesh;
        if (agent.ClearVersion == mesh.Version && agent.ClearFrom == from && agent.ClearTo == to) return true;
        if (!mesh.Trace(from, to, out _, out _)) return false;
        agent.ClearFrom = from;
        agent.ClearTo = to;
        agent.ClearVersion = mesh.Version;
        return true;
    }

    /// <summary>
    /// A destination the agent cannot reach (behind a door that carves its doorway shut) becomes the
    /// nearest point it can reach, so it walks up to the obstacle as far as it may instead of
    /// standing where it is. The last such answer is kept while the destination stays within
    /// <see cref="PartialReuse"/> of it on the same mesh, so a moving destination does not search every frame.
    /// </summary>
    private bool ReachableTarget(NavAgent agent, Vector2 position, ref Vector2 target)
    {
        var mesh = Mesh;
        agent.HeadsNearest = false;
        if (mesh.Connected(position, target)) return true;
        agent.HeadsNearest = true;
        if (agent.PartialVersion == mesh.Version && Vector2.DistanceSquared(agent.PartialWanted, target) <= PartialReuse * PartialReuse)
        {
            target = agent.PartialTarget;
            return true;
        }

        if (!mesh.NearestConnected(position, target, PartialSearch, out var near)) return false;
        agent.PartialWanted = target;
        agent.PartialTarget = near;
        agent.PartialVersion = mesh.Version;
        target = near;
        return true;
    }

    /// <summary>Skips corners already reached, and corners whose next one is in sight.</summary>
    private void AdvanceCorners(NavAgent agent, Vector2 position, float reach)
    {
        var path = agent.Path;
        int last = path.CornerCount - 1;
        while (agent.NextCornerIndex < last)
        {
            var corner = GroundOf(path[agent.NextCornerIndex]);
            if (Vector2.DistanceSquared(position, corner) > reach * reach &&
                !Mesh.Trace(position, GroundOf(path[agent.NextCornerIndex + 1]), out _, out _))
                break;
            agent.NextCornerIndex++;
        }
    }

    private static float CrowdedGoalReach(NavAgent agent) => agent.StoppingDistance + 4f * agent.Radius;

    private Vector3 ToWorld(Vector2 ground) => Mesh.ToWorld(ground, Mesh.CellIndex(ground.X, ground.Y));

    private static Vector2 GroundOf(Vector3 point) => new(point.X, point.Z);
}
