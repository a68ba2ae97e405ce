namespace Holdout.Engine.Services;

/// <summary>Records analytics calls in order, for tests.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>Every call in order; gameplay started appears as <see cref="AnalyticsSink.GameplayStartedName"/>.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public int GameplayStartedCount { get; private set; }

    public void GameplayStarted()
    {
        GameplayStartedCount++;
        events.Add(new AnalyticsEvent(AnalyticsSink.GameplayStartedName, 0f));
    }

    public void DesignEvent(string name, float value) => events.Add(new AnalyticsEvent(name, value));

    /// <summary>Names of the design events in order (gameplay started left out).</summary>
    public IReadOnlyList<string> DesignEventNames()
    {
        var names = new List<string>();
        foreach (var e in events)
        {
            if (!e.IsGameplayStarted)
            {
                names.Add(e.Name);
            }
        }

        return names;
    }

    public bool Contains(string name)
    {
        foreach (var e in events)
        {
            if (e.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        events.Clear();
        GameplayStartedCount = 0;
    }
}
