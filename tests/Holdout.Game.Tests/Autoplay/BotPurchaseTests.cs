using Holdout.Game.Autoplay;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>The bot's money: hostages taken and sold, and what it buys with the ransom, all through taps.</summary>
public class BotPurchaseTests
{
    private static bool Mine(PlaySession session) => GAME._ is { IsAlive: true } g && g.Runtime == session.Runtime;

    [Fact]
    public void TheBotLeadsSeveralHostagesAtOnceAndSellsThemAllByTheSecondWavesEnd()
    {
        var session = PlaySession.WithBot(level: 3, seed: 1);
        int mostLed = 0, sales = 0;
        bool wasReady = true;
        session.Host.RunUntilOrFail(() =>
        {
            if (!Mine(session) || HERO.Robber is not { } robber)
                return false;
            mostLed = Math.Max(mostLed, robber._npc_S.Count);
            // A sale empties the phone's readiness; it fills again over its recharge.
            bool ready = Phone._ is { IsAlive: true } phone && phone._vol >= 1f;
            if (wasReady && !ready)
                sales++;
            wasReady = ready;
            return session.Lost || GAME._._n_Wave >= 2;
        }, "the second wave's end", timeoutSeconds: 240f);

        Assert.False(session.Lost);
        Assert.True(mostLed >= 2, $"the bot led at most {mostLed} hostage(s) at once");
        // The corner bank has three hostages about.
        Assert.True(sales >= 3, $"the phone sold {sales} hostage(s) by the second wave's end");
        Assert.Equal(0, session.Result(PlayOutcome.TimeUp).Errors);
    }

    [Fact]
    public void ARichBotBuysItsSkinsInTheShopAndHiresAThief()
    {
        // A player's progress two waves into the corner bank with a full wallet. Its shop point
        // opens on the weapons: the skins are a tab away, and the second one lies off the list's edge.
        var session = PlaySession.WithBot(level: 3, seed: 1);
        session.Store.SetInt("_n_Wave", 2);
        session.Store.SetFloat("_Many", 2000f);
        var robberTakesPart = () => Mine(session) && HERO.Robber is { } r
            && r._str_dress_S.Contains("Skin_Night") && r._str_dress_S.Contains("Skin_Red") && fn_Thief_Alive(session);
        session.Host.RunUntilOrFail(() => session.Lost || robberTakesPart(), "two skins bought and a thief hired", timeoutSeconds: 240f);

        var robber = HERO.Robber!;
        // It wears the last skin it bought (with money left over, the golden one may follow the red).
        Assert.Contains(robber._Body!.Object.Name, new[] { "Skin_Red", "Skin_Gold" });
        Assert.True(robber._max_hp >= Content.Equipment.Catalogue.Red.MaxHp, $"max health {robber._max_hp}");
        Assert.Contains(session.Bot!.Purchases, p => p.EndsWith("NIGHT SHIFT", StringComparison.Ordinal));
        Assert.Contains(session.Bot.Purchases, p => p.EndsWith("thief", StringComparison.Ordinal));
        Assert.False(Point.fn_Offer_Shown(session.Runtime) || SHOP.fn_Is_Open(), "the bot left the shop and the offers closed");
        Assert.Equal(0, session.Result(PlayOutcome.TimeUp).Errors);
    }

    private static bool fn_Thief_Alive(PlaySession session)
    {
        var thieves = new List<Thif>();
        foreach (var scene in session.Runtime.Scenes)
            scene.FindComponents(thieves);
        return thieves.Exists(t => t.IsActiveAndEnabled && t.GetComponent<Unit>() is { IsAlive: true, Enabled: true });
    }
}
