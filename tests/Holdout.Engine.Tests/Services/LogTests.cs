/*
 * Checks the two logs: MemoryLog keeps entries with their levels for tests to query, and
 * ConsoleLog writes prefixed lines to the two writers it is given.
 */
using Holdout.Engine.Services;

namespace Holdout.Engine.Tests.Services;

public class LogTests
{
    [Fact]
    public void MemoryLogKeepsLinesInOrderWithLevels()
    {
        var log = new MemoryLog();
        log.Info("Event - Shop:1");
        log.Warn("disk nearly full");
        log.Error("boom");

        Assert.Equal(["Event - Shop:1", "disk nearly full", "boom"], log.Lines);
        Assert.Equal([LogLevel.Info, LogLevel.Warn, LogLevel.Error], log.Entries.Select(e => e.Level));
        // A part of a line is enough to match, but the case must agree.
        Assert.True(log.Contains("Shop:1"));
        Assert.False(log.Contains("shop:1"));
        Assert.Equal(1, log.Count(LogLevel.Warn));
    }

    [Fact]
    public void ConsoleLogPrefixesLevelsAndSplitsStreams()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var log = new ConsoleLog(output, errors);

        log.Info("GO!");
        log.Warn("careful");
        log.Error("broken");

        Assert.Equal("[info] GO!" + Environment.NewLine, output.ToString());
        // Warnings and errors share the second writer, in call order, and info lines stay out of
        // it.
        Assert.Equal("[warn] careful" + Environment.NewLine + "[error] broken" + Environment.NewLine, errors.ToString());
    }
}
