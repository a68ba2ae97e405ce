/*
 * Checks when trigger calls are made, to whom and in what order. Each test builds a PhysicsScene,
 * moves bodies by setting node positions, steps once per move, and reads what a PhysicsRecorder on
 * the trigger or the visitor has logged. Logs are compared whole, so an extra or repeated call
 * fails as surely as a missing one. The last test plays one random scene with segment tests and
 * again with the iterative test, and wants the same calls in the same frames.
 */
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void RoomVolumeSeesAKinematicCharacterWalkInAndOut()
    {
        var t = new PhysicsScene();
        var room = t.StaticBox("room", new Vector3(6, 1.5f, 0), new Vector3(4, 3, 4), layer: 0, trigger: true);
        var roomLog = room.Object.AddComponent<PhysicsRecorder>();
        var unit = t.Character("robber", Vector3.Zero, layer: 11);
        var unitLog = unit.Object.AddComponent<PhysicsRecorder>();

        // 1 m/s for 10 s: the capsule (radius 0.25) touches the room from x = 3.75 to x = 8.25.
        for (int i = 1; i <= 500; i++)
        {
            unit.Node.Position = new Vector3(i * 0.02f, 0, 0);
            t.Steps(1);
        }

        // Both sides of the pair are told, each with the other's name, and just once although the
        // unit stays inside for over 200 steps.
        Assert.Equal(new[] { "enter robber", "exit robber" }, roomLog.Log);
        Assert.Equal(new[] { "enter room", "exit room" }, unitLog.Log);
        // The move made in frame f is stepped at the start of frame f: x = 0.02 f.
        Assert.InRange(roomLog.Timed[0].Frame, 187, 189);
        // 8.25 / 0.02 = 412.5, so frame 413 is the first one clear of the room; the entry at 3.75
        // falls in frame 188 by the same sum. One frame either way is allowed.
        Assert.InRange(roomLog.Timed[1].Frame, 412, 414);
    }

    [Fact]
    public void TriggerOnAMovingBodyMeetsAKinematicCharacter_AndSleepingInsideIsNoExit()
    {
        var t = new PhysicsScene();
        t.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var note = t.Crate("note", new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.05f, 0.15f));
        // Added to the crate's own object, so the solid box and the trigger sphere share one body.
        // The sphere reaches 0.6 down from a start 0.5 up, so it meets the floor before the box
        // lands, hence the order of the calls checked below.
        var pickup = note.Object.AddComponent<SphereCollider>();
        pickup.IsTrigger = true;
        pickup.Radius = 0.6f;
        var noteLog = note.Object.AddComponent<PhysicsRecorder>();
        Assert.True(t.Host.RunUntil(() => note.IsSleeping, 4f));
        // The pick-up trigger reaches into the floor; the note's own box, part of the same body, is never reported.
        Assert.Equal(new[] { "enter floor", "hit floor" }, noteLog.Log);
        // Only calls caused by the robber should count from here on.
        noteLog.Log.Clear();

        var unit = t.Character("robber", new Vector3(3, 0, 0), layer: 11);
        // To x = 0.7: inside the pick-up radius, clear of the note's box.
        for (int i = 0; i < 115; i++)
        {
            unit.Node.Position -= new Vector3(0.02f, 0, 0);
            t.Steps(1);
        }
        Assert.Equal(new[] { "enter robber" }, noteLog.Log);
        Assert.True(note.IsSleeping); // a kinematic passer-by does not wake it, and sleep ends nothing
        // The note sleeps through these steps with the robber still inside, so a pair dropped or
        // opened anew because of sleep would show up as another call.
        t.Steps(100);
        Assert.Equal(new[] { "enter robber" }, noteLog.Log);
    }

    [Fact]
    public void DisablingAColliderEndsItsPairsSilently_AndEnablingItInsideEntersAgain()
    {
        var t = new PhysicsScene();
        var room = t.StaticBox("room", Vector3.Zero, new Vector3(4, 3, 4), trigger: true);
        var roomLog = room.Object.AddComponent<PhysicsRecorder>();
        var hostage = t.Character("hostage", Vector3.Zero, layer: 12);
        var capsule = hostage.GetComponent<CapsuleCollider>()!;
        t.Steps(2);
        Assert.Equal(new[] { "enter hostage" }, roomLog.Log);

        // Disabling closes the pair without an exit call, so the log must stay as it was.
        capsule.Enabled = false;
        t.Steps(2);
        Assert.Equal(new[] { "enter hostage" }, roomLog.Log);
        // The mask 1 << 12 selects the hostage's layer alone, which shows that queries lose the
        // disabled collider too.
        Assert.Equal(0, t.World.OverlapSphere(Vector3.Zero, 1f, new Collider[4], 1 << 12));

        // The old pair is gone, so being found inside again counts as a new entry and adds a
        // second line.
        capsule.Enabled = true;
        t.Steps(2);
        Assert.Equal(new[] { "enter hostage", "enter hostage" }, roomLog.Log);

        // Destroyed inside: no call either, and the room is left with nothing open.
        hostage.Object.Destroy();
        t.Steps(3);
        Assert.Equal(2, roomLog.Log.Count);
    }

    [Fact]
    public void CallsComeInCreationOrder_ExitsBeforeEntries()
    {
        var t = new PhysicsScene();
        var first = t.StaticBox("first", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var second = t.StaticBox("second", new Vector3(1.5f, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var walker = t.Ball("walker", new Vector3(-3f, 0, 0), radius: 0.2f, kinematic: true);
        var log = walker.Object.AddComponent<PhysicsRecorder>();
        var expected = new List<string>();

        // Moves the walker, steps once and compares the whole history so far, so each call has to
        // come in the very step of its move.
        void MoveTo(float x, params string[] calls)
        {
            walker.Node.Position = new Vector3(x, 0, 0);
            t.Steps(1);
            expected.AddRange(calls);
            Assert.Equal(expected, log.Log);
        }

        MoveTo(-3f);
        // The first box spans x from -1 to 1 and the second from 0.5 to 2.5. The ball, 0.2 in
        // radius, covers 0.6 to 1.0 here and enters both in one step.
        MoveTo(0.8f, "enter first", "enter second");
        MoveTo(2.5f, "exit first");
        // The ball jumps from the second box straight into the first. The exit comes first even
        // though the box entered was created earlier.
        MoveTo(-0.5f, "exit second", "enter first");
        _ = (first, second);
    }

    [Fact]
    public void CharactersAndSpheresGrazingTriggers_EnterAndLeaveAsByTheIterativeTest()
    {
        List<string> Play(bool bySegments)
        {
            var t = new PhysicsScene();
            // Set before any shape is made, so the whole play runs in one mode.
            t.World.RoundShapesBySegments = bySegments;
            // The same seed in both plays gives the same scene and paths. Every draw below must
            // happen in the same order whatever the mode, or the two logs would differ for that
            // reason alone.
            var random = new Random(9);
            var log = new List<string>();
            for (int i = 0; i < 6; i++)
            {
                var room = t.StaticBox("room" + i, new Vector3(i * 5f, 1f, 0f),
                    new Vector3(1f + random.NextSingle() * 2f, 2f, 1f + random.NextSingle() * 2f), trigger: true);
                room.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3f);
                room.Object.AddComponent<PhysicsRecorder>();
            }
            // Sphere triggers lying about (as loot and purchase points do), crossed by the walkers.
            for (int i = 0; i < 6; i++)
            {
                var spot = t.Create("spot" + i, new Vector3(2.5f + i * 4f, 0.2f + random.NextSingle(), random.NextSingle() * 2f - 1f));
                var sphere = spot.AddComponent<SphereCollider>();
                sphere.Radius = 0.2f + random.NextSingle() * 0.6f;
                sphere.IsTrigger = true;
                spot.AddComponent<PhysicsRecorder>();
            }
            // Turned walls, grazed by moving sphere triggers.
            for (int i = 0; i < 4; i++)
            {
                var wall = t.StaticBox("wall" + i, new Vector3(i * 6f, 1f, 6f), new Vector3(3f, 2f, 0.3f));
                wall.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3f);
            }
            var walkers = new List<(Rigidbody Body, Vector3 Step)>();
            for (int i = 0; i < 12; i++)
            {
                var start = new Vector3(random.NextSingle() * 25f, 0f, -3f);
                // Between 0.01 and 0.02 forward a frame: over 400 frames a walker covers 4 to 8
                // from z = -3, which takes it through the rooms' row at z = 0.
                var step = new Vector3(random.NextSingle() * 0.04f - 0.02f, 0f, 0.01f + random.NextSingle() * 0.01f);
                walkers.Add((t.Character("walker" + i, start, layer: 11), step));
            }
            for (int i = 0; i < 8; i++)
            {
                var ball = t.Ball("ball" + i, new Vector3(random.NextSingle() * 20f, 0.5f + random.NextSingle(), 3f),
                    radius: 0.2f + random.NextSingle() * 0.4f, kinematic: true);
                // As triggers the balls report what they pass. They start at z = 3 and travel 4 to
                // 6, across the walls at z = 6.
                ball.GetComponent<SphereCollider>()!.IsTrigger = true;
                ball.Object.AddComponent<PhysicsRecorder>();
                walkers.Add((ball, new Vector3(random.NextSingle() * 0.02f - 0.01f, 0f, 0.01f + random.NextSingle() * 0.005f)));
            }
            for (int f = 0; f < 400; f++)
            {
                foreach (var (body, step) in walkers)
                    body.Node.Position += step;
                t.Steps(1);
            }
            var recorders = new List<PhysicsRecorder>();
            t.Scene.FindComponents(recorders);
            // Each line carries the recorder's name, the call and its frame, so a call that comes
            // one frame early or late counts as a difference.
            foreach (var recorder in recorders)
                log.AddRange(recorder.Timed.Select(e => $"{recorder.Object.Name} {e.What} {e.Frame}"));
            return log;
        }

        var bySegments = Play(true);
        Assert.Equal(Play(false), bySegments);
        foreach (var kind in new[] { "room", "spot", "ball" })
        {
            // Lines begin with the recorder's name, so the prefix sorts calls by kind; each kind
            // needs at least six for the comparison to mean something.
            int calls = bySegments.Count(l => l.StartsWith(kind));
            Assert.True(calls >= 6, $"only {calls} calls for {kind}: the walkers hardly cross them");
        }
    }
}
