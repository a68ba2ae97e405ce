/*
 * Opens a window, loads the drawing kit and times the same BareScene six times, each time with
 * other Extras switched on. Measure drives BareScene.Frame, first unmeasured and then between two
 * readings of the clock and the allocation counter, and Report prints the averages. The scene is
 * built once and shared by the six runs, so they differ only in the extras and in the animation
 * time, which runs on.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Raylib_cs;

namespace Holdout.Bench.Desktop;

/// <summary>
/// Frame rate and managed allocations of the drawing kit in a real window, without the engine: a grid
/// of lit meshes (boxes, spheres, cylinders, capsules), then the same with the kit's extras on top
/// (outlines, a guide line, labels and canvas text). A stopwatch loop, since a window does not fit a
/// micro-benchmark harness. Needs a display (Xvfb is fine).
/// <code>BareLoopBenchmark.Run(["--frames", "600", "--meshes", "500"])</code>
/// </summary>
public static class BareLoopBenchmark
{
    public static int Run(string[] args)
    {
        int frames = BenchArgs.PositiveInt(args, "--frames", 600);
        int meshes = BenchArgs.PositiveInt(args, "--meshes", 500);
        // A quarter of the measured frames, at most 120: 600 frames give 120, 200 frames give 50.
        int warmup = Math.Min(120, frames / 4);

        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine("desktop-bare: cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }

        // Measure throughput, not the 60 fps cap.
        Raylib.SetTargetFPS(0);
        using RenderKit kit = RenderKit.Load();
        var scene = new BareScene(kit, meshes);

        Console.WriteLine($"desktop-bare: {window.Width}x{window.Height}, {meshes} meshes, {frames} frames, msaa {(Environment.GetEnvironmentVariable(GameWindow.NoMsaaVariable) == "1" ? "off" : "on")}");
        // The middle runs each add one extra to the bare meshes and do not build on the run
        // before; only the last one combines them.
        Report("meshes only", Measure(window, scene, frames, warmup, Extras.None), meshes);
        Report("+ 20 outlines", Measure(window, scene, frames, warmup, Extras.Outlines), meshes);
        Report("+ guide line", Measure(window, scene, frames, warmup, Extras.GuideLine), meshes);
        Report("+ 40 labels", Measure(window, scene, frames, warmup, Extras.Labels), meshes);
        Report("+ 10 canvas texts", Measure(window, scene, frames, warmup, Extras.CanvasTexts), meshes);
        Report("+ all of these", Measure(window, scene, frames, warmup, Extras.All), meshes);
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The warm-up stays outside both readings, so first-use costs weigh less. Either loop ends
    /// early when the window is asked to close, which is why the averages divide by the frames
    /// really done. The counter covers the calling thread alone.
    /// </summary>
    private static (double Fps, double BytesPerFrame) Measure(GameWindow window, BareScene scene, int frames, int warmup, Extras extras)
    {
        for (int i = 0; i < warmup && !window.ShouldClose; i++)
        {
            scene.Frame(extras);
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int done = 0;
        for (; done < frames && !window.ShouldClose; done++)
        {
            scene.Frame(extras);
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // If the window closes before the first measured frame, done is 0 and the divisor of 1
        // avoids a division by zero.
        return (done / seconds, allocated / (double)Math.Max(1, done));
    }

    private static void Report(string name, (double Fps, double BytesPerFrame) result, int meshes) =>
        Console.WriteLine($"desktop-bare: {name,-18} {result.Fps,7:F1} fps  {1000 / result.Fps,6:F2} ms/frame  {result.BytesPerFrame,7:F1} B/frame managed  ({meshes} DrawMesh)");

    /// <summary>
    /// Each extra has a bit of its own, so that values combine with | and Frame can test them one
    /// by one with HasFlag. A new extra needs the next power of two and a place in All.
    /// </summary>
    [Flags]
    private enum Extras
    {
        None = 0,
        Outlines = 1,
        GuideLine = 2,
        Labels = 4,
        CanvasTexts = 8,
        All = Outlines | GuideLine | Labels | CanvasTexts,
    }

    private sealed class BareScene
    {
        private readonly RenderKit kit;
        private readonly Matrix4x4[] worlds;
        private readonly Color[] tints;
        private readonly GpuMesh[] shapes;
        private readonly Vector3[] guide = [new(-6, 0, 6), new(0, 0, 0), new(6, 0, -4), new(2, 0, -9)];
        private Camera3D camera;
        private float time;

        public BareScene(RenderKit kit, int count)
        {
            this.kit = kit;
            worlds = new Matrix4x4[count];
            tints = new Color[count];
            shapes = new GpuMesh[count];
            GpuMesh[] kinds = [kit.Meshes.Box, kit.Meshes.Sphere, kit.Meshes.Cylinder, kit.Meshes.Capsule];
            // The side of the smallest square that holds the meshes: 500 has a root of about 22.4,
            // so side is 23 and the last row stays partly empty.
            int side = (int)MathF.Ceiling(MathF.Sqrt(count));
            // The fixed seed gives the same tints on every run, so that runs stay comparable.
            var random = new Random(5);
            for (int i = 0; i < count; i++)
            {
                // The remainder picks the column and the whole-number division the row, both
                // shifted by half a side to centre the grid. With a side of 23, mesh 24 is in
                // column 1, row 1, at (1 - 11.5) * 0.9 = -9.45 on both axes.
                float x = (i % side - side / 2f) * 0.9f;
                float z = (i / side - side / 2f) * 0.9f;
                // System.Numerics applies the left factor first: scale, then turn in place, then
                // move. With the translation further left, the turn would swing the mesh around
                // the origin.
                worlds[i] = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(x, 0.5f, z);
                tints[i] = Raylib.ColorFromHSV(random.Next(360), 0.7f, 0.95f);
                shapes[i] = kinds[i % kinds.Length];
            }

            camera = new Camera3D { Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 58, Projection = CameraProjection.Perspective };
            // The distance grows with the grid so that larger grids stay in view: a side of 23
            // puts the camera 32.2 units from the origin, looking down at 45 degrees.
            camera.Position = Vector3.Normalize(new Vector3(0, 1, 1)) * (side * 1.4f);
        }

        public void Frame(Extras extras)
        {
            // A fixed step, whatever the real frame rate, so the guide line moves on equally per
            // frame on a fast and on a slow machine.
            time += 1f / 60;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 196, 232, 255));
            Raylib.BeginMode3D(camera);
            kit.Lit.Draw(kit.Meshes.Plane.Mesh, Matrix4x4.CreateScale(60, 1, 60), Color.White, kit.Textures.FloorTile, new Vector2(30), Vector2.Zero);
            for (int i = 0; i < worlds.Length; i++)
            {
                kit.Lit.Draw(shapes[i].Mesh, worlds[i], tints[i]);
            }

            if (extras.HasFlag(Extras.Outlines))
            {
                // Outlines go over the first 20 meshes already drawn above, or over all of them
                // when there are fewer.
                for (int i = 0; i < 20 && i < worlds.Length; i++)
                {
                    kit.Outlines.Draw(shapes[i], worlds[i], new Vector4(1, 0.9f, 0.2f, 1.2f));
                }
            }

            if (extras.HasFlag(Extras.GuideLine))
            {
                kit.Ground.Draw(guide, 0.75f, kit.Textures.GuideArrows, 0.8f, time, new Color(255, 232, 70, 235));
            }

            // The 3D pass ends before any text is drawn, so the labels are handed the camera to
            // place their world points.
            Raylib.EndMode3D();
            if (extras.HasFlag(Extras.Labels))
            {
                kit.Labels.Scale = CanvasLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale;
                for (int i = 0; i < 40 && i < worlds.Length; i++)
                {
                    kit.Labels.Text(camera, worlds[i].Translation + new Vector3(0, 1, 0), "3/5", 48, Color.White);
                }
            }

            if (extras.HasFlag(Extras.CanvasTexts))
            {
                kit.Canvas.Begin();
                for (int i = 0; i < 10; i++)
                {
                    kit.Canvas.Text("125$", new Vector2(720, 200 + i * 250), 100, Color.White);
                }

                kit.Canvas.End();
            }

            Raylib.EndDrawing();
        }
    }
}
