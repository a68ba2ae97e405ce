/*
 * Compares three ways of drawing one picture in one window and prints each as a share of the bare
 * loop's speed. Grid holds the placement, tints and camera that all three use; BareGrid draws it
 * directly, and EngineScene turns it into a Runtime, once dynamic and once static. Run builds
 * everything before the first measurement, then measures the three in turn in each round. A change
 * to the floor, shapes, colours or camera has to be made in both BareGrid and EngineScene, or the
 * comparison no longer holds.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Raylib_cs;
using EngineCamera = Holdout.Engine.Rendering.Camera;
using EngineColor = Holdout.Engine.Rendering.Color;
using EngineMaterial = Holdout.Engine.Rendering.Material;
using EngineMesh = Holdout.Engine.Rendering.Mesh;
using MeshRenderer = Holdout.Engine.Rendering.MeshRenderer;

namespace Holdout.Bench.Desktop;

/// <summary>
/// The engine renderer against the bare kit loop, in one window: the same grid of lit meshes on a
/// textured floor, drawn (1) straight with Raylib-cs as <see cref="BareLoopBenchmark"/> does, (2) as an
/// engine scene of mesh renderers through <see cref="EngineRenderer"/>, one draw each, and (3) the same
/// scene marked static, so the renderer merges it into a few batches. Rounds alternate so a noisy
/// machine hits every variant alike. Needs a display (Xvfb is fine).
/// <code>EngineLoopBenchmark.Run(["--frames", "600", "--meshes", "500", "--rounds", "3"])</code>
/// </summary>
public static class EngineLoopBenchmark
{
    public static int Run(string[] args)
    {
        int frames = BenchArgs.PositiveInt(args, "--frames", 600);
        int meshes = BenchArgs.PositiveInt(args, "--meshes", 500);
        int rounds = BenchArgs.PositiveInt(args, "--rounds", 3);
        int warmup = Math.Min(120, frames / 4);

        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine("desktop-engine: cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }

        // Zero lifts the frame cap; with one in force, the faster variants would all show the same
        // rate.
        Raylib.SetTargetFPS(0);
        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        using var renderer = new EngineRenderer(kit, sounds, Console.Error.WriteLine);
        var grid = new Grid(meshes);
        var bare = new BareGrid(kit, grid);
        // Both runtimes draw through the same renderer, and only the one whose frame is being
        // measured runs.
        Runtime dynamicScene = EngineScene(grid, renderer, isStatic: false);
        Runtime staticScene = EngineScene(grid, renderer, isStatic: true);

        Console.WriteLine($"desktop-engine: {window.Width}x{window.Height}, {meshes} meshes, {frames} frames x {rounds} rounds, msaa {(Environment.GetEnvironmentVariable(GameWindow.NoMsaaVariable) == "1" ? "off" : "on")}");
        for (int round = 1; round <= rounds; round++)
        {
            // The bare loop of the same round is the yardstick for all three reports, itself
            // included, so its own line reads 1.00.
            var b = Measure(window, bare.Frame, frames, warmup);
            var d = Measure(window, () => EngineFrame(dynamicScene), frames, warmup);
            var s = Measure(window, () => EngineFrame(staticScene), frames, warmup);
            Report(round, "bare Raylib-cs", b, b);
            Report(round, "engine, dynamic", d, b);
            Report(round, "engine, static", s, b);
        }

        return ExitCodes.Ok;
    }

    private static void EngineFrame(Runtime runtime)
    {
        // Passed on every frame, so that the runtime follows a window that changes size.
        runtime.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        // The runtime calls its renderer during Frame, so this must stand between BeginDrawing and
        // EndDrawing. The fixed step keeps the simulated time per frame the same at any real
        // speed.
        runtime.Frame(1f / 60);
        Raylib.EndDrawing();
    }

    private static Runtime EngineScene(Grid grid, EngineRenderer renderer, bool isStatic)
    {
        var runtime = new Runtime { Renderer = renderer };
        Scene scene = runtime.CreateScene(isStatic ? "Static grid" : "Dynamic grid");
        // The bare loop's camera, seen from the engine's side of the mirror.
        Vector3 eye = Handedness.ToRaylib(grid.CameraPosition);
        SceneObject camera = scene.CreateObject("Camera");
        // The camera looks at the origin, as the bare one does: from eye, the direction to the
        // origin is -eye.
        camera.Node.SetPositionAndRotation(eye, Rotation.LookRotation(-eye));
        EngineCamera c = camera.AddComponent<EngineCamera>();
        c.FieldOfView = 58;
        c.Background = EngineColor.Rgb(150, 196, 232);

        var floorMaterial = new EngineMaterial("Floor", EngineColor.White) { Texture = new Holdout.Engine.Rendering.Texture("floor_tiles"), TextureScale = new Vector2(30) };
        Add(scene, "Floor", EngineMesh.Plane, floorMaterial, Matrix4x4.CreateScale(60, 1, 60), isStatic);
        EngineMesh[] kinds = [EngineMesh.Box, EngineMesh.Sphere, EngineMesh.Cylinder, EngineMesh.Capsule];
        for (int i = 0; i < grid.Count; i++)
        {
            Color t = grid.Tints[i];
            // Each mesh gets its own material, because the tint sits in the material here and not
            // in the draw call.
            var material = new EngineMaterial("M" + i, EngineColor.Rgb(t.R, t.G, t.B));
            // Mirroring on both sides carries the transform over to the engine's frame. Two
            // reflections cancel in the determinant, so the result still splits into a plain
            // rotation and a positive scale; a single one would leave a reflection that no
            // rotation can express.
            Add(scene, "Mesh" + i, kinds[i % kinds.Length], material, Handedness.Mirror * grid.Worlds[i] * Handedness.Mirror, isStatic);
        }

        runtime.ActiveScene = scene;
        return runtime;
    }

    private static void Add(Scene scene, string name, EngineMesh mesh, EngineMaterial material, Matrix4x4 world, bool isStatic)
    {
        // The node takes position, rotation and scale separately, so the matrix is split. That
        // works for matrices made of scale, rotation and translation, without shear, as both
        // callers pass.
        Matrix4x4.Decompose(world, out Vector3 scale, out Quaternion rotation, out Vector3 position);
        SceneObject o = scene.CreateObject(name);
        o.Node.SetPositionAndRotation(position, rotation);
        // The object is created without a parent, so its local scale is also its world scale.
        o.Node.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        // Apart from the scene's name, this flag is the only difference between the two engine
        // scenes.
        r.IsStatic = isStatic;
    }

    /// <summary>
    /// Takes the frame as a delegate so that all variants go through the same loop. The delegates
    /// are created by the caller, before the counter is read, and so do not show in the bytes per
    /// frame.
    /// </summary>
    private static (double Fps, double BytesPerFrame) Measure(GameWindow window, Action frame, int frames, int warmup)
    {
        for (int i = 0; i < warmup && !window.ShouldClose; i++)
        {
            frame();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int done = 0;
        for (; done < frames && !window.ShouldClose; done++)
        {
            frame();
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (done / seconds, allocated / (double)Math.Max(1, done));
    }

    /// <summary>
    /// The last column divides by the bare rate: 150 fps against a bare 200 prints 0.75.
    /// </summary>
    private static void Report(int round, string name, (double Fps, double BytesPerFrame) result, (double Fps, double BytesPerFrame) bare) =>
        Console.WriteLine($"desktop-engine: round {round} {name,-16} {result.Fps,7:F1} fps  {1000 / result.Fps,6:F2} ms/frame  {result.BytesPerFrame,7:F1} B/frame managed  {result.Fps / bare.Fps,5:F2} x bare");

    /// <summary>The shared layout: where each mesh stands (raylib's frame), its tint, and the camera.</summary>
    private sealed class Grid
    {
        public Grid(int count)
        {
            Count = count;
            Worlds = new Matrix4x4[count];
            Tints = new Color[count];
            // Rounded up so that each mesh finds a cell: 10 meshes have a root of about 3.16 and
            // get a side of 4.
            int side = (int)MathF.Ceiling(MathF.Sqrt(count));
            // A fixed seed, so the tints are the same from run to run.
            var random = new Random(5);
            for (int i = 0; i < count; i++)
            {
                float x = (i % side - side / 2f) * 0.9f;
                float z = (i / side - side / 2f) * 0.9f;
                Worlds[i] = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(x, 0.5f, z);
                Tints[i] = Raylib.ColorFromHSV(random.Next(360), 0.7f, 0.95f);
            }

            // Set back in proportion to the side, halfway between straight above and level: a side
            // of 4 gives a distance of 5.6.
            CameraPosition = Vector3.Normalize(new Vector3(0, 1, 1)) * (side * 1.4f);
        }

        public int Count { get; }

        public Matrix4x4[] Worlds { get; }

        public Color[] Tints { get; }

        public Vector3 CameraPosition { get; }
    }

    /// <summary>Phase 1's loop: the kit's meshes drawn straight, one DrawMesh each.</summary>
    private sealed class BareGrid(RenderKit kit, Grid grid)
    {
        /// <summary>
        /// The order must match the kinds in EngineScene, since both pick by i % kinds.Length and
        /// mesh i has to be the same shape in each variant.
        /// </summary>
        private readonly GpuMesh[] kinds = [kit.Meshes.Box, kit.Meshes.Sphere, kit.Meshes.Cylinder, kit.Meshes.Capsule];
        private readonly Camera3D camera = new() { Position = grid.CameraPosition, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 58, Projection = CameraProjection.Perspective };

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 196, 232, 255));
            Raylib.BeginMode3D(camera);
            kit.Lit.Draw(kit.Meshes.Plane.Mesh, Matrix4x4.CreateScale(60, 1, 60), Color.White, kit.Textures.FloorTile, new Vector2(30), Vector2.Zero);
            for (int i = 0; i < grid.Count; i++)
            {
                kit.Lit.Draw(kinds[i % kinds.Length].Mesh, grid.Worlds[i], grid.Tints[i]);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
    }
}
