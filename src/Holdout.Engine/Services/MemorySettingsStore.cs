namespace Holdout.Engine.Services;

/// <summary>A store that lives in memory only (tests, or a run that must not touch the disk).</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    /// <summary>How many flushes actually had changes to write.</summary>
    public int WriteCount { get; private set; }

    protected override void WriteChanges() => WriteCount++;
}
