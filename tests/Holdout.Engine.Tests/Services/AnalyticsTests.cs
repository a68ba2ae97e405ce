/*
 * Checks that analytics events reach a file on disk or a list in memory. AnalyticsSink appends one
 * JSON object per line to events.jsonl, stamps it from the injected clock and turns file failures
 * into a single logged warning. MemoryAnalytics takes the same calls and keeps them for queries.
 * Tests that read the file dispose the sink first.
 */
using System.Text.Json;
using Holdout.Engine.Services;

namespace Holdout.Engine.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    /// <summary>
    /// The sinks read this field through a lambda, so assigning it moves their clock; the 250 ms
    /// make the fraction visible in the output.
    /// </summary>
    private DateTime now = new(2025, 1, 31, 12, 0, 0, 250, DateTimeKind.Utc);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SinkWritesOneJsonObjectPerLine()
    {
        using (var sink = new AnalyticsSink(folder.Path, log, () => now))
        {
            sink.GameplayStarted();
            now = now.AddSeconds(61);
            sink.DesignEvent("Level_Start:1", 0f);
            sink.DesignEvent("Lvl:1 Wave:2", 0.1f);
        }

        var lines = File.ReadAllLines(folder.File("events.jsonl"));
        // The value 0.1f must come out as 0.1, not as the longer digits it has when widened to
        // double.
        Assert.Equal(
            [
                "{\"t\":\"2025-01-31T12:00:00.250Z\",\"name\":\"gameplay_started\",\"value\":0}",
                "{\"t\":\"2025-01-31T12:01:01.250Z\",\"name\":\"Level_Start:1\",\"value\":0}",
                "{\"t\":\"2025-01-31T12:01:01.250Z\",\"name\":\"Lvl:1 Wave:2\",\"value\":0.1}",
            ],
            lines);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void SinkAppendsAcrossLaunchesAndEscapesNames()
    {
        using (var first = new AnalyticsSink(folder.Path, log, () => now))
        {
            first.DesignEvent("Shop:1", 0f);
        }

        using (var second = new AnalyticsSink(folder.Path, log, () => now))
        {
            // A raw newline would split the record over two lines, and NaN has no JSON number, so
            // it is stored as the string "NaN".
            second.DesignEvent("odd \"name\"\nwith newline", float.NaN);
        }

        var lines = File.ReadAllLines(folder.File("events.jsonl"));
        Assert.Equal(2, lines.Length);
        using var odd = JsonDocument.Parse(lines[1]);
        Assert.Equal("odd \"name\"\nwith newline", odd.RootElement.GetProperty("name").GetString());
        Assert.Equal("NaN", odd.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void FileErrorsAreLoggedOnceAndNeverThrown()
    {
        File.WriteAllText(folder.File("blocker"), "a file where the data folder should be");
        // The data folder path is an existing file, so events.jsonl cannot be opened beneath it.
        using var sink = new AnalyticsSink(folder.File("blocker"), log, () => now);

        sink.GameplayStarted();
        sink.DesignEvent("Shop:1", 0f);
        sink.DesignEvent("Shop:2", 0f);

        Assert.True(sink.Failed);
        // Three events were sent, yet only one warning may appear.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warn, warning.Level);
        Assert.Contains("events.jsonl", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MemoryAnalyticsRecordsCallsInOrder()
    {
        var analytics = new MemoryAnalytics();
        analytics.GameplayStarted();
        analytics.DesignEvent("Level_Start:1", 0f);
        analytics.DesignEvent("Shop:1", 0f);

        Assert.Equal(1, analytics.GameplayStartedCount);
        Assert.Equal(["gameplay_started", "Level_Start:1", "Shop:1"], analytics.Events.Select(e => e.Name));
        // DesignEventNames leaves out the gameplay start that Events includes.
        Assert.Equal(["Level_Start:1", "Shop:1"], analytics.DesignEventNames());
        Assert.True(analytics.Contains("Shop:1"));
    }
}
