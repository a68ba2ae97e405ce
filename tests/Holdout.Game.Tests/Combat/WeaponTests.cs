using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Combat;

public class WeaponTests
{
    /// <summary>Level 1's robber stands in the open hall at (−3, 0, 5).</summary>
    private static readonly Vector3 RobberAt = new(-3f, 0f, 5f);

    public enum Scene
    {
        EqualDistance,
        WallHidesNearer,
        DoorWithoutArmour,
        DoorWithArmour,
        OutOfRange,
    }

    [Theory]
    [InlineData(Scene.EqualDistance, "A")]     // two at 3 units: the one the overlap lists first
    [InlineData(Scene.WallHidesNearer, "B")]   // A at 2 behind a wall, B at 4 in sight
    [InlineData(Scene.DoorWithoutArmour, "B")] // a door unit at 2 is never the robber's target while the wave is fought
    [InlineData(Scene.DoorWithArmour, "Door")] // while the player prepares it is
    [InlineData(Scene.OutOfRange, null)]       // 8 units is beyond the pistol's 7
    public void TheRobbersWeaponPicksTheNearestEnemyInSight(Scene scene, string? chosen)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var weapon = HERO.Robber!._Ataka!;
        switch (scene)
        {
            case Scene.EqualDistance:
                Target(g, "A", RobberAt + new Vector3(3f, 0f, 0f));
                Target(g, "B", RobberAt + new Vector3(-3f, 0f, 0f));
                break;
            case Scene.WallHidesNearer:
                Target(g, "A", RobberAt + new Vector3(2f, 0f, 0f));
                Target(g, "B", RobberAt + new Vector3(0f, 0f, -4f));
                Wall(g, RobberAt + new Vector3(1f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
                break;
            case Scene.DoorWithoutArmour:
            case Scene.DoorWithArmour:
                Door(g, RobberAt + new Vector3(2f, 0f, 0f));
                Target(g, "B", RobberAt + new Vector3(0f, 0f, -4f));
                break;
            case Scene.OutOfRange:
                Target(g, "A", RobberAt + new Vector3(8f, 0f, 0f));
                break;
        }
        g.Host.RunFrame();
        // Only the armour case lets the level's own doors (also on layer 10) be targets.
        GAME._._b_armor = scene == Scene.DoorWithArmour;

        int i = weapon.fn_Search();
        if (chosen == null)
        {
            Assert.Equal(-1, i);
            Assert.Equal(Ataka.NoTarget, weapon._min_dist);
            return;
        }
        Assert.Equal(chosen, weapon._col_S[i].Object.Name);
        var expected = weapon._col_S[i].Node.Position - HERO.Robber!.Node.Position;
        Assert.Equal(expected.LengthSquared(), weapon._min_dist, 3);
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -7.5f, 7.5f })]
    [InlineData(3, new[] { -15f, 0f, 15f })]
    public void AVolleyFansItsProjectilesAroundTheAim(int count, float[] yaws)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var weapon = HERO.Robber!._Ataka!;
        weapon._count = count;
        var target = Target(g, "A", RobberAt + new Vector3(0f, 0f, 3.5f));
        g.Host.RunFrame();
        var before = Shots();
        weapon.fn_Volley(target._col_Caps!);

        // Fanned left to right, as the yaws are listed.
        var aim = Vector3.Normalize(new Vector3(weapon._v_Body.X, 0f, weapon._v_Body.Z));
        var shots = Shots().Except(before).OrderBy(s => Yaw(aim, s._Rigid!.Velocity)).ToList();
        Assert.Equal(count, shots.Count);
        for (int k = 0; k < count; k++)
        {
            var v = shots[k]._Rigid!.Velocity;
            Assert.Equal(shots[k]._speed, v.Length(), 2);
            Assert.Equal(yaws[k], Yaw(aim, v), 1);
            Assert.Equal(9, shots[k].Object.Layer); // the robber's side fires on layer 9
        }
        Assert.True(GAME._._b_gta, "a shot is an act of robbery");
    }

    [Fact]
    public void TheWeaponReloadsBetweenVolleysAndKeepsItsTargetMeanwhile()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var weapon = HERO.Robber!._Ataka!;
        var target = Target(g, "A", RobberAt + new Vector3(0f, 0f, 3.5f));
        target._max_hp = target._all_hp = 10000f;
        var volleys = new List<long>();
        var seen = Shots();
        for (int f = 0; f < 100; f++)
        {
            g.Host.RunFrame();
            var now = Shots();
            if (now.Except(seen).Any(s => s._Ataka == weapon))
                volleys.Add(g.Host.Time.FrameCount);
            seen = now;
            if (volleys.Count > 0)
                Assert.True(weapon._min_dist < Ataka.NoTarget, $"a target at frame {g.Host.Time.FrameCount}, {volleys.Count} volleys, target at {target.Node.Position}, robber at {HERO.Robber!.Node.Position}");
        }
        // 0.5 s at 50 frames a second between volleys.
        Assert.True(volleys.Count >= 3);
        Assert.All(volleys.Zip(volleys.Skip(1)), p => Assert.InRange(p.Second - p.First, 25, 26));
        // Shots outlive a reload, so later volleys fire ones used before: each still hurts, once.
        float taken = target._max_hp - target._all_hp;
        float damage = weapon._pref_Out!._damag;
        Assert.InRange(taken, (volleys.Count - 1) * damage - 0.01f, volleys.Count * damage + 0.01f);
    }

    /// <summary>The projectiles in play: not destroyed, and not put away for reuse.</summary>
    internal static List<Out> Shots()
    {
        var list = new List<Out>();
        GAME._.Object.GetComponentsInChildren(list);
        return list.Where(o => !o.Object.IsDestroyRequested && o.Enabled).ToList();
    }

    /// <summary>Degrees from <paramref name="aim"/> to the flat part of <paramref name="v"/>, positive to the right.</summary>
    private static float Yaw(Vector3 aim, Vector3 v) =>
        MathF.Atan2(Vector3.Cross(aim, v).Y, Vector3.Dot(aim, new Vector3(v.X, 0f, v.Z))) * 180f / MathF.PI;

    /// <summary>A police unit standing where it is put (no controller).</summary>
    internal static Unit Target(GameHost g, string name, Vector3 at)
    {
        var unit = g.AddPolice(at);
        unit.Object.Name = name;
        return unit;
    }

    internal static void Wall(GameHost g, Vector3 centre, Vector3 size)
    {
        var o = g.Runtime.CreateObject("Test_Wall", GAME._.Object.Scene);
        o.Node.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static void Door(GameHost g, Vector3 at)
    {
        var o = g.Runtime.CreateObject("Door", GAME._.Object.Scene);
        o.Node.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 2f, 2f);
        box.Center = new Vector3(0f, 1f, 0f);
        o.AddComponent<Unit_Door>();
    }
}
