namespace Holdout.Engine.Services;

/// <summary>Keeps every logged line in memory, so tests can ask what was said.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> entries = [];
    private readonly List<string> lines = [];

    /// <summary>The logged messages in order, without level prefixes.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The logged messages in order, with their levels.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warn(string message) => Add(LogLevel.Warn, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    /// <summary>True when some line contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        foreach (var line in lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Number of lines logged at <paramref name="level"/>.</summary>
    public int Count(LogLevel level)
    {
        var count = 0;
        foreach (var entry in entries)
        {
            if (entry.Level == level)
            {
                count++;
            }
        }

        return count;
    }

    public void Clear()
    {
        entries.Clear();
        lines.Clear();
    }

    private void Add(LogLevel level, string message)
    {
        entries.Add(new LogEntry(level, message));
        lines.Add(message);
    }
}
