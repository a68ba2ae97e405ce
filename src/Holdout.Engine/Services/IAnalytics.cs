namespace Holdout.Engine.Services;

/// <summary>Where the game reports play: a gameplay-started signal and named design events.
/// Calls never fail and never report back.</summary>
public interface IAnalytics
{
    void GameplayStarted();

    void DesignEvent(string name, float value);
}
