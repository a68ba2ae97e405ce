using System.Diagnostics;
using System.Numerics;
using Holdout.Bench.Game;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using TextLabel = Holdout.Engine.Rendering.TextLabel;
using Holdout.Engine.UI;
using Raylib_cs;
using EngineCamera = Holdout.Engine.Rendering.Camera;

namespace Holdout.Bench.Desktop;

/// <summary>
/// Level 5 in the real window during a fight (<see cref="LevelFight"/>: 14 officers, about 100
/// banknotes in the air, two piles of 20 items), three ways in alternating rounds: (1) a bare
/// Raylib-cs loop replaying the very mesh and outline draws the renderer made for the current
/// picture, first alone, then with the same labels and canvas draw lists painted over them;
/// (2) <see cref="EngineRenderer.Render"/> alone on the same picture (scene walk, batches, outlines,
/// guide line, labels, the screen canvas); (3) whole game frames, the fight going on, drawn. Prints frame rates, the ratio to the bare loop and the draw calls per frame.
/// Needs a display (Xvfb is fine). Switch <c>--desktop-level</c>; options <c>--frames N</c>,
/// <c>--rounds N</c>, <c>--screenshot PATH</c> (the fight's picture after the warm-up, to compare
/// renderers by), <c>--split</c> (also the labels alone and the canvases alone, their texts alone and
/// their images alone, over the bare meshes), <c>--unmerged</c> (every renderer drawn on its own, nothing culled: the old path),
/// <c>--no-atlas</c> (screen icons and the two font faces each on their own texture, and the cull state
/// switched around every outline: the old canvas and outlines), <c>--cloned-notes</c> (every note a fresh
/// clone, as the fight was first written, for pictures comparable with that), <c>--cpu-twin</c> (the bare
/// picture against itself plus the renderer's walk and merge done without drawing, paired), <c>--pair-shots DIR</c>
/// (one frame of each side of the paired run saved and compared: the replay must give the renderer's pixels),
/// <c>--bare-copies</c> (the replay draws the merged chunks from static copies written once),
/// <c>--merge-first</c> (the renderer culls, merges and streams before its first draw).
/// </summary>
public static class LevelWindowBenchmark
{
    public static int Run(string[] args)
    {
        int frames = BenchArgs.PositiveInt(args, "--frames", 300);
        int rounds = BenchArgs.PositiveInt(args, "--rounds", 3);
        int warmup = Math.Min(60, frames / 4);

        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine("desktop-level: cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }

        Raylib.SetTargetFPS(0);
        using RenderKit kit = RenderKit.Load(atlas: !args.Contains("--no-atlas"));
        using SoundBank sounds = SoundBank.Open(_ => { });
        using var renderer = new EngineRenderer(kit, sounds, _ => { });
        var fight = LevelFight.Start(clonedNotes: args.Contains("--cloned-notes"));
        Runtime runtime = fight.Level.Host.Runtime;
        var measured = new MeasuringRenderer(renderer);
        runtime.Renderer = measured;
        renderer.Merge = !args.Contains("--unmerged");
        renderer.MergeFirst = args.Contains("--merge-first");
        renderer.OutlinesInOnePass = !args.Contains("--no-atlas");
        for (int i = 0; i < 30; i++)
            GameFrame(fight);

        string? shot = BenchArgs.Text(args, "--screenshot");
        if (shot != null)
        {
            Raylib.BeginDrawing();
            renderer.Render(runtime);
            bool saved = Screenshot.Save(shot);
            Raylib.EndDrawing();
            Console.WriteLine($"desktop-level: picture {(saved ? "saved to" : "NOT saved to")} {shot}");
        }

        var bare = new BareReplay(kit);
        Console.WriteLine($"desktop-level: {window.Width}x{window.Height}, level 5, {fight.Level.Officers.Count} officers, {frames} frames x {rounds} rounds, msaa {(Environment.GetEnvironmentVariable(GameWindow.NoMsaaVariable) == "1" ? "off" : "on")}, audio {(sounds.Ready ? "on" : "off")}");
        for (int round = 1; round <= rounds; round++)
        {
            GameFrame(fight);
            int draws = bare.Record(runtime, renderer);
            if (args.Contains("--bare-copies"))
                Console.WriteLine($"desktop-level: round {round} bare replay draws {bare.UseStaticCopies(renderer)} merged chunks from static copies");
            int mergedDraws = renderer.MergedDraws;
            renderer.CanvasDraws = 0;
            RenderOnly(runtime, renderer);
            int canvasDraws = renderer.CanvasDraws;
            kit.Lit.Draws = kit.Outlines.Draws = 0;
            RenderOnly(runtime, renderer);
            int stillLit = kit.Lit.Draws, stillOutlines = kit.Outlines.Draws;
            kit.Lit.Draws = kit.Outlines.Draws = 0;
            bare.Frame(true);
            Console.WriteLine($"desktop-level: round {round} draws of a still frame: renderer {stillLit} lit ({renderer.SeeThroughDraws} see-through) + {stillOutlines} outlines, static batches built {renderer.StaticBatches.Builds} times so far, bare replay {kit.Lit.Draws} + {kit.Outlines.Draws}");
            var n = Measure(window, () => bare.Frame(false, withOutlines: false), frames, warmup);
            var m = Measure(window, () => bare.Frame(false), frames, warmup);
            var b = Measure(window, () => bare.Frame(true), frames, warmup);
            renderer.OutlineTicks = renderer.CanvasTicks = 0;
            renderer.ResetStages();
            var r = Measure(window, () => RenderOnly(runtime, renderer), frames, warmup);
            double perFrame = 1000.0 / Stopwatch.Frequency / (frames + warmup);
            string stages = StagesText(renderer, perFrame);
            double outlineMs = renderer.OutlineTicks * perFrame, canvasMs = renderer.CanvasTicks * perFrame;
            if (args.Contains("--cpu-twin"))
                CpuTwin(window, kit, runtime, renderer, bare, frames, round);

            // Before the game moves on: the bare loop replays the chunks as the renderer last streamed them.
            bare.WorldTicks = bare.ScreenTicks = bare.EndTicks = bare.Frames = 0;
            renderTicks = renderFrames = renderEndTicks = 0;
            renderer.ResetStages();
            var (pairedBare, pairedRenderer) = MeasurePaired(window, () => bare.Frame(true), () => RenderOnly(runtime, renderer), frames);
            string? pairShots = BenchArgs.Text(args, "--pair-shots");
            if (pairShots != null)
                PairShots(pairShots, round, runtime, renderer, bare);
            var f = lastPairedFirsts;
            Console.WriteLine($"desktop-level: round {round} paired, first frame of a block / the rest (median ms): bare {f.AFirst.Median:F2} / {f.ARest.Median:F2}, renderer {f.BFirst.Median:F2} / {f.BRest.Median:F2}");
            double perBareFrame = 1000.0 / Stopwatch.Frequency / Math.Max(1, bare.Frames);
            string pairedStages = StagesText(renderer, perBareFrame);
            double renderMs = renderTicks * 1000.0 / Stopwatch.Frequency / Math.Max(1, renderFrames);
            Console.WriteLine($"desktop-level: round {round} paired, CPU ms a frame: bare replay 3D {bare.WorldTicks * perBareFrame:F3}, screen items {bare.ScreenTicks * perBareFrame:F3}, end of frame {bare.EndTicks * perBareFrame:F3}; renderer {renderMs:F3} in all, end of frame {renderEndTicks * 1000.0 / Stopwatch.Frequency / Math.Max(1, renderFrames):F3}: {pairedStages}");
            renderer.ResetStages();
            var g = Measure(window, () => GameFrame(fight), frames, warmup, () => measured.Bytes = measured.Frames = 0);
            double renderBytes = measured.Bytes / (double)Math.Max(1, measured.Frames);
            string gameStages = StagesText(renderer, perFrame);
            Console.WriteLine($"desktop-level: round {round}: {draws} mesh draws ({bare.LitCount} lit, {bare.OutlineCount} outlines) per frame, {mergedDraws} of them merged; {canvasDraws} canvas draw calls");
            Report(round, "no outlines", n, n);
            Report(round, "bare meshes", m, m);
            Report(round, "bare picture", b, b);
            Report(round, "renderer alone", r, b);
            Report(round, "game frames", g, b);
            Console.WriteLine($"desktop-level: round {round} game frames: {renderBytes:F1} B/frame of them inside the renderer");
            Console.WriteLine($"desktop-level: round {round} paired (blocks of {PairBlock} frames in turn): bare picture {pairedBare.Median:F2} ms median / {pairedBare.Mean:F2} mean, renderer alone {pairedRenderer.Median:F2} / {pairedRenderer.Mean:F2}: {pairedRenderer.Median / pairedBare.Median:F2} x bare (median), {pairedRenderer.Mean / pairedBare.Mean:F2} x (mean)");
            if (args.Contains("--split"))
            {
                var lo = Measure(window, () => bare.Frame(true, only: 1), frames, warmup);
                var co = Measure(window, () => bare.Frame(true, only: 2), frames, warmup);
                Report(round, "labels only", lo, m);
                Report(round, "canvas only", co, m);
                var to = Measure(window, () => bare.Frame(true, only: 3), frames, warmup);
                var io = Measure(window, () => bare.Frame(true, only: 4), frames, warmup);
                Report(round, "canvas texts", to, m);
                Report(round, "canvas images", io, m);
            }

            var mm = renderer.MergedMeshes;
            Console.WriteLine($"desktop-level: round {round} merged meshes (latest frame): {mm.Merged}, {mm.Kept} unmoved; {mm.Streamed} vertices streamed");
            Console.WriteLine($"desktop-level: round {round} renderer stages, ms a frame (CPU), still picture: {stages}");
            Console.WriteLine($"desktop-level: round {round} renderer stages, ms a frame (CPU), game frames: {gameStages}");
            Console.WriteLine($"desktop-level: round {round} inside the renderer: outlines {outlineMs:F3} ms, canvas {canvasMs:F3} ms a frame (CPU, stopwatch)");
            Console.WriteLine($"desktop-level: round {round} outlines {1000 / m.Fps - 1000 / n.Fps,6:F2} ms, screen items {1000 / b.Fps - 1000 / m.Fps,6:F2} ms (frame differences)");
        }

        runtime.Renderer = null;
        return ExitCodes.Ok;
    }

    /// <summary>The renderer as the game frames call it, counting the bytes it allocates.</summary>
    private sealed class MeasuringRenderer(EngineRenderer inner) : IFrameRenderer
    {
        public long Bytes { get; set; }

        public long Frames { get; set; }

        public void Render(Runtime runtime)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            inner.Render(runtime);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Frames++;
        }
    }

