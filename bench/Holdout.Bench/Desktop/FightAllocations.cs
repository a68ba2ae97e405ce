using System.Diagnostics.Tracing;
using Holdout.Bench.Game;

namespace Holdout.Bench.Desktop;

/// <summary>
/// Where the fight of the window benchmark (<see cref="LevelFight"/>) still allocates, headless: the
/// runtime's own allocation samples (one about every 100 KB) counted by type over <c>--frames N</c>
/// frames (default 3000), with the bytes per frame. Switch <c>--fight-allocations</c>.
/// </summary>
public static class FightAllocations
{
    public static int Run(string[] args)
    {
        int frames = BenchArgs.PositiveInt(args, "--frames", 3000);
        var fight = LevelFight.Start();
        for (int i = 0; i < 1500; i++)
            fight.Frame();

        float money = Holdout.Game.PROTO._._many;
        int pops = CountPops();
        using var samples = new AllocationSamples();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
            fight.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"fight-allocations: {frames} frames, {allocated / (double)frames:F1} B/frame, gen0 collections {GC.CollectionCount(0) - gen0}");
        Console.WriteLine($"fight-allocations: wallet {money} -> {Holdout.Game.PROTO._._many}, pop-ups now {CountPops()} (were {pops})");
        foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"fight-allocations: {count,5} samples  {type}");
        return 0;
    }

    private static int CountPops() => Holdout.Game.GAME._.Object.GetComponentsInChildren<Holdout.Game.Sms>(includeInactive: true).Count;

    /// <summary>The runtime's allocation-tick events, counted by the type that crossed the sampling mark.</summary>
    private sealed class AllocationSamples : EventListener
    {
        private const int AllocationTick = 10;

        public Dictionary<string, int> ByType { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventId != AllocationTick || e.PayloadNames == null)
                return;
            int at = e.PayloadNames.IndexOf("TypeName");
            string type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
            lock (ByType)
                ByType[type] = ByType.GetValueOrDefault(type) + 1;
        }
    }
}
