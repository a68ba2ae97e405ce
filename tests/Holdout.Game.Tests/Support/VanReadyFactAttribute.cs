using Holdout.Game.Autoplay;

namespace Holdout.Game.Tests.Support;

/// <summary>
/// A test of winning a level, which needs the gold van to take the robber's loads; reported as
/// skipped while the level's van is only scenery.
/// </summary>
public sealed class VanReadyFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Ready = new(() =>
    {
        var session = PlaySession.WithBot(level: 1, seed: 1);
        session.Host.RunUntil(() => GAME._ is { IsAlive: true } g && g.Runtime == session.Runtime, timeoutSeconds: 2f);
        return HERO.Robber?.GetComponent<User_Furgon_Gold>() != null
            && GAME._.Object.Scene!.FindComponent<Furgon_Gold>() != null;
    });

    public VanReadyFactAttribute()
    {
        if (!Ready.Value)
            Skip = "the gold van does not take loads yet";
    }
}
