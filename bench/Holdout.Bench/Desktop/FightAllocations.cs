/*
 * Runs the fight without a window and prints what it allocates: an average per frame, the first
 * costly frames one by one, and the sampled types. Run lets the fight settle, takes any probes
 * asked for by switches, and only then starts the sampling listener and the measured loop. Byte
 * figures come from the calling thread's counter, type counts from runtime events gathered by
 * AllocationSamples. Census and Changes name the objects that appeared or multiplied during a
 * costly frame.
 */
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
        // A separate listing that ends the run before any fight starts: it prints the captured
        // fields of closure classes with one particular name.
        if (args.Contains("--closures"))
        {
            _ = typeof(Jitter2.World);
            // An assembly whose types cannot be loaded counts as having none, so one failure does
            // not end the listing.
            foreach (var t in AppDomain.CurrentDomain.GetAssemblies().SelectMany(a => { try { return a.GetTypes(); } catch { return Type.EmptyTypes; } }))
                if (t.Name == "<>c__DisplayClass0_0")
                    Console.WriteLine("closure of " + t.DeclaringType?.FullName + ": " + string.Join(", ", t.GetFields().Select(f => f.FieldType.Name + " " + f.Name)));
            return 0;
        }
        var fight = LevelFight.Start();
        if (args.Contains("--any-renderer"))
            fight.Level.Host.Runtime.Renderer = new NoRenderer();
        // Unmeasured frames, so that start-up work and first-use allocations are over before
        // anything is counted.
        for (int i = 0; i < 1500; i++)
            fight.Frame();

        float money = Holdout.Game.PROTO._._many;
        int pops = CountPops();
        if (args.Contains("--probe-impact"))
            ProbeImpact(fight);
        if (args.Contains("--probe-bar"))
            ProbeBars(fight);
        // Created after the warm-up and the probes, so that their allocations stay out of the type
        // counts.
        using var samples = new AllocationSamples();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var costly = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Counting objects allocates too, so the census is taken before the counter is read
            // and compared only after spent is fixed. It stops once 20 costly frames are noted.
            bool census = args.Contains("--census") && costly.Count < 20;
            var names = census ? Census(fight) : null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            float wallet = Holdout.Game.PROTO._._many;
            fight.Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent > 0 && costly.Count < 20)
            {
                // A name that went from 2 objects to 3 reads as name:2->3, and a new one as
                // name:0->1.
                string change = names != null ? Changes(names, Census(fight)) : "";
                costly.Add($"frame {i}: {spent} B, wallet {wallet} -> {Holdout.Game.PROTO._._many} {change}");
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"fight-allocations: {frames} frames, {allocated / (double)frames:F1} B/frame, gen0 collections {GC.CollectionCount(0) - gen0}");
        Console.WriteLine($"fight-allocations: wallet {money} -> {Holdout.Game.PROTO._._many}, pop-ups now {CountPops()} (were {pops})");
        foreach (string line in costly)
            Console.WriteLine("fight-allocations: " + line);
        foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"fight-allocations: {count,5} samples  {type}");
        return 0;
    }

    /// <summary>Live objects by name (active or not), for seeing what a costly frame made.</summary>
    private static Dictionary<string, int> Census(LevelFight fight)
    {
        var counts = new Dictionary<string, int>();
        foreach (var scene in fight.Level.Host.Runtime.Scenes)
            foreach (var root in scene.Roots)
                Count(root.Node, counts);
        return counts;
    }

    private static void Count(Holdout.Engine.Node node, Dictionary<string, int> counts)
    {
        // Inactive objects are counted under a name of their own, so switching one off shows as a
        // change even though nothing was created.
        string key = node.Object.Name + (node.Object.ActiveSelf ? "" : "(off)");
        counts[key] = counts.GetValueOrDefault(key) + 1;
        for (int i = 0; i < node.ChildCount; i++)
            Count(node.GetChild(i), counts);
    }

    /// <summary>Shows each officer's hidden health bar once, then again, and says what each showing allocated.</summary>
    private static void ProbeBars(LevelFight fight)
    {
        foreach (var officer in fight.Level.Officers.Take(3))
        {
            // Officers without a bar, or with one already showing, are skipped, since the probe
            // measures the step from hidden to shown.
            var pivot = officer._Hp?._trn_Pivot?.Object;
            if (pivot == null || pivot.ActiveSelf)
                continue;
            // Two showings tell one-time costs from repeated ones: what only the first allocates
            // is set-up. Hiding comes after the second reading and is not counted.
            for (int k = 0; k < 2; k++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                pivot.SetActive(true);
                fight.Level.Host.RunFrames(1);
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                pivot.SetActive(false);
                fight.Level.Host.RunFrames(1);
                Console.WriteLine($"fight-allocations: {officer.Object.Name}'s health bar shown ({(k == 0 ? "first" : "again")}): {b1 - b0} B with its frame");
            }
        }
    }

    private static void ProbeImpact(LevelFight fight)
    {
        // Looks among the scenes' root objects for one that is switched off, ready to be shown
        // again.
        var impact = fight.Level.Host.Runtime.Scenes.SelectMany(s => s.Roots).FirstOrDefault(o => o.Name == "Impact(Clone)" && !o.ActiveSelf);
        if (impact == null)
        {
            Console.WriteLine("fight-allocations: no impact flash on the shelf");
            return;
        }
        // The four readings separate switching on, the frame that follows and switching off.
        // Repeating this three times shows which costs come back.
        for (int k = 0; k < 3; k++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            impact.SetActive(true);
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            fight.Level.Host.RunFrames(1);
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            impact.SetActive(false);
            long b3 = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"fight-allocations: impact on {b1 - b0} B, its frame {b2 - b1} B, off {b3 - b2} B");
        }
    }

    // Its own method: a lambda in the frame loop would allocate its closure every frame.
    private static string Changes(Dictionary<string, int> before, Dictionary<string, int> after) =>
        string.Join(" ", after.Where(p => before.GetValueOrDefault(p.Key) != p.Value).Select(p => $"{p.Key}:{before.GetValueOrDefault(p.Key)}->{p.Value}"));

    private static int CountPops() => Holdout.Game.GAME._.Object.GetComponentsInChildren<Holdout.Game.Sms>(includeInactive: true).Count;

    private sealed class NoRenderer : Holdout.Engine.IFrameRenderer
    {
        public void Render(Holdout.Engine.Runtime runtime) { }
    }

    /// <summary>The runtime's allocation-tick events, counted by the type that crossed the sampling mark.</summary>
    private sealed class AllocationSamples : EventListener
    {
        private const int AllocationTick = 10;

        /// <summary>
        /// Field initialisers run before the base constructor, which matters here: EventListener
        /// can already call the overrides below from its own constructor.
        /// </summary>
        public Dictionary<string, int> ByType { get; } = new();

        /// <summary>
        /// Called for each event source, including those that existed before the listener, so the
        /// runtime's own is picked out by name.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventId != AllocationTick || e.PayloadNames == null)
                return;
            // Names and values share their positions, so the index of the name finds the value. A
            // sample without a type name is counted under "?".
            int at = e.PayloadNames.IndexOf("TypeName");
            string type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
            // Events can arrive on whichever thread allocated, so updates to the dictionary are
            // serialised.
            lock (ByType)
                ByType[type] = ByType.GetValueOrDefault(type) + 1;
        }
    }
}
