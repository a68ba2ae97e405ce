using Holdout.Bench.Monkey;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

/// <summary>
/// A seeded monkey plays every level: random drags, taps, steering and keys, the developer keys
/// included (it wins, loses, resets, saves and loads). No game code may throw, and the numbers of
/// objects, routines and physics bodies must stay bounded; after a reset the game is as a fresh one.
/// The bench program's <c>monkey</c> command runs the same monkey for hours.
/// </summary>
public class MonkeyTests
{
    /// <summary>Ten minutes of play at 50 frames a second from each level.</summary>
    private const int FramesPerLevel = 30000;

    // Far above what a level holds (about 900 objects, 30 bodies, 10 routines today), far below a leak's growth.
    private const int MaxObjects = 20000;
    private const int MaxRoutines = 2000;
    private const int MaxBodies = 2000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AMonkeyFromEachLevelBreaksNothing(int level)
    {
        var monkey = new MonkeyRun(level, seed: 100 + level);

        var figures = monkey.Run(FramesPerLevel);

        Assert.True(figures.LevelsLoaded >= 1, figures.ToString());
        Assert.True(figures.MaxObjects < MaxObjects, figures.ToString());
        Assert.True(figures.MaxRoutines < MaxRoutines, figures.ToString());
        Assert.True(figures.MaxBodies < MaxBodies, figures.ToString());
    }

    [Fact]
    public void AfterTheMonkeyAResetLeavesNothingBehind()
    {
        var monkey = new MonkeyRun(2, seed: 7);
        monkey.Run(FramesPerLevel / 3);
        monkey.Host.RunUntilOrFail(() => PROTO._ is { IsAlive: true } p && p.Runtime == monkey.Runtime, "a level to reset from");
        monkey.Store.DeleteAll();
        PROTO._.fn_Reset();
        var after = Settle(monkey);

        var fresh = Settle(new MonkeyRun(0, seed: 7));

        Assert.Equal(fresh, after);
    }

    /// <summary>Runs until the first level's start panel is up, then counts objects, routines and bodies.</summary>
    private static (int Objects, int Routines, int Bodies) Settle(MonkeyRun run)
    {
        run.Host.RunUntilOrFail(() => GAME._ is { IsAlive: true } g && g.Runtime == run.Runtime && g._but_Wave_Go != null, "level 1");
        run.Host.RunFrames(10);
        Assert.Equal(2, ALL._.LoadedBuildIndex);
        return (MonkeyRun.CountObjects(run.Runtime), run.Runtime.Routines.RunningCount,
            Holdout.Engine.Physics.PhysicsWorld.Of(run.Runtime).BodyCount);
    }
}
