using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Input;
using Holdout.Desktop.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Demo;

/// <summary>
/// A stand-in scene drawn straight with the render kit until the game's own scene drives the window:
/// a bank floor with loot, a robber, an officer, the van outside, a scrolling guide line, labels and
/// the start screen's button.
/// </summary>
public sealed class DemoScene : IDisposable
{
    /// <summary>The start button, in canvas reference pixels.</summary>
    public static readonly Rectangle PlayButton = new(270, 2300, 900, 260);

    public static readonly Color PlayButtonFace = new(72, 196, 88, 255);

    /// <summary>A point on the button's face clear of its label and its rounded corners.</summary>
    public static readonly Vector2 PlayButtonProbe = new(PlayButton.X + 120, PlayButton.Y + 50);

    private const float ButtonRadius = 80;
    private const float ButtonLip = 22;
    private static readonly Color PlayButtonLip = new(36, 132, 56, 255);
    private static readonly Vector4 GoldOutline = new(1f, 0.96f, 0.45f, 1.4f);
    private static readonly Vector4 CyanOutline = new(0.2f, 0.9f, 1f, 1f);

    private readonly RenderKit kit;
    private readonly SoundBank sounds;
    private readonly GpuMesh gem;
    private readonly Vector3[] guide = new Vector3[4];
    private Camera3D camera;
    private Vector3 robber = new(0.6f, 0, 1.6f);
    private float time;
    private bool buttonHeld;

    public DemoScene(RenderKit kit, SoundBank sounds)
    {
        this.kit = kit;
        this.sounds = sounds;
        // A low-poly gem, uploaded the way the game's own procedural meshes will be.
        gem = kit.Meshes.Upload(MeshShapes.Sphere(rings: 3, slices: 7));
        camera = new Camera3D
        {
            Target = new Vector3(0, 0, -0.5f),
            Up = Vector3.UnitY,
            FovY = 58,
            Projection = CameraProjection.Perspective,
        };
        // 45° down, 18 units back.
        camera.Position = camera.Target + Vector3.Normalize(new Vector3(0, 1, 1)) * 18;
    }

    public void Update(float dt, DesktopInput input)
    {
        time += dt;
        robber += new Vector3(input.Steer.X, 0, -input.Steer.Y) * (4 * dt);
        robber = Vector3.Clamp(robber, new Vector3(-4.4f, 0, -5.4f), new Vector3(4.4f, 0, 5.4f));

        bool over = Raylib.CheckCollisionPointRec(input.PointerCanvas, PlayButton);
        if (input.PointerWentDown && over)
        {
            buttonHeld = true;
            sounds.Play(SoundCue.Tick);
        }

        if (input.PointerWentUp)
        {
            if (buttonHeld && over)
            {
                sounds.Play(SoundCue.WaveHorn);
            }

            buttonHeld = false;
        }
    }

    public void Draw()
    {
        Raylib.ClearBackground(new Color(150, 196, 232, 255));
        Raylib.BeginMode3D(camera);
        DrawWorld();
        DrawGuideLine();
        DrawRing();
        Raylib.EndMode3D();

        kit.Labels.Scale = CanvasLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale;
        kit.Labels.Text(camera, robber + new Vector3(0, 2.35f, 0), "FULL", 64, Color.White);
        kit.Labels.Text(camera, new Vector3(2.8f, 1.2f + 0.25f * (time % 2), -2.8f), "+25", 70, new Color(120, 255, 120, 255));
        kit.Labels.HealthBar(camera, new Vector3(-2.6f, 2.45f, -2.6f), 0.7f, 150, new Color(235, 60, 60, 255));

        DrawCanvas();
    }

    public void Dispose() => kit.Meshes.Unload(gem);