    private static string StagesText(EngineRenderer renderer, double msPerTick)
    {
        var parts = new List<string>();
        for (int i = 0; i < EngineRenderer.StageNames.Length; i++)
            parts.Add($"{EngineRenderer.StageNames[i]} {renderer.StageTicks[i] * msPerTick:F3}");
        return string.Join(", ", parts);
    }

    private static void GameFrame(LevelFight fight)
    {
        Raylib.BeginDrawing();
        fight.Frame();
        Raylib.EndDrawing();
    }

    /// <summary>CPU time spent inside <see cref="EngineRenderer.Render"/> by <see cref="RenderOnly"/>, and its frames.</summary>
    private static long renderTicks, renderFrames, renderEndTicks;

    private static void RenderOnly(Runtime runtime, EngineRenderer renderer)
    {
        Raylib.BeginDrawing();
        long from = Stopwatch.GetTimestamp();
        renderer.Render(runtime);
        renderTicks += Stopwatch.GetTimestamp() - from;
        renderFrames++;
        long end = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        renderEndTicks += Stopwatch.GetTimestamp() - end;
    }

    /// <summary>
    /// The bare picture against the bare picture plus the renderer's CPU work done without drawing (the
    /// scene walk and merging every moving mesh into scratch chunks), paired: if the second waits longer
    /// at the end of its frame, the renderer's CPU work slows the rasteriser, not its draws.
    /// </summary>
    private static void CpuTwin(GameWindow window, RenderKit kit, Runtime runtime, EngineRenderer renderer, BareReplay bare, int frames, int round)
    {
        var twin = new BareReplay(kit);
        twin.Record(runtime, renderer);
        var scratch = new DynamicBatches();
        twin.Extra = () =>
        {
            renderer.Gathered.Walk(runtime, runtime.FixedStepAlpha, false);
            scratch.BeginFrame();
            foreach (DrawItem item in renderer.Gathered.Dynamic)
            {
                var world = item.Renderer.Node.LocalToWorld;
                if (item.Body >= 0)
                    world *= renderer.Gathered.BodyPoses[item.Body];
                scratch.Add(item.Renderer.Mesh!, item.Renderer.Material, world, 40f);
            }
        };
        bare.EndTicks = bare.Frames = bare.WorldTicks = bare.ScreenTicks = 0;
        var (a, b) = MeasurePaired(window, () => bare.Frame(true), () => twin.Frame(true), frames);
        double ms(long t, long n) => t * 1000.0 / Stopwatch.Frequency / Math.Max(1, n);
        Console.WriteLine($"desktop-level: round {round} cpu twin: bare {a.Median:F2} ms median (end wait {ms(bare.EndTicks, bare.Frames):F2}), bare + walk + merge {b.Median:F2} ms (CPU extra {ms(twin.ScreenTicks - bare.ScreenTicks * twin.Frames / Math.Max(1, bare.Frames), twin.Frames):F2}, end wait {ms(twin.EndTicks, twin.Frames):F2}): {b.Median / a.Median:F2} x");
    }

