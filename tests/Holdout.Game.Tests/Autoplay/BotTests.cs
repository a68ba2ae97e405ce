using Holdout.Game.Autoplay;

namespace Holdout.Game.Tests.Autoplay;

public class BotTests
{
    [Fact]
    public void TheBotFollowsTheFirstTutorialThroughItsFirstWave()
    {
        var session = PlaySession.WithBot(level: 1, seed: 2);
        bool Mine() => GAME._ is { IsAlive: true } g && g.Runtime == session.Runtime;

        // The guide's first step: the big door is blown before the police come.
        session.Host.RunUntilOrFail(() => Mine() && GAME._._unit_S.Count > 0, "the first wave", timeoutSeconds: 120f);
        Assert.True(GAME._._door_big_S.TrueForAll(d => d._b_open), "the bot blew the big door");

        // The wave is fought off, the gold the bot carried reached the van, and the guide's leaves went into the entrance.
        session.Host.RunUntilOrFail(() => session.Lost || (Mine() && GAME._._n_Wave >= 1), "the first wave's end", timeoutSeconds: 120f);
        Assert.False(session.Lost, "the bot lost the first wave");
        Assert.True(PROTO._._many > 0f, "the bot cashed gold in at the van");
        var frames = new List<Door_Stvor>();
        session.Host.RunUntilOrFail(() =>
        {
            frames.Clear();
            GAME._.Object.Scene!.FindComponents(frames);
            return frames.MinBy(f => f.Node.Position.LengthSquared())!.fn_Door() is { _item_Stvor_S.Count: 2 };
        }, "two leaves in the entrance's door", timeoutSeconds: 120f);
        Assert.Equal(0, session.Result(PlayOutcome.TimeUp).Errors);
    }

    [Fact(Skip = "the bot does not win level 1 yet: it passes over the loose office jewel and loot that has settled")]
    public void TheBotWinsLevelOneWithinTenSimulatedMinutes()
    {
        var result = PlaySession.WithBot(level: 1, seed: 2).Run(10f);

        Assert.Equal(PlayOutcome.Victory, result.Outcome);
        Assert.Equal(0, result.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void APlayerWhoOnlyCallsTheWavesLoses(int level)
    {
        var result = PlaySession.WithWaveCaller(level, seed: 2).Run(10f);

        Assert.Contains(result.Outcome, new[] { PlayOutcome.Defeat, PlayOutcome.TimeUp });
        Assert.Equal(0, result.Errors);
    }
}
