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
        // The van pays in banknotes that fly out onto the pavement; the bot walks over to draw them in.
        session.Host.RunUntilOrFail(() => PROTO._._many > 0f, "the gold cashed in at the van", timeoutSeconds: 60f);
        var frames = new List<Door_Stvor>();
        session.Host.RunUntilOrFail(() =>
        {
            frames.Clear();
            GAME._.Object.Scene!.FindComponents(frames);
            return frames.MinBy(f => f.Node.Position.LengthSquared())!.fn_Door() is { _item_Stvor_S.Count: 2 };
        }, "two leaves in the entrance's door", timeoutSeconds: 120f);
        Assert.Equal(0, session.Result(PlayOutcome.TimeUp).Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheBotWinsTheLevelWithinTenSimulatedMinutes(int level)
    {
        // The bot wins each level on most seeds (docs/levels.md has its games over sixteen); seed 2
        // is one on which it wins all five.
        var result = PlaySession.WithBot(level, seed: 2).Run(10f);

        Assert.Equal(PlayOutcome.Victory, result.Outcome);
        Assert.Equal(0, result.Errors);
    }

    [Fact]
    public void TheBotPlaysTheCampaignFromAFreshSaveToTheSixthLevel()
    {
        // The bot plays seven campaigns of seeds 1 to 8 straight through (seed 1 loses a level once
        // and plays it again); seed 5 is one of the seven.
        var session = PlaySession.WithBot(level: 1, seed: 5, campaign: true);
        int defeats = 0;
        bool wasLost = false;
        // Five levels of at most ten simulated minutes each, and the panels in between.
        session.Host.RunUntilOrFail(() =>
        {
            bool lost = session.Lost;
            if (lost && !wasLost)
                defeats++;
            wasLost = lost;
            return session.Store.GetInt("_n_level") >= StoredLevel.Levels && !session.Won
                && GAME._ is { IsAlive: true } game && game.Runtime == session.Runtime && HERO.Robber != null;
        }, "the sixth level's start", timeoutSeconds: 52f * 60f);

        Assert.Equal(0, defeats);
        Assert.Equal(0, session.Result(PlayOutcome.TimeUp).Errors);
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
