using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class LayerRuleTests
{
    public static IEnumerable<object[]> Pairs()
    {
        foreach (var (a, b) in PhysicsScene.NeverColliding)
            yield return new object[] { a, b, false };
        // Pairs that must still meet: shots and their targets, banknotes and the robber, blockers and the robber.
        foreach (var (a, b) in new[] { (9, 10), (8, 11), (31, 11), (31, 0), (11, 29), (2, 11), (8, 0) })
            yield return new object[] { a, b, true };
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void GameLayerRulesHoldForContactsTriggersAndQueries(int a, int b, bool collide)
    {
        var t = new PhysicsScene();
        t.ApplyGameLayers();
        Assert.Equal(collide, t.World.LayersCollide(a, b));
        Assert.Equal(collide, t.World.LayersCollide(b, a));

        // Contacts, both ways round: a ball of one layer dropped on a floor of the other.
        var floorB = t.StaticBox("floorB", new Vector3(0, 0, 0), new Vector3(3, 0.5f, 3), b);
        var ballA = t.Ball("ballA", new Vector3(0, 1.5f, 0), layer: a);
        var floorA = t.StaticBox("floorA", new Vector3(10, 0, 0), new Vector3(3, 0.5f, 3), a);
        var ballB = t.Ball("ballB", new Vector3(10, 1.5f, 0), layer: b);
        var hitsA = ballA.Object.AddComponent<PhysicsRecorder>();
        var hitsB = ballB.Object.AddComponent<PhysicsRecorder>();

        // Triggers, both ways round: a kinematic ball carried through a volume of the other layer.
        var roomB = t.StaticBox("roomB", new Vector3(0, 0, 20), new Vector3(2, 2, 2), b, trigger: true);
        var roomA = t.StaticBox("roomA", new Vector3(10, 0, 20), new Vector3(2, 2, 2), a, trigger: true);
        var walkerA = t.Ball("walkerA", new Vector3(-3, 0, 20), layer: a, kinematic: true);
        var walkerB = t.Ball("walkerB", new Vector3(7, 0, 20), layer: b, kinematic: true);
        var seenByRoomB = roomB.Object.AddComponent<PhysicsRecorder>();
        var seenByRoomA = roomA.Object.AddComponent<PhysicsRecorder>();

        for (int i = 0; i < 50; i++)
        {
            walkerA.Node.Position += new Vector3(0.12f, 0, 0);
            walkerB.Node.Position += new Vector3(0.12f, 0, 0);
            t.Steps(1);
        }

        Assert.Equal(collide, ballA.Node.Position.Y > 0);
        Assert.Equal(collide, ballB.Node.Position.Y > 0);
        Assert.Equal(collide, hitsA.Log.Contains("hit floorB"));
        Assert.Equal(collide, hitsB.Log.Contains("hit floorA"));
        Assert.Equal(collide, seenByRoomB.Log.Contains("enter walkerA"));
        Assert.Equal(collide, seenByRoomA.Log.Contains("enter walkerB"));

        // Queries: the mask of what layer a meets finds the layer-b floor only when they collide.
        var found = new Collider[8];
        int mask = t.World.GetCollisionMask(a);
        Assert.Equal(collide, (mask & (1 << b)) != 0);
        int n = t.World.OverlapSphere(new Vector3(1.2f, 0.3f, 0), 0.2f, found, mask, includeTriggers: false);
        Assert.Equal(collide, found.AsSpan(0, n).Contains(floorB));
        bool rayHit = t.World.Raycast(new Vector3(1.2f, 5, 0), -Vector3.UnitY, 10f, mask, out var hit);
        Assert.Equal(collide, rayHit && hit.Collider == floorB);
        _ = floorA;
    }

    [Fact]
    public void LayerChangeRefiltersContactsAndTriggers()
    {
        var t = new PhysicsScene();
        t.World.SetLayerCollision(5, 0, false);
        t.StaticBox("floor", Vector3.Zero, new Vector3(4, 0.5f, 4));
        var room = t.StaticBox("room", new Vector3(0, 0.8f, 0), new Vector3(3, 1, 3), trigger: true);
        var log = room.Object.AddComponent<PhysicsRecorder>();
        var crate = t.Crate("crate", new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var child = t.Create("lid", new Vector3(0, 0.9f, 0), parent: crate.Node);
        child.AddComponent<SphereCollider>().Radius = 0.1f;

        Assert.True(t.Host.RunUntil(() => crate.IsSleeping, 5f));
        Assert.Equal(new[] { "enter crate", "enter lid" }, log.Log);
        float restY = crate.Node.Position.Y;

        // Put to sleep on the floor, then moved to a layer the floor ignores: the old contact must not hold it.
        crate.Object.SetLayerRecursively(5);
        t.Steps(25);
        Assert.True(crate.Node.Position.Y < restY - 0.5f, $"still at {crate.Node.Position.Y}");
        Assert.Equal(new[] { "enter crate", "enter lid", "exit crate", "exit lid" }, log.Log);
    }
}