    private void DrawWorld()
    {
        LitShader lit = kit.Lit;
        ProceduralTextures tx = kit.Textures;
        MeshLibrary m = kit.Meshes;

        // Street all around, then the bank's tiled floor and a carpet.
        lit.Draw(m.Plane.Mesh, Place(new Vector3(140, 1, 140), new Vector3(0, -0.01f, 0)), Color.White, tx.Street, new Vector2(35), Vector2.Zero);
        lit.Draw(m.Plane.Mesh, Place(new Vector3(10.6f, 1, 12.6f), Vector3.Zero), Color.White, tx.FloorTile, new Vector2(5.3f, 6.3f), Vector2.Zero);
        lit.Draw(m.Plane.Mesh, Place(new Vector3(5, 1, 3.6f), new Vector3(0, 0.01f, 1.4f)), Color.White, tx.Carpet, new Vector2(3, 2.2f), Vector2.Zero);

        // Walls: the far wall is full height with a doorway, the near and side walls are cut away.
        var wall = new Color(244, 214, 168, 255);
        var trim = new Color(214, 150, 100, 255);
        Box(new Vector3(4.2f, 1.5f, 0.3f), new Vector3(-3.2f, 0.75f, -6.15f), wall);
        Box(new Vector3(4.2f, 1.5f, 0.3f), new Vector3(3.2f, 0.75f, -6.15f), wall);
        Box(new Vector3(4.24f, 0.1f, 0.34f), new Vector3(-3.2f, 1.5f, -6.15f), trim);
        Box(new Vector3(4.24f, 0.1f, 0.34f), new Vector3(3.2f, 1.5f, -6.15f), trim);
        Box(new Vector3(0.3f, 0.7f, 12.6f), new Vector3(-5.15f, 0.35f, 0), trim);
        Box(new Vector3(0.3f, 0.7f, 12.6f), new Vector3(5.15f, 0.35f, 0), trim);
        Box(new Vector3(10.6f, 0.7f, 0.3f), new Vector3(0, 0.35f, 6.15f), trim);
        // Kerb along the street.
        Box(new Vector3(30, 0.15f, 0.5f), new Vector3(0, 0.07f, -7.2f), new Color(200, 200, 196, 255));

        // Furniture and crates.
        Box(new Vector3(1.8f, 1.1f, 0.7f), new Vector3(-3.8f, 0.55f, -5.4f), new Color(92, 118, 160, 255));
        Box(new Vector3(0.9f, 0.9f, 0.9f), new Vector3(3.6f, 0.45f, 2.6f), new Color(196, 132, 70, 255), 0.3f);
        Box(new Vector3(0.7f, 0.7f, 0.7f), new Vector3(3.9f, 0.35f, 3.9f), new Color(176, 116, 60, 255), -0.4f);
        lit.Draw(m.Cylinder.Mesh, Place(new Vector3(0.7f, 0.6f, 0.7f), new Vector3(4.2f, 0.3f, -5.2f)), new Color(206, 112, 70, 255));
        lit.Draw(m.Sphere.Mesh, Place(new Vector3(1.2f), new Vector3(4.2f, 1.05f, -5.2f)), new Color(70, 178, 84, 255));

        // Jewel pedestals with gems, one outlined in the jewel colour.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(-3.6f + i * 1.3f, 0, 1.9f);
            lit.Draw(m.Cylinder.Mesh, Place(new Vector3(0.7f, 0.9f, 0.7f), at + new Vector3(0, 0.45f, 0)), new Color(236, 236, 244, 255));
            Color gemColour = i switch { 0 => new Color(232, 40, 72, 255), 1 => new Color(50, 110, 240, 255), _ => new Color(40, 200, 110, 255) };
            Matrix4x4 gemWorld = Matrix4x4.CreateScale(0.5f, 0.42f, 0.5f) * Matrix4x4.CreateRotationY(time * 1.5f + i) * Matrix4x4.CreateTranslation(at + new Vector3(0, 1.16f, 0));
            lit.Draw(gem.Mesh, gemWorld, gemColour);
            if (i == 0)
            {
                kit.Outlines.Draw(gem, gemWorld, GoldOutline, 0.045f);
            }
        }

        // A stack of gold bars, outlined: loot that can be picked up.
        var goldColour = new Color(250, 192, 40, 255);
        for (int i = 0; i < 3; i++)
        {
            Vector3 at = new Vector3(2.8f, 0.13f, -2.8f) + (i switch { 0 => new Vector3(-0.34f, 0, 0), 1 => new Vector3(0.34f, 0, 0), _ => new Vector3(0, 0.26f, 0) });
            Matrix4x4 world = Place(new Vector3(0.62f, 0.26f, 0.34f), at);
            lit.Draw(m.Box.Mesh, world, goldColour);
            kit.Outlines.Draw(m.Box, world, GoldOutline, 0.06f);
        }

        // Barricade planks in the doorway, outlined as building material.
        Matrix4x4 plank = Matrix4x4.CreateScale(1.9f, 0.22f, 0.08f) * Matrix4x4.CreateRotationZ(0.25f) * Matrix4x4.CreateTranslation(-0.1f, 0.9f, -6.0f);
        lit.Draw(m.Box.Mesh, plank, new Color(168, 110, 58, 255));
        kit.Outlines.Draw(m.Box, plank, CyanOutline, 0.035f);