    /// <summary>One frame of each side of the paired run saved as pictures (the same draws should give the same pixels), and the camera shake then.</summary>
    private static void PairShots(string folder, int round, Runtime runtime, EngineRenderer renderer, BareReplay bare)
    {
        Directory.CreateDirectory(folder);
        bare.Frame(true, save: Path.Combine(folder, $"bare-{round}.png"));
        Raylib.BeginDrawing();
        renderer.Render(runtime);
        Screenshot.Save(Path.Combine(folder, $"renderer-{round}.png"));
        Raylib.EndDrawing();
        Console.WriteLine($"desktop-level: round {round} pair shots in {folder}, camera shake {renderer.Shake.Offset}");
        CardShots.Compare([Path.Combine(folder, $"bare-{round}.png"), Path.Combine(folder, $"renderer-{round}.png")]);
    }

    private const int PairBlock = 10;

    /// <summary>
    /// Two ways of drawing the same picture timed in turn, <see cref="PairBlock"/> frames each, so that the
    /// bursts of a shared machine's load fall on both alike; median and mean frame time of each, in ms.
    /// </summary>
    private static ((double Median, double Mean) A, (double Median, double Mean) B) MeasurePaired(GameWindow window, Action a, Action b, int frames)
    {
        var ta = new List<double>(frames);
        var tb = new List<double>(frames);
        for (int i = 0; i < PairBlock; i++)
        {
            a();
            b();
        }

        while (ta.Count < frames && !window.ShouldClose)
        {
            TimeBlock(a, ta);
            TimeBlock(b, tb);
        }

        lastPairedFirsts = (Stats(Firsts(ta, true)), Stats(Firsts(ta, false)), Stats(Firsts(tb, true)), Stats(Firsts(tb, false)));
        return (Stats(ta), Stats(tb));
    }

