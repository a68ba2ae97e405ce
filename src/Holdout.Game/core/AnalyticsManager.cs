using System.Globalization;

namespace Holdout.Game;

/// <summary>Reports play time once a minute of scaled time (paused time does not count).</summary>
public sealed class AnalyticsManager : GameBehaviour
{
    public float time;
    public int gameTime;

    protected override void OnStart() => Game.Analytics.GameplayStarted();

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        if (time < 60f)
            return;
        time -= 60f;
        gameTime++;
        Game.Analytics.DesignEvent("Playtime_reached:" + gameTime.ToString(CultureInfo.InvariantCulture), 0f);
    }
}