        // Shadows, then the characters.
        Shadow(robber, 1.3f);
        Shadow(new Vector3(-2.6f, 0, -2.6f), 1.3f);
        Character(robber, new Color(52, 52, 66, 255), mask: true);
        Character(new Vector3(-2.6f, 0, -2.6f), new Color(40, 92, 214, 255), mask: false);

        // The gold van waiting on the street, and a police car.
        Van(new Vector3(2.4f, 0, -9.0f));
        PoliceCar(new Vector3(-3.2f, 0, -10.2f));
    }

    private void DrawGuideLine()
    {
        guide[0] = robber;
        guide[1] = new Vector3(0, 0, -3.2f);
        guide[2] = new Vector3(0, 0, -6.6f);
        guide[3] = new Vector3(1.2f, 0, -7.9f);
        kit.Ground.Draw(guide, 0.75f, kit.Textures.GuideArrows, 0.8f, time * 1.4f, new Color(255, 232, 70, 235), 0.03f);
    }

    private void DrawRing()
    {
        float progress = 0.55f + 0.35f * MathF.Sin(time * 1.3f);
        Color colour = Raylib.ColorFromHSV(144 * progress, 1, 1);
        Vector3 centre = robber + new Vector3(0, 3.3f, 0);
        kit.Lit.Draw(kit.Meshes.Ring.Mesh, Billboard(centre, 1.25f), colour, kit.Textures.Ring, Vector2.One, new Vector2(0, 0.5f + 0.5f * progress), lit: false);
        Vector3 towardCamera = Vector3.Normalize(camera.Position - centre) * 0.02f;
        kit.Lit.Draw(kit.Meshes.Quad.Mesh, Billboard(centre + towardCamera, 0.62f), Color.White, kit.Textures.UseIcons[2], Vector2.One, Vector2.Zero, lit: false);
    }

    private void DrawCanvas()
    {
        CanvasDrawer ui = kit.Canvas;
        ui.Begin();
        var plate = new Color(24, 22, 40, 200);

        ui.RoundedRect(new Rectangle(60, 110, 440, 170), 60, plate);
        ui.Text("LEVEL 1", new Vector2(280, 195), 92, Color.White);

        ui.RoundedRect(new Rectangle(880, 110, 500, 170), 60, plate);
        ui.Image(kit.Textures.UseIcons[5], new Rectangle(905, 125, 140, 140), Color.White);
        ui.Text("125$", new Vector2(1340, 195), 120, new Color(110, 240, 110, 255), TextAlign.Right);

        for (int i = 0; i < 3; i++)
        {
            ui.Image(kit.Textures.Jewel, new Rectangle(540 + i * 130, 320, 110, 110), i == 0 ? new Color(255, 80, 110, 255) : new Color(120, 110, 130, 200));
        }

        ui.Text("Loot the bank. Hold out.", new Vector2(720, 2130), 84, Color.White);

        float press = buttonHeld ? ButtonLip * 0.7f : 0;
        var face = new Rectangle(PlayButton.X, PlayButton.Y + press, PlayButton.Width, PlayButton.Height);
        ui.RoundedRect(new Rectangle(PlayButton.X, PlayButton.Y + ButtonLip, PlayButton.Width, PlayButton.Height), ButtonRadius, PlayButtonLip);
        ui.RoundedRect(face, ButtonRadius, PlayButtonFace);
        ui.Text("TAP TO PLAY", new Vector2(face.X + face.Width / 2, face.Y + face.Height / 2), 104, Color.White);
        ui.End();
    }

    private void Character(Vector3 feet, Color body, bool mask)
    {
        LitShader lit = kit.Lit;
        MeshLibrary m = kit.Meshes;
        var skin = new Color(246, 204, 164, 255);
        lit.Draw(m.Capsule.Mesh, Place(new Vector3(0.78f, 0.64f, 0.6f), feet + new Vector3(0, 0.66f, 0)), body);
        lit.Draw(m.Sphere.Mesh, Place(new Vector3(0.56f), feet + new Vector3(0, 1.58f, 0)), skin);
        if (mask)
        {
            lit.Draw(m.Cylinder.Mesh, Place(new Vector3(0.6f, 0.13f, 0.6f), feet + new Vector3(0, 1.63f, 0)), new Color(20, 20, 24, 255));
            lit.Draw(m.Box.Mesh, Place(new Vector3(0.5f, 0.5f, 0.3f), feet + new Vector3(0, 0.95f, -0.38f)), new Color(140, 96, 60, 255));
            var gold = new Color(250, 192, 40, 255);
            lit.Draw(m.Box.Mesh, Place(new Vector3(0.44f, 0.16f, 0.24f), feet + new Vector3(0, 1.29f, -0.4f)), gold);
            lit.Draw(m.Box.Mesh, Place(new Vector3(0.44f, 0.16f, 0.24f), feet + new Vector3(0, 1.46f, -0.4f)), gold);
        }
        else
        {
            lit.Draw(m.Cylinder.Mesh, Place(new Vector3(0.62f, 0.16f, 0.62f), feet + new Vector3(0, 1.86f, 0)), new Color(24, 36, 96, 255));
            lit.Draw(m.Box.Mesh, Place(new Vector3(0.5f, 0.04f, 0.3f), feet + new Vector3(0, 1.79f, 0.3f)), new Color(24, 36, 96, 255));
        }
    }

    private void Van(Vector3 at)
    {
        var paint = new Color(250, 250, 246, 255);
        Box(new Vector3(3.4f, 1.7f, 1.8f), at + new Vector3(-0.3f, 1.15f, 0), paint);
        Box(new Vector3(1.1f, 1.2f, 1.8f), at + new Vector3(1.95f, 0.9f, 0), new Color(250, 196, 46, 255));
        Box(new Vector3(0.1f, 0.5f, 1.4f), at + new Vector3(2.5f, 1.2f, 0), new Color(60, 80, 110, 255));
        Box(new Vector3(3.42f, 0.25f, 1.82f), at + new Vector3(-0.3f, 1.1f, 0), new Color(240, 180, 40, 255));
        Wheels(at, 1.6f);
    }

    private void PoliceCar(Vector3 at)
    {
        Box(new Vector3(3.2f, 0.8f, 1.6f), at + new Vector3(0, 0.7f, 0), new Color(245, 245, 250, 255));
        Box(new Vector3(1.8f, 0.6f, 1.5f), at + new Vector3(-0.2f, 1.4f, 0), new Color(30, 60, 160, 255));
        bool blink = time % 0.5f < 0.25f;
        Box(new Vector3(0.3f, 0.18f, 0.3f), at + new Vector3(-0.45f, 1.8f, 0), blink ? new Color(255, 40, 40, 255) : new Color(120, 20, 20, 255));
        Box(new Vector3(0.3f, 0.18f, 0.3f), at + new Vector3(0.05f, 1.8f, 0), blink ? new Color(40, 40, 120, 255) : new Color(60, 120, 255, 255));
        Wheels(at, 1.4f);
    }

    private void Wheels(Vector3 at, float spread)
    {
        var rubber = new Color(34, 34, 40, 255);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * spread * 0.7f;
            float z = (i < 2 ? -1 : 1) * 0.86f;
            Matrix4x4 world = Matrix4x4.CreateScale(0.7f, 0.3f, 0.7f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(at + new Vector3(x, 0.35f, z));
            kit.Lit.Draw(kit.Meshes.Cylinder.Mesh, world, rubber);
        }
    }

    private void Shadow(Vector3 at, float size) =>
        kit.Lit.Draw(kit.Meshes.Plane.Mesh, Place(new Vector3(size, 1, size), at + new Vector3(0, 0.02f, 0)), Color.White, kit.Textures.ShadowBlob, Vector2.One, Vector2.Zero, lit: false);

    private void Box(Vector3 size, Vector3 centre, Color colour, float yaw = 0) =>
        kit.Lit.Draw(kit.Meshes.Box.Mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre), colour);

    private static Matrix4x4 Place(Vector3 scale, Vector3 position) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    // Turns a mesh that faces +Z towards the camera.
    private Matrix4x4 Billboard(Vector3 position, float scale)
    {
        Vector3 forward = Vector3.Normalize(camera.Target - camera.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        Vector3 up = Vector3.Cross(right, forward);
        Vector3 back = -forward;
        return new Matrix4x4(
            right.X * scale, right.Y * scale, right.Z * scale, 0,
            up.X * scale, up.Y * scale, up.Z * scale, 0,
            back.X * scale, back.Y * scale, back.Z * scale, 0,
            position.X, position.Y, position.Z, 1);
    }
}