    /// <summary>Medians of the first frame of each block and of the others, for both ways (a switching cost shows there).</summary>
    private static ((double Median, double Mean) AFirst, (double Median, double Mean) ARest, (double Median, double Mean) BFirst, (double Median, double Mean) BRest) lastPairedFirsts;

    private static List<double> Firsts(List<double> times, bool first) =>
        times.Where((_, i) => (i % PairBlock == 0) == first).ToList();

    private static void TimeBlock(Action frame, List<double> times)
    {
        for (int i = 0; i < PairBlock; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static (double Median, double Mean) Stats(List<double> times)
    {
        if (times.Count == 0)
            return (double.NaN, double.NaN);
        var sorted = times.Order().ToList();
        return (sorted[sorted.Count / 2], times.Average());
    }

    private static (double Fps, double BytesPerFrame) Measure(GameWindow window, Action frame, int frames, int warmup, Action? afterWarmup = null)
    {
        for (int i = 0; i < warmup && !window.ShouldClose; i++)
            frame();

        afterWarmup?.Invoke();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int done = 0;
        for (; done < frames && !window.ShouldClose; done++)
            frame();

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (done / seconds, allocated / (double)Math.Max(1, done));
    }

    private static void Report(int round, string name, (double Fps, double BytesPerFrame) result, (double Fps, double BytesPerFrame) bare) =>
        Console.WriteLine($"desktop-level: round {round} {name,-15} {result.Fps,7:F1} fps  {1000 / result.Fps,6:F2} ms/frame  {result.BytesPerFrame,8:F1} B/frame managed  {bare.Fps / result.Fps,5:F2} x bare's frame time");


    /// <summary>
    /// The renderer's mesh and outline draws of one picture, replayed straight through the kit; with the
    /// screen items, also the same labels and canvas draw lists painted again (nothing walked or collected).
    /// </summary>
    private sealed class BareReplay(RenderKit kit)
    {
        private readonly List<TextLabel> labels = [];
        private readonly List<List<UiDrawItem>> canvases = [];
        private EngineRenderer? renderer;
        private EngineCamera? camera;
        private readonly List<LitDraw> lit = [];
        private readonly List<OutlineDraw> outlines = [];
        private Camera3D view;
        private Color background;
        private float near, far;
        private int seeThrough;

        public int LitCount => lit.Count;

        /// <summary>CPU time of the replay's 3D part and of its screen items, and the frames they add up over.</summary>
        public long WorldTicks, ScreenTicks, EndTicks, Frames;

        /// <summary>CPU work done inside the frame after the 3D draws (to see what such work costs the frame).</summary>
        public Action? Extra { get; set; }

        public int OutlineCount => outlines.Count;

        /// <summary>Draws one picture with the renderer, keeping what it drew; returns the mesh draws.</summary>
        public int Record(Runtime runtime, EngineRenderer renderer)
        {
            lit.Clear();
            outlines.Clear();
            kit.Lit.Recorder = lit;
            kit.Outlines.Recorder = outlines;
            RenderOnly(runtime, renderer);
            seeThrough = renderer.SeeThroughDraws;
            kit.Lit.Recorder = null;
            kit.Outlines.Recorder = null;
            camera = EngineCamera.FindMain(runtime)!;
            this.renderer = renderer;
            renderer.KeepScreenItems(runtime, labels, canvases);
            texts.Clear();
            images.Clear();
            foreach (var list in canvases)
            {
                texts.Add(list.Where(i => i.Kind == UiDrawKind.Text).ToList());
                images.Add(list.Where(i => i.Kind != UiDrawKind.Text).ToList());
            }

            view = EngineRenderer.ViewOf(camera, Vector3.Zero);
            background = Handedness.ToBytes(camera.Background with { A = 1f });
            near = camera.NearClip;
            far = camera.FarClip;
            return lit.Count + outlines.Count;
        }

        private readonly List<Raylib_cs.Mesh> copies = [];

        /// <summary>Swaps each recorded merged chunk for a static copy written once; returns how many.</summary>
        public int UseStaticCopies(EngineRenderer renderer)
        {
            foreach (var m in copies)
                Raylib.UnloadMesh(m);
            copies.Clear();
            var chunks = renderer.MergedMeshes.Chunks;
            for (int i = 0; i < lit.Count; i++)
            {
                foreach (var chunk in chunks)
                {
                    if (chunk.IndexCount > 0 && chunk.Mesh.VaoId == lit[i].Mesh.VaoId)
                    {
                        var copy = chunk.StaticCopy();
                        copies.Add(copy);
                        lit[i] = lit[i] with { Mesh = copy };
                        break;
                    }
                }
            }

            return copies.Count;
        }

        private readonly List<TextLabel> noLabels = [];
        private readonly List<List<UiDrawItem>> noCanvases = [];

        private readonly List<List<UiDrawItem>> texts = [];
        private readonly List<List<UiDrawItem>> images = [];

        private void Replay(in LitDraw d)
        {
            // The recorded matrix is raylib's, the engine's matrix times a mirror: it keeps its sign of
            // handedness exactly when the engine's matrix mirrors, which is when the renderer turns the
            // cull face round.
            bool flip = d.World.GetDeterminant() > 0;
            if (flip)
                Rlgl.SetCullFace(0);
            kit.Lit.Draw(d.Mesh, d.World, d.Tint, d.Texture, d.UvScale, d.UvOffset, d.Lit);
            if (flip)
                Rlgl.SetCullFace(1);
        }

        /// <param name="only">With the screen items: 1 paints the labels alone, 2 the canvases alone, 3 the canvases' texts alone, 4 their images alone.</param>
        public void Frame(bool withScreenItems, bool withOutlines = true, int only = 0, string? save = null)
        {
            Raylib.BeginDrawing();
            long from = Stopwatch.GetTimestamp();
            Raylib.ClearBackground(background);
            Rlgl.SetClipPlanes(near, far);
            Raylib.BeginMode3D(view);
            // In the renderer's order: opaque draws, outlines, then the see-through ones without depth writes.
            int opaque = lit.Count - seeThrough;
            for (int i = 0; i < opaque; i++)
                Replay(lit[i]);
            if (withOutlines && outlines.Count > 0)
            {
                kit.Outlines.BeginPass();
                foreach (var o in outlines)
                    kit.Outlines.Draw(o.Mesh, o.World, o.Colour, o.Width);
                kit.Outlines.EndPass();
            }
            if (seeThrough > 0)
            {
                Rlgl.DisableDepthMask();
                for (int i = opaque; i < lit.Count; i++)
                    Replay(lit[i]);
                Rlgl.EnableDepthMask();
            }
            Raylib.EndMode3D();
            long mid = Stopwatch.GetTimestamp();
            Extra?.Invoke();
            if (withScreenItems)
                renderer!.PaintScreenItems(camera!, only >= 2 ? noLabels : labels, only switch { 1 => noCanvases, 3 => texts, 4 => images, _ => canvases }, Raylib.GetScreenHeight());
            Rlgl.DrawRenderBatchActive();
            long end = Stopwatch.GetTimestamp();
            WorldTicks += mid - from;
            ScreenTicks += end - mid;
            Frames++;
            if (save != null)
                Screenshot.Save(save);
            Raylib.EndDrawing();
            EndTicks += Stopwatch.GetTimestamp() - end;
        }
    }
}
