namespace Holdout.Engine.Services;

/// <summary>One analytics record. Gameplay started is recorded under
/// <see cref="AnalyticsSink.GameplayStartedName"/> with the value 0.</summary>
public readonly record struct AnalyticsEvent(string Name, float Value)
{
    public bool IsGameplayStarted => Name == AnalyticsSink.GameplayStartedName;
}
