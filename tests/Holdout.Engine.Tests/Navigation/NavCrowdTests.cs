/*
 * Tests the crowd directly, without scene or components: agents are added to a mesh, given
 * destinations and stepped at a fixed rate. AddCharacter supplies a common setup, and Run does the
 * stepping while checking after every frame that no agent has left the walkable cells or come too
 * near a box. Most tests go through Run, so they check the way travelled as well as the end state.
 * Many callbacks set the destination again each frame, which must neither restart the path nor
 * disturb an agent that has arrived. Searches are counted on the mesh to show when a path was
 * kept.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class NavCrowdTests
{
    private const float Frame = 1f / 60f;
    private const float Radius = NavTestLevels.Radius;

    /// <summary>Set up as the game's characters are: quick to accelerate, no braking, stopping just past their capsule.</summary>
    private static NavAgent AddCharacter(NavCrowd crowd, Vector3 position, float stoppingDistance = Radius + 0.03f)
    {
        // AddAgent returns a handle, and the crowd's indexer turns it into the agent.
        var agent = crowd[crowd.AddAgent(position)];
        agent.Speed = 4f;
        agent.Acceleration = 100f;
        agent.AngularSpeed = 360f;
        agent.AutoBraking = false;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>Steps the crowd, checking after every frame that no agent is off the walkable cells or closer than the radius to a box.</summary>
    private static void Run(NavCrowd crowd, float seconds, Action? everyFrame = null, params NavBox[] extraBoxes)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            // Runs before the step, so a destination set here already counts in the same frame.
            everyFrame?.Invoke();
            crowd.Step(Frame);
            foreach (var agent in crowd.Agents)
            {
                Assert.True(crowd.Mesh.IsWalkable(agent.Position), $"agent at {agent.Position} is off the walkable cells");
                // Carved boxes come in through extraBoxes. A caller passes one only while it
                // stands; after removal the agent may walk through its place.
                float clearance = NavTestLevels.Clearance(agent.Position, crowd.Mesh.Blockers, extraBoxes);
                Assert.True(clearance >= Radius - 1e-4f, $"agent at {agent.Position} is {clearance} from a box");
            }
        }
    }

    /// <summary>
    /// The test's switch matches the first two names as strings, and its default arm handles the
    /// third.
    /// </summary>
    public static TheoryData<string> StandingCases => ["destination at its own position", "no destination", "disabled"];

    [Theory]
    [MemberData(nameof(StandingCases))]
    public void StandingAgentsHaveExactlyZeroVelocity(string situation)
    {
        var mesh = NavTestLevels.Cluttered();
        var crowd = new NavCrowd(mesh);
        var agent = AddCharacter(crowd, new Vector3(-12f, 0f, 12f), stoppingDistance: 0f);
        // Walking first, so that the zero is not just the initial state.
        agent.SetDestination(new Vector3(12f, 0f, -12f));
        Run(crowd, 0.5f);
        Assert.NotEqual(Vector3.Zero, agent.Velocity);

        Action perFrame = situation switch
        {
            "destination at its own position" => () => agent.SetDestination(agent.Position),
            "no destination" => agent.ResetDestination,
            _ => () => agent.Enabled = false,
        };
        // Gives the walking agent half a second to come to rest; the second run below then demands
        // that its position does not change at all.
        Run(crowd, 0.5f, perFrame);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.IsStanding);
        var before = agent.Position;
        Run(crowd, 0.5f, perFrame);
        Assert.Equal(before, agent.Position);
    }

    [Theory]
    [InlineData(-12f, 12f, 12f, -12f, Radius + 0.03f)]
    [InlineData(-12f, 12f, 12f, -12f, 0f)]
    [InlineData(-12f, -12f, 9f, 9f, 0.5f)]
    // To a point inside a crate: the agent goes to the walkable point nearest to it.
    [InlineData(12f, 12f, -8f, 8f, Radius + 0.03f)]
    public void AgentsReachTheirDestinationsWithinTheStoppingDistance(float fromX, float fromZ, float toX, float toZ, float stopping)
    {
        var mesh = NavTestLevels.Cluttered();
        var crowd = new NavCrowd(mesh);
        var agent = AddCharacter(crowd, new Vector3(fromX, 0f, fromZ), stopping);
        var destination = new Vector3(toX, 0f, toZ);
        // Arrival is measured from this snapped point, because a destination inside a crate can
        // never be reached itself.
        Assert.True(mesh.SamplePosition(destination, mesh.SnapDistance, out var reachable));

        // The longest crossing, 24 by 24 units, is about 34 in a straight line and takes 8.5 s at
        // speed 4, so 15 s leaves room for detours.
        Run(crowd, 15f, () => agent.SetDestination(destination));

        Assert.True(agent.IsStanding);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(NavTestLevels.GroundDistance(agent.Position, reachable) <= stopping + 0.01f,
            $"stopped at {agent.Position}, {NavTestLevels.GroundDistance(agent.Position, reachable)} from {reachable}");
    }

    [Fact]
    public void AgentWalksAtItsSpeedAndSpeedsUpWithinItsAcceleration()
    {
        var crowd = new NavCrowd(NavTestLevels.TwoRooms());
        var agent = crowd[crowd.AddAgent(new Vector3(-9f, 0f, 0f))];
        agent.Speed = 3f;
        agent.Acceleration = 6f;
        agent.SetDestination(new Vector3(9f, 0f, 0f));

        crowd.Step(0.1f);
        // One step of 0.1 s at acceleration 6 gives 0.6.
        Assert.Equal(0.6f, agent.Velocity.Length(), 3);
        // Full speed needs 3 / 6 = 0.5 s, and the goal, 18 units away, is still far off after this
        // second.
        Run(crowd, 1f);
        Assert.Equal(3f, agent.Velocity.Length(), 3);
        Assert.True(agent.Velocity.X > 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoBrakingSlowsTheAgentBeforeTheEndAndItsAbsenceDoesNot(bool autoBraking)
    {
        var crowd = new NavCrowd(NavTestLevels.TwoRooms());
        var agent = crowd[crowd.AddAgent(new Vector3(-9f, 0f, 0f))];
        agent.Speed = 3f;
        agent.Acceleration = 6f;
        agent.AutoBraking = autoBraking;
        agent.SetDestination(new Vector3(-3f, 0f, 0f));

        // Run until a quarter of a unit is left.
        for (int frame = 0; frame < 600 && agent.RemainingDistance > 0.25f; frame++) crowd.Step(Frame);

        // Slowing evenly at 6 to a stop over the last 0.25 units would mean √(2 × 6 × 0.25) ≈ 1.7
        // here, well inside the braking range. Without braking the agent must still have its full
        // 3. If it never came this close, the frame limit would end the loop after 10 s.
        float speed = agent.Velocity.Length();
        if (autoBraking) Assert.InRange(speed, 0.5f, 2.2f);
        else Assert.Equal(3f, speed, 3);
    }

    [Theory]
    [InlineData(Radius + 0.03f)]
    [InlineData(0f)]
    public void TwoAgentsSentToTheSamePointEndApart(float stopping)
    {
        var crowd = new NavCrowd(NavTestLevels.TwoRooms());
        var first = AddCharacter(crowd, new Vector3(-5f, 0f, -2f), stopping);
        var second = AddCharacter(crowd, new Vector3(-5f, 0f, 2f), stopping);
        var meetingPoint = new Vector3(4f, 0f, 0f);

        Run(crowd, 8f, () =>
        {
            first.SetDestination(meetingPoint);
            second.SetDestination(meetingPoint);
        });

        Assert.True(NavTestLevels.GroundDistance(first.Position, second.Position) >= 2f * Radius - 0.02f);
        // Both cannot stand on the one point, so the agent kept off it has to settle beside it
        // instead of pushing on, even with a stopping distance of 0.
        Assert.True(first.IsStanding && second.IsStanding);
        Assert.True(NavTestLevels.GroundDistance(first.Position, meetingPoint) < 1f);
        Assert.True(NavTestLevels.GroundDistance(second.Position, meetingPoint) < 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAgentSteeredJustAheadYieldsToACrowdOnlyWhenItShould(bool yields)
    {
        var crowd = new NavCrowd(NavTestLevels.TwoRooms());
        // Stands 2 units ahead and 0.1 to the side, almost squarely in the way, and is never given
        // a destination.
        var standing = AddCharacter(crowd, new Vector3(-4f, 0f, 0.1f));
        var steered = AddCharacter(crowd, new Vector3(-6f, 0f, 0f));
        steered.YieldsToCrowd = yields;

        // The destination moves on with the agent and stays half a unit ahead, so it never
        // arrives. Two seconds at speed 4 would carry it 8 units if nothing stood in its way.
        Run(crowd, 2f, () => steered.SetDestination(steered.Position + new Vector3(0.5f, 0f, 0f)));

        // Yielding, it stands behind the one in its way; steered by a player, it works round him.
        if (yields)
            Assert.True(steered.Position.X < standing.Position.X, $"stood at {steered.Position}");
        else
            Assert.True(steered.Position.X > standing.Position.X + 1f, $"got only to {steered.Position}");
    }

    [Fact]
    public void AgentsAtTheSameSpotArePushedApart()
    {
        var crowd = new NavCrowd(NavTestLevels.TwoRooms());
        // ToArray matters: the query adds an agent each time it is enumerated, so reading it twice
        // would fill the crowd with new ones.
        var agents = Enumerable.Range(0, 4).Select(_ => crowd[crowd.AddAgent(new Vector3(-5f, 0f, 0f))]).ToArray();

        // No destinations are set, so the agents move apart through separation alone, although at
        // the start no direction leads from one to another.
        Run(crowd, 1f);

        for (int i = 0; i < agents.Length; i++)
            for (int j = i + 1; j < agents.Length; j++)
                Assert.True(NavTestLevels.GroundDistance(agents[i].Position, agents[j].Position) >= 2f * Radius - 0.05f);
    }

    [Fact]
    public void AgentsNeverPassThroughACarvedObstacle()
    {
        var mesh = NavTestLevels.TwoRooms();
        var crowd = new NavCrowd(mesh);
        var agent = AddCharacter(crowd, new Vector3(-4f, 0f, 0f));
        var goal = new Vector3(4f, 0f, 0f);
        var leaf = new NavBox(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 2f), 0f);

        // The leaf closes the doorway while the agent walks toward it.
        Run(crowd, 0.5f, () => agent.SetDestination(goal));
        // After half a second at speed 4 the agent has gone at most 2 units, to about x = −2, so
        // the leaf does not close on top of it.
        int id = mesh.AddObstacle(leaf.Centre, leaf.Size, leaf.YawDegrees);
        Run(crowd, 3f, () => agent.SetDestination(goal), leaf);
        // It walks up to the closed leaf, as near to the goal as it can get, and stands there.
        Assert.InRange(agent.Position.X, -1f, 0f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // Opened again, the agent goes on.
        mesh.RemoveObstacle(id);
        // The leaf is no longer passed as an extra box, since the agent now has to cross the place
        // where it stood.
        Run(crowd, 4f, () => agent.SetDestination(goal));
        Assert.True(NavTestLevels.GroundDistance(agent.Position, goal) <= agent.StoppingDistance + 0.01f);
    }

    [Fact]
    public void AnUnreachableDestinationLeadsToTheNearestReachablePointWhereTheAgentStands()
    {
        var mesh = NavTestLevels.Cluttered();
        var crowd = new NavCrowd(mesh);
        var agent = AddCharacter(crowd, new Vector3(-12f, 0f, 12f), stoppingDistance: 0f);

        // Inside the sealed room: the nearest reachable points lie just outside the middle of its walls.
        Run(crowd, 8f, () => agent.SetDestination(Vector3.Zero));

        // Bounded on both sides: nearer would break the clearance to the wall, and farther would
        // mean it stopped short of the nearest reachable point.
        Assert.InRange(NavTestLevels.GroundDistance(agent.Position, Vector3.Zero), 3.2f + Radius, 3.2f + Radius + 0.3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var before = agent.Position;
        // Asking again for the unreachable point must not set the agent moving; the position is
        // compared exactly.
        Run(crowd, 0.5f, () => agent.SetDestination(Vector3.Zero));
        Assert.Equal(before, agent.Position);
    }

    [Fact]
    public void AgentStandingWhereAnObstacleCarvesIsMovedOutOfIt()
    {
        var mesh = NavTestLevels.TwoRooms();
        var crowd = new NavCrowd(mesh);
        var agent = AddCharacter(crowd, new Vector3(0f, 0f, 0.2f));
        var leaf = new NavBox(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 2f), 0f);

        mesh.AddObstacle(leaf.Centre, leaf.Size, leaf.YawDegrees);
        // Run already checks clearance from the leaf after the first step, so the agent must be
        // out of it within one frame.
        Run(crowd, 0.2f, null, leaf);

        Assert.True(agent.IsOnMesh);
    }

    [Theory]
    // Along a thin wall, diagonally into it: the agent slides along the wall.
    [InlineData(1f, 1f, true)]
    // Straight into it: the agent stops at the wall instead of detouring to the far side.
    [InlineData(1f, 0f, false)]
    public void SteeringIntoAWallEveryFrameSlidesAlongItOrStops(float dirX, float dirZ, bool slides)
    {
        // With a wall this thin, a destination half a unit ahead can fall in the other room, where
        // a path through the doorway leads. The agent must not take that detour.
        var crowd = new NavCrowd(NavTestLevels.TwoRooms(wallThickness: 0.1f));
        var start = new Vector3(-1f, 0f, -4f);
        var agent = AddCharacter(crowd, start);
        var direction = Vector3.Normalize(new Vector3(dirX, 0f, dirZ));

        // What the player controller does: a destination half a unit ahead, every frame.
        Run(crowd, 0.6f, () => agent.SetDestination(agent.Position + 0.5f * direction));

        Assert.True(agent.Position.X < 0f);
        if (slides)
        {
            // The diagonal gives z a share of 4 × 0.707 ≈ 2.8 a second, about 1.7 units in 0.6 s,
            // so more than 1 shows that the wall hardly slowed the slide.
            Assert.True(agent.Position.Z > start.Z + 1f, $"ended at {agent.Position}");
            Assert.NotEqual(Vector3.Zero, agent.Velocity);
        }
        else
        {
            Assert.Equal(start.Z, agent.Position.Z, 3);
            Assert.Equal(Vector3.Zero, agent.Velocity);
        }
    }

    [Fact]
    public void ADestinationMovingALittleEveryFrameDoesNotReplanEveryFrame()
    {
        var mesh = NavTestLevels.TwoRooms();
        var crowd = new NavCrowd(mesh);
        var agent = AddCharacter(crowd, new Vector3(-4f, 0f, -4f));
        var target = new Vector3(4f, 0f, -4f);

        // Set to the same point every frame: one search.
        int searches = mesh.SearchCount;
        Run(crowd, 0.5f, () => agent.SetDestination(target));
        Assert.Equal(searches + 1, mesh.SearchCount);

        // Out of sight and drifting 0.01 a frame for a second: a handful of searches, not sixty.
        searches = mesh.SearchCount;
        // The target drifts about 0.6 units in all. The path must follow it in the end, hence at
        // least one search, but small shifts are to be absorbed without a new one.
        Run(crowd, 1f, () =>
        {
            target += new Vector3(0f, 0f, 0.01f);
            agent.SetDestination(target);
        });
        Assert.InRange(mesh.SearchCount - searches, 1, 8);
    }

    [Fact]
    public void CarvingAwayFromAPathKeepsItAndCarvingAcrossItReplans()
    {
        var mesh = NavTestLevels.TwoRooms();
        var crowd = new NavCrowd(mesh);
        var agent = AddCharacter(crowd, new Vector3(-4f, 0f, -4f));
        var goal = new Vector3(4f, 0f, -4f);
        Run(crowd, 0.2f, () => agent.SetDestination(goal));
        int searches = mesh.SearchCount;

        // Lies in the far corner of the agent's own room, well away from its way to the doorway.
        mesh.AddObstacle(new Vector3(-8f, 1f, 4f), new Vector3(1f, 2f, 1f), 0f);
        Run(crowd, 0.1f, () => agent.SetDestination(goal));
        Assert.Equal(searches, mesh.SearchCount);

        // Half the doorway closes: the path moves to the other half.
        var box = new NavBox(new Vector3(0f, 1f, -0.6f), new Vector3(0.4f, 2f, 0.8f), 0f);
        mesh.AddObstacle(box.Centre, box.Size, box.YawDegrees);
        Run(crowd, 5f, () => agent.SetDestination(goal), box);
        // The new box costs exactly one search; for the rest of the five seconds the new path is
        // kept.
        Assert.Equal(searches + 1, mesh.SearchCount);
        Assert.True(NavTestLevels.GroundDistance(agent.Position, goal) <= agent.StoppingDistance + 0.01f);
    }

    [Fact]
    public void HandlesOfRemovedAgentsStopWorking()
    {
        var crowd = new NavCrowd(NavTestLevels.TwoRooms());
        int handle = crowd.AddAgent(new Vector3(-5f, 0f, 0f));

        Assert.True(crowd.RemoveAgent(handle));
        int reused = crowd.AddAgent(new Vector3(-4f, 0f, 0f));

        // An old handle must not match an agent added later, or its holder would steer or remove a
        // stranger.
        Assert.NotEqual(handle, reused);
        Assert.False(crowd.TryGetAgent(handle, out _));
        Assert.False(crowd.RemoveAgent(handle));
        // The refused second removal must leave the new agent in place.
        Assert.Single(crowd.Agents);
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheNearestWalkablePoint()
    {
        var crowd = new NavCrowd(NavTestLevels.TwoRooms());
        var agent = AddCharacter(crowd, new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Run(crowd, 0.3f);

        // The point lies slightly off the mesh and is snapped back onto it. The agent was walking,
        // so the zero velocity below shows that a warp stops it.
        Assert.True(agent.Warp(new Vector3(-3f, 0f, -5.3f)));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(crowd.Mesh.IsWalkable(agent.Position));
        // Too far out for any walkable point within snapping range: the warp reports failure, and
        // the agent counts as off the mesh afterwards, not as still standing at its old place.
        Assert.False(agent.Warp(new Vector3(-3f, 0f, -20f)));
        Assert.False(agent.IsOnMesh);
    }
}
