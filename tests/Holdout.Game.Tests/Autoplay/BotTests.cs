using Holdout.Game.Autoplay;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Autoplay;

public class BotTests
{
    [Fact]
    public void TheBotLootsBuildsAndSurvivesEveryWaveOfLevelOne()
    {
        var session = PlaySession.WithBot(level: 1, seed: 2);
        bool Fighting(int wave) => GAME._ is { IsAlive: true } g && g.Runtime == session.Runtime && g._n_Wave == wave && g._unit_S.Count > 0;
        var places = new List<Door_Gen>();
        var frames = new List<Door_Stvor>();

        // Planks go into the barricade place before the first wave, and the big door is blown.
        session.Host.RunUntilOrFail(() => Fighting(0), "the first wave", timeoutSeconds: 120f);
        GAME._.Object.Scene!.FindComponents(places);
        Assert.All(places, p => Assert.NotNull(p.fn_Door()));
        Assert.True(GAME._._door_big_S.TrueForAll(d => d._b_open), "the bot blew the big door");

        // Leaves and furniture go into the entrance's frame once building is on, before the second wave.
        session.Host.RunUntilOrFail(() => Fighting(1), "the second wave", timeoutSeconds: 240f);
        GAME._.Object.Scene!.FindComponents(frames);
        var entrance = frames.MinBy(f => f.Node.Position.LengthSquared())!;
        Assert.True(entrance.fn_Door() is { _item_S.Count: >= 2 }, "the entrance got a door of two pieces or more");

        bool done = session.Host.RunUntil(() => session.Lost || GAME._._n_Wave >= LEVEL._._go_timer.Count, timeoutSeconds: 600f);

        Assert.True(done && !session.Lost, $"the bot lost, or was still at wave {GAME._._n_Wave} after 10 minutes");
        Assert.Equal(0, session.Result(PlayOutcome.TimeUp).Errors);
    }

    [VanReadyFact]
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
