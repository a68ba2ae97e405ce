using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

/// <summary>
/// Where the gold van parks: seen from the camera it never stands between the lens and the robber
/// coming out of an entrance or walking to its loading zone, and it leaves the police vehicles'
/// stopping places (the vehicle and the officers' way out) and the police pen free.
/// </summary>
public class VanPlacementTests
{
    /// <summary>From a point in the level back up toward the camera, which looks down at 45° facing north.</summary>
    private static readonly Vector3 TowardCamera = Vector3.Normalize(new Vector3(0f, 1f, -1f));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheVanNeverHidesTheRobberOnThePavementInFrontOfAnEntranceOrOnHisWayToIt(int level)
    {
        var s = Story.Level(level);
        s.Step(2);
        var plan = LevelPlans.ForNumber(level);
        var van = s.Van();
        var physics = PhysicsWorld.Of(s.G.Runtime);
        var zone = van.Node.Position;

        bool Hidden(Vector3 ground) =>
            physics.Raycast(ground + new Vector3(0f, 0.9f, 0f), TowardCamera, 40f, -1, out var hit)
            && (hit.Node == van.Node || hit.Node.IsChildOf(van.Node));

        var entrances = plan.Doorways().Select(d => d.Centre).Where(c => MathF.Abs(c.Z) < 0.01f).ToList();
        Assert.NotEmpty(entrances);
        foreach (var door in entrances)
        {
            foreach (float dx in new[] { -0.9f, 0f, 0.9f })
            foreach (float z in new[] { -0.4f, -1.3f, -2.3f })
                Assert.False(Hidden(new Vector3(door.X + dx, 0f, z)), $"level {level}: the van hides the robber at ({door.X + dx}, {z})");
        }
        // The walk from the nearest entrance to the loading zone, and the zone itself.
        var nearest = entrances.OrderBy(d => MathF.Abs(d.X - zone.X)).First();
        for (int i = 0; i <= 10; i++)
        {
            var at = Vector3.Lerp(new Vector3(nearest.X, 0f, -0.4f), zone, i / 10f);
            Assert.False(Hidden(at), $"level {level}: the van hides the robber on his way to it at {at}");
        }

        // The van's body, in the ground plane, against each vehicle with its officers stepping out toward the building.
        var body = van.Node.Find("Body")!.Object.GetComponent<BoxCollider>()!;
        var centre = body.Node.TransformPoint(body.Center);
        var half = Vector3.Abs(Vector3.TransformNormal(body.Size / 2f, Matrix4x4.CreateFromQuaternion(body.Node.Rotation)));
        foreach (var gen in GAME._._wave_gen_S)
        {
            var stop = gen.Node.Position;
            bool apartX = MathF.Abs(centre.X - stop.X) >= half.X + 2.8f;
            bool apartZ = centre.Z - half.Z >= stop.Z + 3.0f || centre.Z + half.Z <= stop.Z - 1.2f;
            Assert.True(apartX || apartZ, $"level {level}: the van stands in the police stop at {stop}");
        }

        // Nor does it stand in the police pen, where the officers lead their hostages.
        var pad = s.Scene.FindRoot(Room_Npc.PoliceRoomName)!.Node.Find("Pad")!;
        var padHalf = pad.LossyScale / 2f;
        bool clearOfPen = MathF.Abs(centre.X - pad.Position.X) >= half.X + padHalf.X + 1f
            || MathF.Abs(centre.Z - pad.Position.Z) >= half.Z + padHalf.Z + 1f;
        Assert.True(clearOfPen, $"level {level}: the van stands in the police pen");

        // And the robber can still walk up to its loading zone.
        var path = new Holdout.Engine.Navigation.NavPath();
        Assert.True(Holdout.Engine.Navigation.NavigationWorld.Of(s.G.Runtime).CalculatePath(plan.RobberStart, zone, path));
    }
}
