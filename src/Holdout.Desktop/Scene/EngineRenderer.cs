/*
 * Draws one frame per call to Render, which first walks the runtime into the shared gather lists
 * that the later steps read. With a main camera, DrawWorld then culls the moving meshes and sends
 * each to the merged batches, to a draw of its own or to the sorted see-through list. Labels and
 * canvases follow outside the 3D pass, and the canvas painter receives this renderer as its drawer
 * for models among UI items. The view, haveView and depthClearedForModels fields carry the frame's
 * state into those model draws, so they must be set before canvases are painted.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Raylib_cs;
using EngineCamera = Holdout.Engine.Rendering.Camera;
using EngineMaterial = Holdout.Engine.Rendering.Material;
using RayColor = Raylib_cs.Color;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Draws the runtime's state at the frame's drawing point, reading only: the main camera and the
/// scene's lights; static geometry merged per material; every other mesh at its node (physics bodies
/// at their interpolated pose); outlines in the camera effect's colours; guide lines on the ground;
/// text labels; the sounds asked for this frame; then each canvas on top, with the 3D models under
/// UI nodes in front of the level. The caller brackets the frame with BeginDrawing/EndDrawing.
/// Steady-state frames allocate nothing.
/// </summary>
public sealed partial class EngineRenderer : IFrameRenderer, IModelItemDrawer, IDisposable
{
    private static readonly RayColor NoCamera = new(24, 24, 30, 255);
    private static readonly EngineMaterial Fallback = new("Fallback", Engine.Rendering.Color.White);
    /// <summary>
    /// Comparing b to a sorts in descending depth: a mesh at depth 9 comes before one at depth 2,
    /// so nearer surfaces blend over farther ones.
    /// </summary>
    private static readonly Comparison<Transparent> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly RenderKit kit;
    private readonly GpuMeshCache meshes;
    private readonly TextureCache textures;
    private readonly StaticBatches batches;
    private readonly SceneGather gather = new();
    private readonly DynamicBatches merged = new();
    private readonly MeshBounds bounds = new();
    private readonly CanvasPainter canvasPainter;
    private readonly LabelPainter labelPainter;
    private readonly SoundQueuePlayer sounds;
    private readonly List<UiDrawItem> drawList = new(64);
    private readonly List<Transparent> transparent = [];
    /// <summary>
    /// Wraps the texture raylib itself owns, for lines whose material has no texture; Dispose
    /// therefore leaves it alone.
    /// </summary>
    private readonly Texture2D white;
    private Vector3[] polylinePoints = new Vector3[32];
    private Camera3D view;
    /// <summary>
    /// Says whether view belongs to the current frame; DrawModelItems draws nothing while it is
    /// false.
    /// </summary>
    private bool haveView;
    /// <summary>
    /// Lets only the first run of UI models that has something to draw clear the depth buffer;
    /// later runs in the frame share that depth.
    /// </summary>
    private bool depthClearedForModels;
    /// <summary>
    /// NaN differs from every value, itself included, so the first SetLights finds a change and
    /// sends real values to the shader.
    /// </summary>
    private Vector3 ambient = new(float.NaN);
    private Vector3 lightDirection = new(float.NaN);
    private Vector3 keyColour = new(float.NaN);
    private bool disposed;

    /// <param name="warn">Where one-off problems go (an unknown texture or clip name).</param>
    public EngineRenderer(RenderKit kit, SoundBank soundBank, Action<string> warn)
    {
        this.kit = kit;
        meshes = new GpuMeshCache(kit.Meshes);
        textures = new TextureCache(kit.Textures, warn);
        batches = new StaticBatches(kit.Meshes);
        canvasPainter = new CanvasPainter(kit.Fonts, textures, kit.Atlas);
        labelPainter = new LabelPainter(kit.Fonts);
        sounds = new SoundQueuePlayer(soundBank, warn);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>See-through meshes in the latest frame: drawn one by one, farthest first, after everything else in 3D.</summary>
    public int SeeThroughDraws { get; private set; }

    /// <summary>Developer overlay: walkable areas and agents' paths.</summary>
    public bool ShowNavigation { get; set; }

    /// <summary>Camera jitter standing in for vibration.</summary>
    public CameraShake Shake { get; } = new();

    /// <summary>The static batches currently drawn.</summary>
    public StaticBatches StaticBatches => batches;

    /// <summary>What the latest frame collected.</summary>
    public SceneGather Gathered => gather;

    public void Render(Runtime runtime)
    {
        StageStart();
        meshes.BeginFrame();
        bounds.BeginFrame();
        gather.Walk(runtime, runtime.FixedStepAlpha, ShowNavigation);
        StageEnd(0);
        // Merged geometry is rebuilt only when the walk reports a change, and the change is
        // accepted after the rebuild has read the new list.
        if (gather.StaticsChanged)
        {
            batches.Rebuild(gather.Statics);
            gather.AcceptStatics();
        }

        Shake.Advance(runtime.Time.UnscaledDeltaTime);
        sounds.Play(runtime);

        int height = Raylib.GetScreenHeight();
        EngineCamera? camera = EngineCamera.FindMain(runtime);
        haveView = camera != null;
        // Without a main camera the 3D pass and labels are skipped, but the canvases below are
        // still painted over the plain colour.
        if (camera == null)
        {
            Raylib.ClearBackground(NoCamera);
        }
        else
        {
            Raylib.ClearBackground(Handedness.ToBytes(camera.Background with { A = 1f }));
            view = ViewOf(camera, Shake.Offset);
            // The planes must be set before BeginMode3D, which builds the projection matrix from
            // them.
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(view);
            SetLights(RenderSettings.Of(runtime));
            DrawWorld(camera);
            if (ShowNavigation)
            {
                NavigationOverlay.Draw(runtime, gather.Agents);
            }

            Raylib.EndMode3D();
            labelPainter.Paint(gather.Labels, camera, height);
            StageEnd(7);
        }

        // Reset before the canvases so that this frame's first UI models clear the level's depth
        // and appear in front of it.
        depthClearedForModels = false;
        long canvasFrom = Stopwatch.GetTimestamp();
        List<Canvas> canvases = gather.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].CollectDrawList(drawList);
            canvasPainter.Paint(drawList, height, this);
        }

        drawList.Clear();
        // Canvas drawing may still be waiting in raylib's batch; flushing here counts its
        // submission in the canvas time.
        Rlgl.DrawRenderBatchActive();
        CanvasTicks += Stopwatch.GetTimestamp() - canvasFrom;
        StageEnd(8);
    }

    /// <summary>The raylib camera for an engine camera: its pose mirrored into raylib's frame, nudged by <paramref name="shake"/>.</summary>
    public static Camera3D ViewOf(EngineCamera camera, Vector3 shake)
    {
        // The shake moves eye and target together, so the view slides without turning. With no
        // shake, an eye at (1, 2, 3) looking along +Z becomes position (1, 2, −3) and target (1,
        // 2, −4).
        Node node = camera.Node;
        Vector3 eye = node.Position + shake;
        return new Camera3D
        {
            Position = Handedness.ToRaylib(eye),
            Target = Handedness.ToRaylib(eye + node.Forward),
            Up = Handedness.ToRaylib(node.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Releases the batches and caches this object created and does nothing on a second call; the
    /// kit came from the caller and is not disposed here.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        merged.Dispose();
        modelBatches.Dispose();
        batches.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }

    /// <summary>
    /// UnlitText counts as see-through even when its Transparent flag is off; a null material
    /// counts as opaque and is drawn with Fallback.
    /// </summary>
    private static bool IsTransparent(EngineMaterial? m) => m != null && (m.Transparent || m.Shader == ShaderKind.UnlitText);

    private void SetLights(RenderSettings settings)
    {
        Vector3 a = Handedness.Rgb(settings.AmbientColor) * settings.AmbientIntensity;
        if (a != ambient)
        {
            ambient = a;
            kit.Lit.Ambient = a;
        }

        Vector3 d = Handedness.ToRaylib(settings.KeyLightDirection);
        // A direction shorter than about 1e-6 has no usable heading, so the shader keeps the
        // previous one.
        if (d != lightDirection && d.LengthSquared() > 1e-12f)
        {
            lightDirection = d;
            kit.Lit.LightDirection = d;
        }

        Vector3 k = Handedness.Rgb(settings.KeyLightColor);
        if (k != keyColour)
        {
            keyColour = k;
            kit.Lit.KeyColour = k;
        }
    }

    private void DrawWorld(EngineCamera camera)
    {
        // Restarts the clock, so the static rebuild, sounds and camera setup done since stage 0
        // are not charged to the culling stage.
        StageStart();
        // This switch chooses the order: off, statics are drawn now and unmerged meshes during the
        // loop; on, both wait until the merged data is uploaded.
        if (!MergeFirst)
        {
            DrawStatics();
        }

        transparent.Clear();
        singles.Clear();
        // Uses the same shake offset as the view, so culling matches what the shaken camera shows.
        volume.Set(camera, Shake.Offset, Aspect());
        merged.BeginFrame();
        int screenHeight = Raylib.GetScreenHeight();
        List<DrawItem> dynamic = gather.Dynamic;
        Vector3 eye = camera.Node.Position;
        Vector3 forward = camera.Node.Forward;
        for (int i = 0; i < dynamic.Count; i++)
        {
            DrawItem item = dynamic[i];
            Matrix4x4 world = WorldOf(item);
            if (!InView(item.Renderer.Mesh!, world, 0f))
            {
                continue;
            }

            if (IsTransparent(item.Renderer.Material))
            {
                // Depth is the distance of the mesh's origin along the view direction. The
                // unshaken eye is enough, since a shake shifts all depths equally and leaves their
                // order alone. The index points into dynamic, which must stay unchanged until the
                // see-through loop.
                transparent.Add(new Transparent(Vector3.Dot(world.Translation - eye, forward), i));
                continue;
            }

            // When Add refuses a mesh, control falls through and it is drawn on its own.
            if (Mergeable(item.Renderer.Material) && merged.Add(item.Renderer.Mesh!, item.Renderer.Material, world, volume.PixelsPerUnit(world.Translation, screenHeight)))
            {
                continue;
            }

            if (meshes.Get(item.Renderer.Mesh!) is { } gpu)
            {
                if (MergeFirst)
                {
                    singles.Add(new Single(gpu, world, item.Renderer.Material));
                }
                else
                {
                    DrawMesh(gpu, world, item.Renderer.Material, 1f);
                }
            }
        }

        StageEnd(2);
        if (MergeFirst)
        {
            merged.Upload();
            StageEnd(3);
            DrawStatics();
            for (int i = 0; i < singles.Count; i++)
            {
                DrawMesh(singles[i].Gpu, singles[i].World, singles[i].Material, 1f);
            }
        }

        DrawMerged();
        long outlinesFrom = Stopwatch.GetTimestamp();
        DrawOutlines(camera);
        OutlineTicks += Stopwatch.GetTimestamp() - outlinesFrom;
        StageEnd(5);
        DrawPolylines();

        SeeThroughDraws = transparent.Count;
        if (transparent.Count > 0)
        {
            transparent.Sort(FarthestFirst);
            // Depth testing stays on, so opaque meshes still hide these, but see-through meshes
            // leave no depth that would hide one another.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
            {
                DrawItem item = dynamic[transparent[i].Index];
                if (meshes.Get(item.Renderer.Mesh!) is { } gpu)
                {
                    DrawMesh(gpu, WorldOf(item), item.Renderer.Material, 1f);
                }
            }

            Rlgl.EnableDepthMask();
        }

        StageEnd(6);
    }

    /// <summary>
    /// With row vectors the left matrix applies first: the node's transform, then the body's pose.
    /// A vertex the node puts at x = 2 ends at 2.1 under a pose that shifts x by 0.1. A negative
    /// Body means no pose applies.
    /// </summary>
    private Matrix4x4 WorldOf(in DrawItem item)
    {
        Matrix4x4 world = item.Renderer.Node.LocalToWorld;
        return item.Body >= 0 ? world * gather.BodyPoses[item.Body] : world;
    }

    private void DrawOutlines(EngineCamera camera)
    {
        OutlineEffect? effect = camera.GetComponent<OutlineEffect>();
        if (effect == null || !effect.Enabled)
        {
            return;
        }

        if (OutlinesInOnePass)
        {
            kit.Outlines.BeginPass();
        }

        DrawOutlines(gather.Dynamic, effect);
        DrawOutlines(gather.OutlinedStatic, effect);
        if (OutlinesInOnePass)
        {
            kit.Outlines.EndPass();
        }
    }

    private void DrawOutlines(List<DrawItem> items, OutlineEffect effect)
    {
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Outline == null)
            {
                continue;
            }

            Matrix4x4 world = WorldOf(item);
            // The line width widens the culling test, because an outline can reach into view while
            // its mesh is just outside.
            if (!InView(item.Renderer.Mesh!, world, effect.LineWidth) || meshes.Get(item.Renderer.Mesh!, withHull: true) is not { } gpu)
            {
                continue;
            }

            Vector4 colour = effect.GetLineColor(item.Outline.ColorIndex).ToVector4();
            kit.Outlines.Draw(gpu, Handedness.ToRaylib(world), colour, effect.LineWidth);
        }
    }

    private void DrawPolylines()
    {
        List<PolylineRenderer> lines = gather.Polylines;
        for (int i = 0; i < lines.Count; i++)
        {
            PolylineRenderer line = lines[i];
            ReadOnlySpan<Vector3> points = line.Positions;
            if (points.Length < 2)
            {
                continue;
            }

            if (polylinePoints.Length < points.Length)
            {
                // Grows to at least double, so slowly lengthening lines rarely reallocate: 40
                // points in a buffer of 32 give 64.
                polylinePoints = new Vector3[Math.Max(points.Length, polylinePoints.Length * 2)];
            }

            Node node = line.Node;
            for (int k = 0; k < points.Length; k++)
            {
                Vector3 p = line.UseWorldSpace ? points[k] : node.TransformPoint(points[k]);
                polylinePoints[k] = Handedness.ToRaylib(p);
            }

            EngineMaterial material = line.Material ?? Fallback;
            Texture2D texture = textures.Get(material.Texture) ?? white;
            // A larger texture scale shortens each tile: length 2 at scale 4 gives 0.5. The floor
            // of 1e-3 prevents division by zero, and the sign of the scale is ignored.
            float tile = line.TileLength / MathF.Max(MathF.Abs(material.TextureScale.X), 1e-3f);
            kit.Ground.Draw(polylinePoints.AsSpan(0, points.Length), line.Width, texture, tile, -material.TextureOffset.X, Handedness.ToBytes(material.Color));
        }
    }

    private void DrawMesh(GpuMesh gpu, in Matrix4x4 world, EngineMaterial? material, float alpha) => DrawMesh(gpu.Mesh, world, material, alpha);

    private void DrawMesh(Raylib_cs.Mesh mesh, in Matrix4x4 world, EngineMaterial? material, float alpha)
    {
        material ??= Fallback;
        RayColor tint = Handedness.ToBytes(material.Color);
        if (alpha < 1f)
        {
            // Alpha multiplies the material's own: 200 at 0.5 becomes 100. A result of 0 skips the
            // draw below.
            tint.A = (byte)(tint.A * Math.Clamp(alpha, 0f, 1f));
        }

        if (tint.A == 0)
        {
            return;
        }

        // A negative determinant means the node mirrors the mesh, as scale (−1, 1, 1) does, which
        // reverses its winding. Front faces are then culled instead of back faces, and the default
        // is restored after the draw. Two mirrored axes cancel out and need no switch. The test
        // uses the engine matrix, before the z mirror that applies to every mesh.
        bool flip = world.GetDeterminant() < 0;
        if (flip)
        {
            Rlgl.SetCullFace(0);
        }

        kit.Lit.Draw(mesh, Handedness.ToRaylib(world), tint, textures.Get(material.Texture), material.TextureScale, material.TextureOffset, material.Shader == ShaderKind.Lit);
        if (flip)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private readonly record struct Transparent(float Depth, int Index);
}
