using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Combat;

public class WeaponTurnTests
{
    /// <summary>Level 1's robber stands in the open hall at (−3, 0, 5).</summary>
    private static readonly Vector3 RobberAt = new(-3f, 0f, 5f);

    /// <summary>
    /// An officer aiming at the robber walks at <paramref name="degrees"/> from its aim (null: stands).
    /// Below 70° it faces where it walks with the forward layer; from 70° on it turns its back to the
    /// walk (faces the aim side) with the backward layer; standing, it faces its aim with neither.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(40f, 1f, 0f, 0f)]
    [InlineData(80f, 0f, 1f, 180f)]
    [InlineData(180f, 0f, 1f, 180f)]
    public void TheBodyTurnsToTheWalkOrBacksAwayFromTheAim(float? degrees, float forwardLayer, float backwardLayer, float facingFromWalk)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO.Robber!;
        robber._max_hp = robber._all_hp = 100000f;
        robber._Ataka!.StopAllRoutines();
        var cop = CharacterHelpers.Spawn(g, "Police", RobberAt + new Vector3(3f, 0f, 0f));
        cop._Agent!.Warp(cop.Node.Position);
        g.Host.RunFrames(3);
        var weapon = cop._Ataka!;
        g.FramesUntil(() => weapon._min_dist < Ataka.NoTarget, "the officer to aim at the robber", 2f);

        var aim = Flat(robber.Node.Position - cop.Node.Position);
        var walk = degrees is { } d ? Vector3.Transform(aim, Rotation.Euler(0f, d, 0f)) : Vector3.Zero;
        for (int f = 0; f < 15; f++)
        {
            cop._Agent.SetDestination(cop.Node.Position + walk * 3f);
            g.Host.RunFrame();
        }

        var animator = cop._Animat!;
        Assert.Equal(forwardLayer, animator.GetLayerWeight(1), 1);
        Assert.Equal(backwardLayer, animator.GetLayerWeight(2), 1);
        var facing = Flat(cop.Node.Forward);
        if (degrees == null)
        {
            Assert.True(Vector3.Dot(facing, Flat(weapon._v_Body)) > 0.95f, $"facing {facing}, aim {weapon._v_Body}");
            return;
        }
        var velocity = Flat(cop._Agent.Velocity);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(velocity, Flat(weapon._v_Body)), -1f, 1f)) * Rotation.Rad2Deg;
        Assert.True(forwardLayer > 0.5f ? angle < 70f : angle >= 70f, $"walking {angle}° from the aim");
        var expected = Vector3.Transform(velocity, Rotation.Euler(0f, facingFromWalk, 0f));
        Assert.True(Vector3.Dot(facing, expected) > 0.95f, $"facing {facing}, walking {velocity}");
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
