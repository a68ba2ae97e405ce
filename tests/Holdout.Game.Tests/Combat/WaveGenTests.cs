/*
 * Stages police waves and checks when officers appear, which seat they use and how their vehicle
 * comes and goes. Most of the work goes through a generator's ie_Wave_Go routine, with
 * _Transport_Now telling the loops that a vehicle is still under way; the last test runs a
 * vehicle's own routine directly. A frame lasts 0.02 s, so the half second between batches is 25
 * frames.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CombatStory;

namespace Holdout.Game.Tests.Combat;

public class WaveGenTests
{
    /// <summary>Level 3, without its own generators, ready to send staged waves.</summary>
    private static GameHost Level()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        // Removed before Play, so that the generator a test adds is the only one sending officers.
        RemoveGenerators(g);
        g.Play();
        return g;
    }

    /// <summary>Runs the generator's wave routine to its end, noting each frame's newly cloned officers.</summary>
    private static List<(long Frame, Unit Officer)> Run(GameHost g, Wave_Gen gen)
    {
        // Starts with the units already listed, so that only officers added during the run are
        // noted.
        var seen = new List<(long, Unit)>();
        var known = new HashSet<Unit>(GAME._._unit_S);
        var handle = gen.StartRoutine(gen.ie_Wave_Go());
        // The f == 0 case grants one pass even when no vehicle came, as with an entry that has
        // none. The cap of 600 frames, 12 s, ends a run whose vehicle never goes.
        for (int f = 0; f < 600 && (gen._Transport_Now != null || f == 0); f++)
        {
            foreach (var u in GAME._._unit_S)
            {
                if (known.Add(u))
                    seen.Add((g.Host.Time.FrameCount, u));
            }
            g.Host.RunFrame();
        }
        return seen;
    }

    /// <summary>
    /// Tells the seat by the exit the officer stands at, so it needs the vehicle still in place and
    /// the officer's walk finished. No match throws with the positions instead of returning a seat
    /// that does not exist.
    /// </summary>
    private static int SeatOf(Transport vehicle, Unit officer, int seats)
    {
        // An officer set down overlapping the vehicle's side is pushed clear on its first step (a few
        // centimetres); the exits are 1.2 apart, so within 0.15 of one it can only be that one.
        for (int s = 0; s < seats; s++)
        {
            if (Flat(vehicle.fn_Exit(s).Position, officer.Node.Position) < 0.15f)
                return s;
        }
        throw new Xunit.Sdk.XunitException($"officer at {officer.Node.Position}, exits " +
            string.Join(" ", Enumerable.Range(0, seats).Select(s => vehicle.fn_Exit(s).Position)));
    }

    [Fact]
    public void SevenOfficersThroughThreeSeatsComeOutAsThreeThreeAndOneHalfASecondApart()
    {
        var g = Level();
        var officer = StandingOfficer();
        var van = Vehicle(van: true);
        var gen = AddGenerator(g, Wave(van, officer, officer, officer, officer, officer, officer, officer));
        var seats = new List<int>();
        var seen = new List<(long Frame, Unit Officer)>();
        var known = new HashSet<Unit>();
        gen.StartRoutine(gen.ie_Wave_Go());
        long start = g.Host.Time.FrameCount;
        // Counts on StartRoutine having set _Transport_Now already; were it still null, the loop
        // would end before the first frame.
        while (gen._Transport_Now != null)
        {
            g.Host.RunFrame();
            foreach (var u in GAME._._unit_S)
            {
                if (known.Add(u))
                    seen.Add((g.Host.Time.FrameCount, u));
            }
            // A walk of 10 units a second is over well within the half second before the next batch.
            foreach (var (frame, u) in seen)
            {
                // Twenty frames are 0.4 s: late enough for the walk to be over, yet five frames
                // ahead of the next batch. An officer whose vehicle has gone by then adds no seat,
                // and the comparison of seats below fails.
                if (g.Host.Time.FrameCount == frame + 20 && gen._Transport_Now is { } vehicle)
                    seats.Add(SeatOf(vehicle, u, 3));
            }
        }

        var batches = seen.GroupBy(s => s.Frame).Select(b => (Frame: b.Key - start, Count: b.Count())).ToList();
        Assert.Equal([3, 3, 1], batches.Select(b => b.Count));
        // 2 s at 0.02 s a frame is 100 frames, with one frame of play either way.
        Assert.InRange(batches[0].Frame, 99, 101); // the 2 s drive-in
        Assert.Equal(25, batches[1].Frame - batches[0].Frame);
        Assert.Equal(25, batches[2].Frame - batches[1].Frame);
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], seats);
        // An enabled agent and a non-kinematic body show that the officer has been released to
        // move by himself.
        Assert.All(seen, s => Assert.True(s.Officer._Agent!.Enabled && !s.Officer._Rigid!.IsKinematic));
    }

    [Fact]
    public void AnEmptyEntryLeavesItsSeatEmptyAndTheNextEntryTakesTheNextSeat()
    {
        var g = Level();
        var a = StandingOfficer("A");
        var b = StandingOfficer("B");
        var c = StandingOfficer("C");
        // The null uses up seat 1, so the first three entries fill the batch with only two
        // officers, and C has to wait for the second.
        var gen = AddGenerator(g, Wave(Vehicle(van: true), a, null, b, c));
        var seen = Run(g, gen);
        Assert.Equal(["A(Clone)", "B(Clone)", "C(Clone)"], seen.Select(s => s.Officer.Object.Name));
        Assert.Equal(seen[0].Frame, seen[1].Frame);  // A and B in the first batch, seats 0 and 2
        Assert.Equal(25, seen[2].Frame - seen[0].Frame);
    }

    [Fact]
    public void AShortTableRetiresItsGeneratorAndAnEntryWithoutVehicleSendsNobody()
    {
        var g = Level();
        var officer = StandingOfficer();
        // The table holds two waves, index 0 without a vehicle and index 1 with one; _n_Wave picks
        // between them.
        var gen = AddGenerator(g, Wave(null, officer), Wave(Vehicle(van: false), officer));
        GAME._._n_Wave = 0;
        var seen = Run(g, gen);
        Assert.Empty(seen);
        Assert.True(gen.IsAlive, "a wave without a vehicle skips the generator for that wave only");

        // Index 2 lies past the end of the two entries, which retires the generator for good.
        GAME._._n_Wave = 2;
        gen.StartRoutine(gen.ie_Wave_Go());
        g.Host.RunFrame();
        Assert.False(gen.IsAlive);
        Assert.DoesNotContain(gen, GAME._._wave_gen_S);
    }

    [Theory]
    [InlineData(true, 22f)]   // drives on to 22 units ahead
    [InlineData(false, -22f)] // backs out the way it came
    public void TheVehicleLeavesForwardOrBackward(bool driveOn, float along)
    {
        var g = Level();
        var gen = AddGenerator(g, Wave(Vehicle(van: false, driveOn), StandingOfficer()));
        gen.StartRoutine(gen.ie_Wave_Go());
        var last = Vector3.Zero;
        var arrived = Vector3.Zero;
        while (gen._Transport_Now is { IsAlive: true } vehicle && !vehicle.Object.IsDestroyRequested)
        {
            // Read before each frame, so that the last position is still known once the vehicle is
            // gone.
            last = vehicle.Node.Position;
            if (gen._b_drive_in)
                arrived = last;
            g.Host.RunFrame();
        }
        // A negative distance lies behind the generator, on the side the vehicle came from.
        var expected = gen.Node.Position + gen.Node.Forward * along;
        Assert.True(Vector3.Distance(expected, last) < 0.01f, $"left to {last}, expected {expected}");
        // The stored point is from before the final drive-in frame, so the tolerance must cover
        // one step of the vehicle.
        Assert.True(Vector3.Distance(gen.Node.Position, arrived) < 0.6f, "the drive-in ends on the generator");
    }

    [Fact]
    public void ASeatOnItsExitLetsTheOfficerOutInTheFirstFrame()
    {
        var g = Level();
        var car = Vehicle(van: false);
        var seatGroup = car.Node.GetChild(0);
        // Gives the two points of the first seat the same local position, leaving no way to walk
        // between them. It is done before the vehicle is cloned, so that the clone has it too.
        seatGroup.GetChild(1).GetChild(0).LocalPosition = seatGroup.GetChild(0).GetChild(0).LocalPosition;
        g.Host.RunFrame();
        var officer = StandingOfficer();
        var live = g.Runtime.Instantiate(car.Object, new Vector3(0f, 0f, -8f), Quaternion.Identity, GAME._.Node).GetComponent<Transport>()!;
        live.StartRoutine(live.ie_A(officer, 0));
        // No frame has run since StartRoutine, so a walk of no length must finish within that
        // call. Single also fails if a second officer came out.
        var clone = LivePolice().Single();
        Assert.False(clone._Rigid!.IsKinematic);
        Assert.True(clone._Agent!.Enabled);
    }
}
