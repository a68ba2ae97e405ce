using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Decor;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

/// <summary>The level dressing never gets in play's way, and costs nothing but static geometry.</summary>
public class LevelDecorTests
{
    /// <summary>How far a solid piece of dressing keeps from anything the robber or the police go to.</summary>
    private const float Clearance = 1.2f;

    /// <summary>Half the width of the widest police vehicle, and the least gap beside it as it drives by.</summary>
    private const float VehicleHalfWidth = 1.15f;
    private const float LaneGap = 0.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheDressingLeavesEveryRouteAndTargetFree(int level)
    {
        var g = GameHost.Boot(level: level - 1).UntilLevelReady();
        var plan = LevelPlans.ForNumber(level);
        var scene = GAME._.Object.Scene!;
        var decor = scene.FindRoot("Decor")!;
        var dressing = decor.GetComponent<DecorDressing>()!;
        Assert.NotEmpty(dressing.Solids);

        // Static shapes only: batched with the level, never moved by physics, never see-through.
        var renderers = decor.GetComponentsInChildren<MeshRenderer>();
        Assert.True(renderers.Count > 50, "the level is dressed");
        Assert.All(renderers, r => Assert.True(r.IsStatic && r.Material is { Transparent: false }, r.Object.Name));
        Assert.Empty(decor.GetComponentsInChildren<Rigidbody>());

        // Solid pieces stand on layer 0 and are cut out of the game's walkable mesh.
        var colliders = decor.GetComponentsInChildren<BoxCollider>();
        Assert.Equal(dressing.Solids.Count, colliders.Count);
        var mesh = NavigationWorld.Of(g.Runtime).Mesh!;
        foreach (var c in colliders)
        {
            Assert.Equal(0, c.Object.Layer);
            Assert.False(mesh.IsWalkable(c.Node.Position), $"{c.Node.Position} is cut out of the walkable mesh");
        }

        // No solid piece near a doorway or anything used, carried or led.
        var targets = Targets(scene, plan);
        foreach (var c in colliders)
        {
            var half = new Vector2(c.Node.LossyScale.X, c.Node.LossyScale.Z) / 2;
            var at = new Vector2(c.Node.Position.X, c.Node.Position.Z);
            foreach (var (what, p) in targets)
            {
                float d = DecorKeepOut.Distance(p, at - half, at + half);
                Assert.True(d >= Clearance, $"decor at {at} is {d:0.00} from {what} at {p}");
            }
        }

        // Nothing solid in the police vehicles' way in, from the street's end to where they stop.
        var lanes = new List<Wave_Gen>();
        scene.FindComponents(lanes);
        Assert.NotEmpty(lanes);
        foreach (var gen in lanes)
        {
            var stop = new Vector2(gen.Node.Position.X, gen.Node.Position.Z);
            var from = stop - new Vector2(gen.Node.Forward.X, gen.Node.Forward.Z) * gen._transport_dist;
            foreach (var c in colliders)
            {
                var half = new Vector2(c.Node.LossyScale.X, c.Node.LossyScale.Z) / 2;
                var at = new Vector2(c.Node.Position.X, c.Node.Position.Z);
                for (float t = 0f; t <= 1f; t += 0.02f)
                {
                    var p = Vector2.Lerp(from, stop, t);
                    Assert.True(DecorKeepOut.Distance(p, at - half, at + half) >= VehicleHalfWidth + LaneGap,
                        $"decor at {at} is in the way of the police vehicles from {from} to {stop}");
                }
            }
        }

        // Walls and dressing alone (every door open): the robber reaches the van and everything
        // he uses, the police reach every doorway from every entry.
        var surface = scene.FindComponent<NavSurface>()!;
        var builder = new NavMeshBuilder(new NavMeshSettings { AgentRadius = surface.AgentRadius });
        foreach (var f in surface.Floors)
            builder.AddFloor(f);
        foreach (var b in surface.Blockers)
            builder.AddBlocker(b.Centre, b.Size, b.YawDegrees);
        var open = builder.Build();
        open.SnapDistance = 0.5f;
        var path = new NavPath();
        var van = new Vector3(plan.VanSpot.X - Content.Economy.GoldVan.ZoneToVan, 0f, plan.VanSpot.Z);
        Assert.True(open.CalculatePath(plan.RobberStart, van, path), "robber start to the van");
        foreach (var (what, p) in targets)
        {
            var at = new Vector3(p.X, 0f, p.Y);
            Assert.True(open.CalculatePath(plan.RobberStart, Nearest(open, at), path), $"robber start to {what} at {p}");
        }
        foreach (var entry in plan.PoliceEntries)
        {
            foreach (var (_, _, doorway) in plan.Doorways())
                Assert.True(open.CalculatePath(entry, doorway, path), $"police entry {entry} to the doorway at {doorway}");
        }
    }

    /// <summary>Doorways and the live things of the level that someone walks up to.</summary>
    private static List<(string What, Vector2 At)> Targets(Scene scene, LevelPlan plan)
    {
        var list = new List<(string, Vector2)>();
        foreach (var (_, _, d) in plan.Doorways())
            list.Add(("doorway", new Vector2(d.X, d.Z)));
        Add<Stack>(scene, list);
        Add<Furgon_Gold>(scene, list);
        Add<Printer_X>(scene, list);
        Add<Point>(scene, list);
        Add<Door_Gen>(scene, list);
        Add<Door_Stvor>(scene, list);
        Add<Door_Big>(scene, list);
        Add<Door_Armor>(scene, list);
        Add<Door_Wave>(scene, list);
        Add<Gold_Gen>(scene, list);
        Add<Box>(scene, list);
        Add<Room_Npc>(scene, list);
        Add<Npc>(scene, list);
        Add<Phone>(scene, list);
        return list;
    }

    private static void Add<T>(Scene scene, List<(string, Vector2)> list) where T : Component
    {
        var found = new List<T>();
        scene.FindComponents(found);
        foreach (var c in found)
            list.Add((typeof(T).Name + " " + c.Object.Name, new Vector2(c.Node.Position.X, c.Node.Position.Z)));
    }

    /// <summary>The walkable point nearest a target that itself may stand on a blocked cell (a safe against a wall).</summary>
    private static Vector3 Nearest(NavMesh mesh, Vector3 at) => mesh.SamplePosition(at, 1f, out var hit) ? hit : at;
}
