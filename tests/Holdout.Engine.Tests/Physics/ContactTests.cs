/*
 * Tests what happens when bodies meet: continuous collision, contact calls, layer filtering,
 * sleep, kinematic pushing, teleports, interpolation and compound bodies. Each test builds its own
 * PhysicsScene, advances it with Steps or the host, and then reads node positions, body state or
 * what a component recorded. Shot and Breaker are components that change the simulation from
 * inside OnCollisionEnter, which shows what a contact call may do and when its effects arrive.
 * Distances in the tests follow from 0.02 s per step.
 */
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A shot: on its first contact it starts falling and tumbling, as spent shots do.</summary>
    private sealed class Shot : Component
    {
        public readonly List<Collision> Hits = new();

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Hits.Add(collision);
            var rb = GetComponent<Rigidbody>()!;
            rb.UseGravity = true;
            rb.AngularVelocity = new Vector3(3, -7, 5);
        }
    }

    /// <summary>
    /// With gravity off the shot flies level, so its x is simply speed times time until it hits
    /// something.
    /// </summary>
    private static Rigidbody FireShot(PhysicsScene t, Vector3 from, Vector3 velocity, int layer, bool ccd)
    {
        var shot = t.Ball("shot", from, radius: 0.05f, layer: layer);
        shot.UseGravity = false;
        shot.ContinuousCollision = ccd;
        shot.Velocity = velocity;
        return shot;
    }

    /// <summary>
    /// At 40 m/s a shot covers 0.8 per step, far more than the wall's thickness or its own 0.1
    /// diameter, so without sweeping it can be on one side in one step and on the other in the
    /// next.
    /// </summary>
    [Theory]
    [InlineData(true, 0.02f)]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0.02f)]
    public void FastShotStopsAtAThinWallOnlyWithContinuousCollision(bool ccd, float thickness)
    {
        var t = new PhysicsScene();
        var wall = t.StaticBox("wall", new Vector3(5, 0, 0), new Vector3(thickness, 3, 3));
        var shot = FireShot(t, Vector3.Zero, new Vector3(40, 0, 0), layer: 9, ccd);
        t.Steps(25);
        // The near face, for example 4.99 for a thickness of 0.02. In 25 steps a free shot would
        // travel 20, so a swept one that ends before this face was really stopped.
        float face = 5 - thickness / 2;
        if (ccd)
            Assert.True(shot.Node.Position.X < face, $"went through: x = {shot.Node.Position.X}");
        else
            Assert.True(shot.Node.Position.X > 5 + thickness, $"was stopped at x = {shot.Node.Position.X}");
        _ = wall;
    }

    /// <summary>
    /// Per 0.02 s step the body moves 0.07 at 3.5 m/s but 1.2 at 60 m/s, against a capsule radius
    /// of 0.25.
    /// </summary>
    [Theory]
    [InlineData(3.5f, false)]
    [InlineData(60f, true)]
    public void ABodyAskingForSweepsSweepsOnlyWhileFastAndStillStopsAtAThinWall(float speed, bool sweeps)
    {
        // A character's capsule: walking it crosses a sliver of its radius a substep, flung it could pass a wall.
        var t = new PhysicsScene();
        t.StaticBox("wall", new Vector3(5, 0.8f, 0), new Vector3(0.05f, 3, 3));
        var body = t.Character("unit", Vector3.Zero, layer: 10, kinematic: false);
        body.ContinuousCollision = true;
        body.Velocity = new Vector3(speed, 0, 0);
        t.Steps(1);

        // The step decides the inner body's flag from the current speed, while the component's own
        // setting stays true.
        Assert.Equal(sweeps, body.Body!.EnableCcd);
        // Both runs last long enough to pass the wall if nothing stopped them: 20 steps at 60 m/s
        // cover 24, and 150 at 3.5 m/s cover 10.5.
        t.Steps(speed > 10f ? 20 : 150);
        Assert.True(body.Node.Position.X < 5f - 0.25f, $"went through: x = {body.Node.Position.X}");
        Assert.True(body.ContinuousCollision, "the asked-for setting stays as it was set");
    }

    [Fact]
    public void ShotHittingAUnitCallsBoth_AndTheShotCanChangeItselfInTheCall()
    {
        var t = new PhysicsScene();
        t.ApplyGameLayers();
        t.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var unit = t.Character("police", new Vector3(6, 0, 0), layer: 10);
        var unitLog = unit.Object.AddComponent<PhysicsRecorder>();
        var shot = FireShot(t, new Vector3(0, 1, 0), new Vector3(40, 0, 0), layer: 9, ccd: true);
        var own = shot.Object.AddComponent<Shot>();

        t.Steps(15);
        // Single also proves that one impact gives one call, even though the callback changes
        // gravity and spin while contacts are being reported.
        var hit = Assert.Single(own.Hits);
        Assert.Same(unit.GetComponent<CapsuleCollider>(), hit.Other);
        Assert.Same(shot.GetComponent<SphereCollider>(), hit.Collider);
        // Each side gets the normal that points from the other collider towards itself, so the
        // shot reads -X and the unit, further along +X, reads +X.
        Assert.True(hit.Normal.X < -0.5f, $"normal {hit.Normal} should point back at the shot");
        var seen = Assert.Single(unitLog.Collisions);
        Assert.Same(shot.GetComponent<SphereCollider>(), seen.Other);
        Assert.True(seen.Normal.X > 0.5f);

        // Gravity switched on in the call: the spent shot drops to the floor.
        float y = shot.Node.Position.Y;
        t.Steps(40);
        Assert.True(shot.Node.Position.Y < y - 0.5f);
    }

    [Fact]
    public void OwnTeamAndNeutralUnitsAreNeverHit()
    {
        var t = new PhysicsScene();
        t.ApplyGameLayers();
        var friend = t.Character("thief", new Vector3(3, 0, 0), layer: 11);
        var neutral = t.Character("hostage", new Vector3(6, 0, 0), layer: 12);
        // Layer 9 is kept apart from 11 and 12 by the game's rules. In 20 steps the shot covers
        // 16, well past both units, so an empty hit list does not come from stopping short.
        var shot = FireShot(t, new Vector3(0, 1, 0), new Vector3(40, 0, 0), layer: 9, ccd: true);
        var own = shot.Object.AddComponent<Shot>();
        t.Steps(20);
        Assert.Empty(own.Hits);
        Assert.True(shot.Node.Position.X > 8);
        _ = (friend, neutral);
    }

    [Fact]
    public void TossedBoxComesToExactRestWithinAFewSecondsAndStaysThere()
    {
        var t = new PhysicsScene();
        t.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = t.Crate("gold", new Vector3(0, 1.5f, 0), new Vector3(0.4f, 0.2f, 0.6f));
        box.Velocity = new Vector3(3, 2, 1);
        box.AngularVelocity = new Vector3(2, 5, -3);
        t.Steps(1);
        Assert.NotEqual(Vector3.Zero, box.Velocity);

        // The comparison with zero is exact, so a box that only creeps or jitters never meets the
        // condition.
        Assert.True(t.Host.RunUntil(() => box.Velocity == Vector3.Zero && box.AngularVelocity == Vector3.Zero, 3f),
            $"still moving at {box.Velocity}");
        Assert.True(box.IsSleeping);
        var rest = box.Node.Position;
        // The box may settle on any face: its half sizes are 0.2, 0.1 and 0.3, and this range
        // covers all three resting heights.
        Assert.InRange(rest.Y, 0.05f, 0.35f);
        for (int i = 0; i < 100; i++)
        {
            t.Steps(1);
            Assert.Equal(Vector3.Zero, box.Velocity);
        }
        Assert.Equal(rest, box.Node.Position);

        // A new push wakes it at once.
        box.Velocity = new Vector3(0, 2, 0);
        t.Steps(1);
        Assert.False(box.IsSleeping);
        Assert.True(box.Node.Position.Y > rest.Y);
    }

    [Fact]
    public void KinematicBodyFollowsItsNodeAndPushesDynamicBodies()
    {
        var t = new PhysicsScene();
        t.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = t.Crate("pusher", new Vector3(0, 0.5f, 0), Vector3.One);
        pusher.IsKinematic = true;
        var crate = t.Crate("crate", new Vector3(2, 0.5f, 0), Vector3.One);
        t.Steps(10);
        for (int i = 0; i < 50; i++)
        {
            // The node is moved by hand before each step, and the body takes its motion from that.
            // After 50 moves of 0.04 the pusher stands at x = 2, where two unit boxes in contact
            // put the crate near x = 3.
            pusher.Node.Position += new Vector3(0.04f, 0, 0); // 2 m/s
            t.Steps(1);
        }
        Assert.Equal(Vector3.Zero, pusher.Velocity); // a kinematic body reads no velocity of its own
        Assert.True(crate.Node.Position.X > 2.8f, $"crate at {crate.Node.Position}");
        // The crate's resistance must not hold the pusher back from the position its node was
        // given.
        Assert.InRange(pusher.Node.Position.X, 1.99f, 2.01f);
    }

    [Fact]
    public void ScriptMovesTeleportDynamicBodies_AndStaticGeometryFollowsItsNode()
    {
        var t = new PhysicsScene();
        var leaf = t.StaticBox("leaf", new Vector3(0, 0, 5), new Vector3(1, 2, 0.1f));
        var ball = t.Ball("ball", new Vector3(0, 3, 0));
        ball.UseGravity = false;
        t.Steps(2);
        // Writing the node moves the body itself, and the velocity then acts from the new place:
        // one step at 1 m/s adds 0.02 to z.
        ball.Node.Position = new Vector3(4, 3, 0);
        ball.Velocity = new Vector3(0, 0, 1);
        t.Steps(1);
        Assert.InRange(ball.Node.Position.X, 3.99f, 4.01f);
        Assert.InRange(ball.Node.Position.Z, 0.01f, 0.03f);

        // A door leaf swung by script: queries find it where it now is.
        leaf.Node.Position = new Vector3(0, 0, -5);
        t.Steps(1);
        Assert.True(t.World.Raycast(new Vector3(0, 0, 0), -Vector3.UnitZ, 10f, -1, out var hit));
        Assert.Same(leaf, hit.Collider);
        // The leaf is 0.1 thick, so its near face lies at 5 - 0.05 = 4.95 from the origin.
        Assert.InRange(hit.Distance, 4.9f, 4.96f);
    }

    [Fact]
    public void InterpolatedPoseLiesBetweenTheLastTwoSteps_AndATeleportIsNotSmeared()
    {
        var t = new PhysicsScene();
        t.Host.FrameSeconds = 0.03f; // steps and frames out of line: 1.5 steps per frame
        var ball = t.Ball("ball", new Vector3(0, 10, 0));
        t.Host.RunFrames(11); // 16.5 steps' worth
        Assert.Equal(0.5f, t.Runtime.FixedStepAlpha, 1e-4f);
        // The pose after 16 whole steps. The next frame brings the total to 18, so the previous
        // pose is that of step 17 and must already be lower than this one.
        float before = ball.Node.Position.Y;
        t.Host.RunFrame(); // two steps this frame, alpha back to 0
        ball.GetInterpolatedPose(1f, out var latest, out _);
        ball.GetInterpolatedPose(0f, out var previous, out _);
        ball.GetInterpolatedPose(0.5f, out var middle, out _);
        Assert.Equal(ball.Node.Position, latest);
        Assert.True(previous.Y > latest.Y && previous.Y < before);
        Assert.Equal((previous.Y + latest.Y) / 2, middle.Y, 1e-4f);

        // Frame 13 reaches 19.5 steps, so one step runs after the move. The older pose must also
        // be at the new x; blending from the old place would give an x near 0.
        ball.Node.Position = new Vector3(5, 3, 0);
        t.Host.RunFrame();
        ball.GetInterpolatedPose(0f, out previous, out _);
        Assert.True(previous.X > 4.99f, $"smeared from {previous}");
    }

    [Fact]
    public void ChildCollidersJoinTheBodyAndItsObjectHearsTheirCalls()
    {
        var t = new PhysicsScene();
        t.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The collider comes first, as when a unit adds its capsule before its rigid body.
        var root = t.Create("crate", new Vector3(0, 2, 0));
        // Create sets the position after parenting, and 1.6 is a world height, so the leg sits 0.4
        // below the root.
        var leg = t.Create("leg", new Vector3(0.5f, 1.6f, 0), parent: root.Node);
        leg.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.8f, 0.2f);
        root.AddComponent<SphereCollider>().Radius = 0.3f;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 4f;
        var log = root.AddComponent<PhysicsRecorder>();
        Assert.Same(rb, leg.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(2, t.World.BodyCount); // the floor and the crate's one body, nothing left behind

        t.Steps(60);
        // The leg's lower end starts at 1.2 and the root's sphere ends at 1.7, so the leg lands
        // first, yet the recorder on the root gets the call.
        Assert.Contains("hit floor", log.Log);
        Assert.True(leg.Node.Position.Y < 1f);

        // Without its rigid body the object's colliders become static geometry where they are.
        t.Runtime.Destroy(rb);
        t.Steps(2);
        Assert.Null(leg.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(leg.GetComponent<BoxCollider>()!.IsInWorld);
    }

    /// <summary>On its first hit: drops its own collider and spawns debris with a body of its own.</summary>
    private sealed class Breaker : Component
    {
        public Collider? Spawned;
        public bool SpawnedWasInWorldDuringCall;
        public int Calls;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Calls++;
            // Later contacts are still counted but spawn nothing more, so Calls shows whether the
            // crate touched anything again.
            if (Spawned != null)
                return;
            GetComponent<Collider>()!.Enabled = false;
            var debris = Runtime.CreateObject("debris");
            debris.Node.Position = Node.Position + new Vector3(0, 2, 0);
            Spawned = debris.AddComponent<BoxCollider>();
            debris.AddComponent<Rigidbody>();
            // Sampled before the callback returns, since afterwards the collider does enter the
            // world and the difference could no longer be seen.
            SpawnedWasInWorldDuringCall = Spawned.IsInWorld;
        }
    }

    [Fact]
    public void BodiesMadeOrRemovedInACallEnterOrLeaveTheWorldAfterTheCalls()
    {
        var t = new PhysicsScene();
        t.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = t.Crate("crate", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var breaker = crate.Object.AddComponent<Breaker>();
        Assert.True(t.Host.RunUntil(() => breaker.Spawned != null, 2f));
        Assert.False(breaker.SpawnedWasInWorldDuringCall);
        Assert.True(breaker.Spawned!.IsInWorld);
        Assert.False(crate.GetComponent<Collider>()!.IsInWorld);

        // The crate lost its only collider and falls through the floor; the debris lands on it.
        t.Steps(60);
        Assert.True(crate.Node.Position.Y < -1f);
        Assert.InRange(breaker.Spawned.Node.Position.Y, 0.45f, 0.55f); // a unit box resting on the floor
        // Once its collider is disabled the crate makes no further contacts, so the count stays at
        // the first hit.
        Assert.Equal(1, breaker.Calls);
    }
}
