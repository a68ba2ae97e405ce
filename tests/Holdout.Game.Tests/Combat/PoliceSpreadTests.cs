using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;
using Xunit.Abstractions;
using static Holdout.Game.Tests.Support.CombatStory;

namespace Holdout.Game.Tests.Combat;

/// <summary>
/// A wave that chases the robber through the bank's entrance into the hall: the officers pass the
/// doorway one after another and then fan out round him instead of queueing on one line.
/// </summary>
public class PoliceSpreadTests(ITestOutputHelper output)
{
    // Walking straight at the robber, the whole wave stopped within 15–23° of his bearing to the
    // entrance, every officer touching another (mean distance to the nearest 0.50, the width of two bodies).
    [Theory]
    // officers; where the robber stands (level 1: hall x −9…5, z 0…10, entrance at x = 0 on z = 0,
    // the street below z = 0); whether they come to him through the entrance; the least arc round
    // him they cover; the least mean distance from an officer to its nearest neighbour
    [InlineData(6, -6f, 6f, true, 35f, 0.55f)]
    [InlineData(12, -6f, 6f, true, 35f, 0f)]
    [InlineData(12, -2f, 9f, true, 35f, 0.55f)]
    [InlineData(12, 0f, -5f, false, 120f, 0.55f)]
    public void ChasingOfficersSpreadRoundTheRobber(int officers, float x, float z, bool throughTheEntrance, float leastArc, float leastApart)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        CharacterHelpers.ClearLootAndDoors(g);
        var robber = HERO.Robber!;
        robber._max_hp = robber._all_hp = 1e9f;
        robber._Ataka!.StopAllRoutines(); // he only stands there, so every officer stays in the fight
        robber._Agent!.Warp(new Vector3(x, 0f, z));
        g.Host.RunFrame();
        var at = robber.Node.Position;

        // Out of vehicles at both ends of the street, as a wave arrives: two at a time, a third of a second apart.
        var cops = new List<Unit>();
        for (int i = 0; i < officers; i++)
        {
            var exit = new Vector3(i % 2 == 0 ? -10f : 10f, 0f, -7f);
            var cop = CharacterHelpers.Spawn(g, "Police", exit);
            cop._Agent!.Warp(exit);
            cop._max_hp = cop._all_hp = 1e9f;
            cop.GetComponent<Cpu>()!.Enabled = true;
            cops.Add(cop);
            g.Host.RunSeconds(i % 2 == 1 ? 0.33f : 0f);
        }
        g.Host.RunSeconds(20f);

        var spots = cops.Select(c => c.Node.Position).ToList();
        foreach (var p in spots)
            output.WriteLine($"{p.X:F2} {p.Z:F2} at {Flat(p, at):F2}, bearing {Bearing(at, p):F0}");
        if (throughTheEntrance)
            Assert.All(spots, p => Assert.True(p.Z > 0.3f, $"an officer is still outside the entrance, at {p}"));
        Assert.All(cops, c => Assert.True(c.GetComponent<Cpu>()!.fn_Has_Target(), $"an officer at {c.Node.Position} is not shooting"));

        float arc = CoveredArc(spots.Select(p => Bearing(at, p)).ToList());
        float apart = spots.Select((p, i) => spots.Where((_, j) => j != i).Min(q => Flat(p, q))).Average();
        output.WriteLine($"arc {arc:F0}°, mean distance to the nearest {apart:F2}");
        Assert.True(arc >= leastArc, $"the officers cover only {arc:F0}° round the robber");
        Assert.True(apart >= leastApart, $"the officers stand {apart:F2} from their nearest on average");
    }

    [Theory]
    // where the robber stands in level 1: the hall's middle, the office's far corner, the corridor
    // between office and vault (narrower than the ring), the vault behind its big door
    [InlineData(-2f, 5f)]
    [InlineData(-8.5f, 15.5f)]
    [InlineData(2f, 13f)]
    [InlineData(8f, 8f)]
    public void EveryOfficersPlaceIsOnTheMeshInLineWithTheRobberAndInRange(float x, float z)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO.Robber!;
        robber._Ataka!.StopAllRoutines();
        robber._Agent!.Warp(new Vector3(x, 0f, z));
        var mesh = Holdout.Engine.Navigation.NavigationWorld.Of(g.Runtime).Mesh!;
        for (int slot = 0; slot < 6; slot++)
        {
            var cop = CharacterHelpers.Spawn(g, "Police", new Vector3(-10f, 0f, -7f));
            cop._Agent!.Warp(new Vector3(-10f, 0f, -7f));
            var cpu = cop.GetComponent<Cpu>()!;
            cpu.Enabled = true;
            g.Host.RunFrame();
            cop._Ataka!.StopAllRoutines(); // it never stops to shoot, so it keeps walking to its place
            g.Host.RunFrames(3);
            var place = cop._Agent.Destination;
            var at = robber.Node.Position;
            Assert.True(mesh.IsWalkable(place), $"place {place} of officer {cpu._slot} is off the mesh");
            Assert.True(mesh.HasLineOfSight(at, place), $"a wall stands between the robber at {at} and place {place}");
            Assert.InRange(Flat(place, at), 0f, cop._Ataka._distance);
            cop.Object.Destroy();
        }
    }

    [Fact]
    public void AnOfficerHeldOnItsWayTriesTheNextPlaceButOneStandingToShootKeepsIts()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO.Robber!;
        robber._max_hp = robber._all_hp = 1e9f;
        robber._Ataka!.StopAllRoutines();
        robber._Agent!.Warp(new Vector3(-3f, 0f, 5f));

        // Held: it cannot walk at all, as in a jam in a doorway.
        var held = CharacterHelpers.Spawn(g, "Police", new Vector3(-12f, 0f, -6f));
        held._Agent!.Warp(new Vector3(-12f, 0f, -6f));
        held.GetComponent<Cpu>()!.Enabled = true;
        // Shooting: standing in the hall in sight of the robber.
        var shooter = CharacterHelpers.Spawn(g, "Police", new Vector3(1f, 0f, 5f));
        shooter._Agent!.Warp(new Vector3(1f, 0f, 5f));
        shooter.GetComponent<Cpu>()!.Enabled = true;
        g.Host.RunFrame();
        held._Agent.Speed = 0f;
        g.Host.RunFrames(3);
        var first = held._Agent.Destination;

        g.Host.RunSeconds(2.5f);
        Assert.True(held.GetComponent<Cpu>()!._slot_shift >= 2, "the held officer did not try a new place every second");
        Assert.True(Flat(first, held._Agent.Destination) > 1f, "the held officer's place did not move");
        Assert.True(shooter.GetComponent<Cpu>()!.fn_Has_Target());
        Assert.Equal(0, shooter.GetComponent<Cpu>()!._slot_shift);
    }

    private static float Bearing(Vector3 from, Vector3 to) => MathF.Atan2(to.Z - from.Z, to.X - from.X) * 180f / MathF.PI;

    /// <summary>The arc of bearings the officers cover: the full circle less the widest gap between neighbours.</summary>
    private static float CoveredArc(List<float> bearings)
    {
        bearings.Sort();
        float widest = bearings[0] + 360f - bearings[^1];
        for (int i = 1; i < bearings.Count; i++)
            widest = MathF.Max(widest, bearings[i] - bearings[i - 1]);
        return 360f - widest;
    }
}
