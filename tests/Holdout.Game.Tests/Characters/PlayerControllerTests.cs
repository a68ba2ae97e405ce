/*
 * Walks the robber through real levels with a scripted finger and checks his movement, his
 * animation and the guide line drawn from him. The movement tests hold a drag of Reach pixels from
 * OpenScreen, run frames and compare positions against the level's walls. The guide line tests
 * build their own target, phone or hostage in the running scene and run one frame after each
 * change, because the line is brought up to date during a frame. State is read through the
 * singletons HERO, PROTO, LEVEL and GAME, which belong to the game booted last.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CharacterHelpers;

namespace Holdout.Game.Tests.Characters;

public class PlayerControllerTests
{
    /// <summary>Screen pixels the scripted finger keeps from where it went down.</summary>
    private const float Reach = 40f;

    [Fact]
    public void ReleasingTheJoystickStopsTheRobberWhereHeIs()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        ClearLootAndDoors(g);
        var robber = HERO._._Unit;
        var start = robber.Node.Position;
        g.Host.Input.PointerDown(OpenScreen);
        g.Host.RunFrame();
        g.Host.Input.PointerPosition = OpenScreen + new Vector2(Reach, 0f);
        g.Host.RunSeconds(0.5f);
        // More than 1.5 units in half a second means an average above 3 units a second.
        Assert.True(robber.Node.Position.X > start.X + 1.5f);
        Assert.True(robber._Animat!.GetLayerWeight(1) > 0.95f); // running strides

        g.Host.Input.PointerUp();
        g.Host.RunFrames(2);
        var stop = robber.Node.Position;
        // The agent's destination must fall back to where he stands. One left further along the
        // drag would keep him walking after the release.
        Assert.True(Vector3.Distance(stop, robber._Agent!.Destination) < 1e-4f);
        Assert.Equal(Vector3.Zero, robber._Agent.Velocity);
        g.Host.RunSeconds(1f);
        // Exact equality on purpose: a full second later he must not have drifted at all.
        Assert.Equal(stop, robber.Node.Position);
        Assert.True(robber._Animat.GetLayerWeight(1) < 0.01f); // back to standing
        Assert.Equal("Idle_Pistol", robber._Animat.GetCurrentStateName());
    }

    [Fact]
    public void ADragWalksTheRobberThroughADoorwayAndNeverThroughAWall()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        ClearLootAndDoors(g);
        var robber = HERO._._Unit;
        var physics = PhysicsWorld.Of(g.Runtime);
        var hits = new Collider[8];
        var doorway = LevelPlans.One.Walls[5].DoorwayCentre(1); // hall to corridor, at (2, 0, 10); the office door is locked
        // With the doorway at (2, 0, 10) the walk goes from (2, 0, 7.5) to (2, 0, 12.5), straight
        // across the wall line.
        Vector3[] waypoints = [doorway - new Vector3(0f, 0f, 2.5f), doorway + new Vector3(0f, 0f, 2.5f)];
        var jamb = doorway + new Vector3(2.5f, 0f, 0f);
        // Tests the probe itself first. If it could not find a wall, the "inside" check in the
        // loop would pass without proving anything.
        Assert.True(Probe(physics, jamb, hits) > 0, "the probe finds a wall beside the doorway");

        g.Host.Input.PointerDown(OpenScreen);
        g.Host.RunFrame();
        int next = 0;
        float yaw = Yaw(robber), largestTurn = 0f;
        // The frame limit ends a walk that gets stuck, and the waypoint count after the loop then
        // fails. Reaching a waypoint uses up one pass without running a frame.
        for (int frame = 0; frame < 400 && next < waypoints.Length; frame++)
        {
            var before = robber.Node.Position;
            var to = waypoints[next] - before;
            if (new Vector2(to.X, to.Z).Length() < 0.3f)
            {
                next++;
                continue;
            }
            // The camera looks north: up the screen is +z, right is +x.
            g.Host.Input.PointerPosition = OpenScreen + Reach * Vector2.Normalize(new Vector2(to.X, to.Z));
            g.Host.RunFrame();

            var p = robber.Node.Position;
            int touching = Probe(physics, p, hits);
            Assert.True(touching == 0, $"inside {hits[0]?.Object.Name} at {p}");
            // The product is zero or negative when this step touches or crosses the wall line, and
            // the second condition leaves out steps that run along it. For example, going from z
            // 9.95 to 10.02 gives -0.05 * 0.02, so x must then lie between 1 and 3.
            if ((before.Z - doorway.Z) * (p.Z - doorway.Z) <= 0f && before.Z != p.Z)
                Assert.InRange(p.X, doorway.X - 1f, doorway.X + 1f);
            float now = Yaw(robber);
            largestTurn = MathF.Max(largestTurn, MathF.Abs(Delta(yaw, now)));
            yaw = now;
        }
        Assert.Equal(waypoints.Length, next);
        Assert.True(robber.Node.Position.Z > doorway.Z + 2f, "in the office");
        // The lower bound shows that he turned at all; the upper one limits the turn within a
        // single frame to 35°.
        Assert.InRange(largestTurn, 1f, 35f); // he turns, and never in one jump

        g.Host.Input.PointerUp();
        g.Host.RunSeconds(1f);
        // The rig is the camera's parent node. The second run after the release gives it time to
        // catch up.
        var rig = PROTO._.fn_Camera()!.Node.Parent!;
        Assert.True(Vector3.Distance(rig.Position, robber.Node.Position) < 0.05f, "the camera rig follows");
    }

    [Fact]
    public void AWallStopsTheRobberWhereTheJoystickPushesHimIntoIt()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        g.Host.Input.PointerDown(OpenScreen);
        g.Host.RunFrame();
        g.Host.Input.PointerPosition = OpenScreen + new Vector2(0f, Reach); // north, into the hall's back wall
        g.Host.RunSeconds(3f);
        // Three seconds are enough to reach the wall, so the lower bound catches a robber who
        // stopped early and the upper bound, 9.6, one who pressed into it.
        Assert.InRange(robber.Node.Position.Z, 9f, 9.85f - 0.25f);
        // Pushing straight at the wall must not make him slide sideways.
        Assert.Equal(-3f, robber.Node.Position.X, 3);
    }

    [Fact]
    public void InTheTutorialTheGuideLineLeadsRedToTheTargetAndHidesWithTheOutline()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        Assert.True(LEVEL._._tutorial);
        var line = HERO._._Line;
        // No end node is set yet, so even in the tutorial the line stays hidden.
        g.Host.RunFrame();
        Assert.False(line.Enabled);

        var target = g.Runtime.CreateObject("Target", GAME._.Object.Scene).Node;
        target.Position = new Vector3(-5f, 0f, 13f);
        HERO._._trn_line_End = target;
        // Read before the single frame below, so that the texture scroll can be compared with
        // exactly one frame's time.
        float offset = line.Material!.TextureOffset.X;
        g.Host.RunFrame();
        Assert.True(line.Enabled);
        Assert.Equal(Hsv.ToColor(0f, 1f, 1f), line.Material.Color);
        // A straight line would need two points; a third shows that it bends.
        Assert.True(line.PositionCount >= 3, "round the wall through the doorway");
        Assert.True(Vector3.Distance(target.Position + new Vector3(0f, 0.1f, 0f), line.GetPosition(line.PositionCount - 1)) < 0.2f);
        Assert.Equal(offset - g.Host.FrameSeconds, line.Material.TextureOffset.X, 4);

        PROTO._.fn_Camera()!.GetComponent<OutlineEffect>()!.Enabled = false; // the shop is open
        g.Host.RunFrame();
        Assert.False(line.Enabled);
    }

    [Fact]
    public void OutsideTheTutorialTheGuideLineShowsOnlyWhileLeadingHostagesAndEndsBeforeThePhone()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        Assert.False(LEVEL._._tutorial);
        var line = HERO._._Line;
        var phone = g.Runtime.CreateObject("Phone", GAME._.Object.Scene).AddComponent<Phone>();
        phone.Node.SetPositionAndRotation(HERO._.Node.Position + new Vector3(3f, 0f, 0f), Rotation.Euler(0f, 90f, 0f));
        g.Host.RunFrame();
        Assert.False(line.Enabled);

        var hostage = g.Runtime.CreateObject("Hostage", GAME._.Object.Scene).AddComponent<Npc>();
        // The line depends on this list having an entry, so the hostage is put in directly instead
        // of being led.
        HERO._._Unit._npc_S.Add(hostage);
        g.Host.RunFrame();
        Assert.True(line.Enabled);
        Assert.Equal(Hsv.ToColor(0.3f, 1f, 1f), line.Material!.Color);
        // The line should stop one unit along the phone's forward direction, raised 0.1 above the
        // floor, and not at the phone itself.
        var end = phone.Node.Position + phone.Node.Forward + new Vector3(0f, 0.1f, 0f);
        Assert.True(Vector3.Distance(end, line.GetPosition(line.PositionCount - 1)) < 0.2f);

        HERO._._Unit._npc_S.Clear();
        g.Host.RunFrame();
        Assert.False(line.Enabled);
    }

    /// <summary>Level geometry (layer 0) touching a body-sized capsule standing at <paramref name="p"/>, floor excluded.</summary>
    private static int Probe(PhysicsWorld physics, Vector3 p, Collider[] hits) =>
        physics.OverlapCapsule(p + new Vector3(0f, 0.3f, 0f), p + new Vector3(0f, 1.3f, 0f), 0.24f, hits, 1 << 0, includeTriggers: false);

    /// <summary>
    /// Heading about the vertical axis, in degrees.
    /// </summary>
    private static float Yaw(Unit u) => Rotation.ToEuler(u.Node.Rotation).Y;

    /// <summary>
    /// Signed shortest turn in degrees, from -180 up to but not including 180. The remainder keeps
    /// its sign in C#, so adding 540 (360 + 180) makes the value positive before the second wrap.
    /// From 350 to 10: -340 + 540 = 200, less 180 is 20, not -340.
    /// </summary>
    private static float Delta(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
