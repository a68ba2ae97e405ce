/*
 * Builds a showcase level in code, with no scene file, to exercise the engine's drawing,
 * navigation and UI. DemoBuildList wraps Build in a scene definition, and Build then calls one
 * helper per part of the level. The order matters in places: the camera is made first because the
 * canvas needs it, and the character lineup comes before the guide line and labels, which start
 * from the robber's position. Meshes go through Dynamic, or through Static when they never move.
 * Several positions are repeated as plain numbers between helpers, so moving a crate, pedestal,
 * marker or the gold stack means changing its blocker or label as well.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Content.Models;

namespace Holdout.Desktop.Demo;

/// <summary>
/// A stand-in level made of engine objects until the game's own scenes drive the window: a bank floor
/// with walls and the street, loot and crates (some outlined), the character lineup, a scrolling guide
/// line, floating labels, axis markers, and a screen canvas with a panel, texts, icons, a 3D model
/// and the start button.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The start button's node name, its face colour and its size in canvas units.</summary>
    public const string PlayButtonName = "PlayButton";
    public static readonly Color PlayButtonFace = Color.Rgb(72, 196, 88);
    public static readonly Vector2 PlayButtonSize = new(900, 260);

    /// <summary>The hint text the button changes when clicked.</summary>
    public const string HintName = "Hint";

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Of(scene.Runtime);
        settings.AmbientIntensity = 0.55f;
        settings.KeyLightDirection = new Vector3(-0.45f, -1f, 0.6f);

        Camera camera = BuildCamera(scene);
        BuildRoom(scene);
        BuildLoot(scene);
        // Must come before the guide line and labels, which read the robber's position from it.
        Lineup lineup = CharacterLineup.Build(scene);
        // The lineup brings its own camera and floor; this scene has both already.
        lineup.Camera.Object.SetActive(false);
        // This scene's own floor is called Floor_Bank and hangs under Room, so a search among root
        // objects for "Floor" does not hide it. If there is no such root, nothing happens.
        scene.FindRoot("Floor")?.SetActive(false);
        BuildNavigation(scene);
        BuildGuideLine(scene, lineup.Robber.Node.Position);
        BuildLabels(scene, lineup.Robber.Node.Position);
        BuildCanvas(scene, camera);
    }

    private static Camera BuildCamera(Scene scene)
    {
        var o = scene.CreateObject("Main Camera");
        // From height 13, tilted 47 degrees down, the line of sight meets the ground 13 / tan 47°
        // ≈ 12.1 units ahead, at about z = -0.5, so the room sits near the middle of the picture.
        o.Node.SetPositionAndRotation(new Vector3(0f, 13f, -12.6f), Rotation.Euler(47f, 0f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.Background = Color.Rgb(150, 196, 232);
        var effect = o.AddComponent<OutlineEffect>();
        effect.LineWidth = 0.045f;
        // PulseOutline looks for the OutlineEffect on its own object, so it has to sit on the
        // camera beside the effect. It drives colour 0, the one Crate_A uses, with an alpha that
        // swings from -0.5 to 1.5.
        o.AddComponent<PulseOutline>().ColorIndex = 0;
        return camera;
    }

    private static void BuildRoom(Scene scene)
    {
        var street = Textured("Street", Color.Rgb(210, 210, 214), "street", new Vector2(30f));
        // The scale stays at one because FloorMesh already works the tiling into its texture
        // coordinates.
        var tiles = Textured("Tiles", Color.White, "floor_tiles", Vector2.One);
        var carpet = Textured("Carpet", Color.White, "carpet", new Vector2(3f, 2.2f));
        var wall = new Material("Wall", Color.Rgb(244, 214, 168));
        var trim = new Material("Trim", Color.Rgb(214, 150, 100));
        var kerb = new Material("Kerb", Color.Rgb(200, 200, 196));

        var room = scene.CreateObject("Room");
        // The street lies 0.01 below the bank floor and the carpet 0.01 above it; at equal heights
        // the overlapping surfaces would flicker.
        Static(scene, room, "Street", Mesh.Plane, street, new Vector3(0f, -0.01f, 0f), new Vector3(120f, 1f, 120f));
        // The floor reaches the outer faces of the walls: the left wall is centred at x = -5.15
        // and 0.3 thick, so it ends at -5.3.
        Static(scene, room, "Floor_Bank", FloorMesh(-5.3f, -6.3f, 5.3f, 6.3f, 0.5f), tiles, Vector3.Zero, Vector3.One);
        Static(scene, room, "Carpet", Mesh.Plane, carpet, new Vector3(1.4f, 0.01f, -1.2f), new Vector3(5f, 1f, 3.6f));

        // The far wall stands full height around a doorway; the side and near walls are cut low.
        Static(scene, room, "Wall_FarLeft", Mesh.Box, wall, new Vector3(-3.2f, 0.75f, 6.15f), new Vector3(4.2f, 1.5f, 0.3f));
        // The two far walls are 4.2 wide and centred at ±3.2, so they run from 1.1 to 5.3 on
        // either side and leave a doorway 2.2 wide.
        Static(scene, room, "Wall_FarRight", Mesh.Box, wall, new Vector3(3.2f, 0.75f, 6.15f), new Vector3(4.2f, 1.5f, 0.3f));
        // The trim is 0.04 longer and deeper than the wall it caps, so it stands out by 0.02 on
        // each side and its faces don't coincide with the wall's.
        Static(scene, room, "Trim_FarLeft", Mesh.Box, trim, new Vector3(-3.2f, 1.5f, 6.15f), new Vector3(4.24f, 0.1f, 0.34f));
        Static(scene, room, "Trim_FarRight", Mesh.Box, trim, new Vector3(3.2f, 1.5f, 6.15f), new Vector3(4.24f, 0.1f, 0.34f));
        Static(scene, room, "Wall_Left", Mesh.Box, trim, new Vector3(-5.15f, 0.35f, 0f), new Vector3(0.3f, 0.7f, 12.6f));
        Static(scene, room, "Wall_Right", Mesh.Box, trim, new Vector3(5.15f, 0.35f, 0f), new Vector3(0.3f, 0.7f, 12.6f));
        Static(scene, room, "Wall_Near", Mesh.Box, trim, new Vector3(0f, 0.35f, -6.15f), new Vector3(10.6f, 0.7f, 0.3f));
        Static(scene, room, "Kerb", Mesh.Box, kerb, new Vector3(0f, 0.07f, 7.2f), new Vector3(30f, 0.15f, 0.5f));

        // Axis markers: red towards +X (screen right), blue towards +Z (up the screen).
        Static(scene, room, "Marker_X", Mesh.Box, new Material("MarkerX", Color.Rgb(220, 50, 50)), new Vector3(3.6f, 0.2f, 0.9f), new Vector3(0.4f));
        Static(scene, room, "Marker_Z", Mesh.Box, new Material("MarkerZ", Color.Rgb(50, 90, 230)), new Vector3(-4.4f, 0.2f, 5.4f), new Vector3(0.4f));
    }

    private static void BuildLoot(Scene scene)
    {
        var crate = new Material("Crate", Color.Rgb(196, 132, 70));
        // The centre height is half the size, which rests the crate on the floor. BuildNavigation
        // repeats this position, size and 17 degree turn for its blocker, as it does for Crate_B;
        // keep them in step.
        var crateA = Dynamic(scene, null, "Crate_A", Mesh.Box, crate, new Vector3(3.6f, 0.45f, -2.6f), new Vector3(0.9f), 17f);
        // Colour 0 pulses past 0 and 1 (see PulseOutline): drawing clamps it.
        crateA.Object.AddComponent<Outline>().ColorIndex = 0;
        Dynamic(scene, null, "Crate_B", Mesh.Box, crate, new Vector3(4.0f, 0.35f, -3.9f), new Vector3(0.7f), -23f);
        Dynamic(scene, null, "Barrel", Mesh.Cylinder, new Material("Barrel", Color.Rgb(206, 112, 70)), new Vector3(-4.2f, 0.45f, -4.8f), new Vector3(0.7f, 0.9f, 0.7f), 0f);
        Dynamic(scene, null, "Plant", Mesh.Sphere, new Material("Plant", Color.Rgb(70, 178, 84)), new Vector3(-4.2f, 1.2f, -4.8f), new Vector3(1f), 0f);

        // A stack of gold bars, outlined as loot.
        var gold = new Material("Gold", Color.Rgb(250, 192, 40));
        var stack = scene.CreateObject("GoldStack");
        stack.Node.Position = new Vector3(2.8f, 0f, 2.4f);
        // The outline goes on the parent, which has no mesh of its own, rather than on each bar.
        stack.AddComponent<Outline>().ColorIndex = 2;
        Dynamic(scene, stack, "Bar_0", Mesh.Box, gold, new Vector3(-0.34f, 0.13f, 0f), new Vector3(0.62f, 0.26f, 0.34f), 0f);
        Dynamic(scene, stack, "Bar_1", Mesh.Box, gold, new Vector3(0.34f, 0.13f, 0f), new Vector3(0.62f, 0.26f, 0.34f), 0f);
        // The lower bars are 0.26 high, so a centre at 0.26 + 0.13 = 0.39 lays this one on top of
        // them, across the 0.06 gap between the two.
        Dynamic(scene, stack, "Bar_2", Mesh.Box, gold, new Vector3(0f, 0.39f, 0f), new Vector3(0.62f, 0.26f, 0.34f), 0f);

        // Jewel pedestals; the first gem is outlined.
        var marble = new Material("Pedestal", Color.Rgb(236, 236, 244));
        Color[] gems = [Color.Rgb(232, 40, 72), Color.Rgb(50, 110, 240), Color.Rgb(40, 200, 110)];
        for (int i = 0; i < 3; i++)
        {
            // Puts the pedestals at x = -3.6, -2.3 and -1.0. The blocker loop in BuildNavigation
            // uses the same formula, and the loop count must match the length of gems.
            var at = new Vector3(-3.6f + i * 1.3f, 0f, 3.4f);
            Dynamic(scene, null, "Pedestal_" + i, Mesh.Cylinder, marble, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.7f), 0f);
            // The gem is 0.42 high and centred at 1.15, so its lowest point is at 0.94, just clear
            // of the pedestal top at 0.9.
            var gem = Dynamic(scene, null, "Gem_" + i, Mesh.Sphere, new Material("Gem_" + i, gems[i]), at + new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.42f, 0.5f), 0f);
            gem.Object.AddComponent<Spin>().DegreesPerSecond = 60f + 20f * i;
            if (i == 0)
                gem.Object.AddComponent<Outline>().ColorIndex = 2;
        }

        // A barricade plank in the doorway, outlined as building material.
        var plank = Dynamic(scene, null, "Plank", Mesh.Box, new Material("Plank", Color.Rgb(168, 110, 58)), new Vector3(-0.1f, 0.9f, 6.0f), new Vector3(1.9f, 0.22f, 0.08f), 0f);
        // Dynamic only sets a turn about the up axis, so the plank's 14 degree slant is set
        // afterwards and replaces that rotation.
        plank.Node.Rotation = Rotation.Euler(0f, 0f, 14f);
        plank.Object.AddComponent<Outline>().ColorIndex = 1;
    }

    // The room's walkable floor (F3 shows it in developer mode) and a guard walking to the door.
    private static void BuildNavigation(Scene scene)
    {
        var surface = scene.CreateObject("Navigation").AddComponent<NavSurface>();
        // The main rectangle follows the inner faces of the walls, 0.3 inside the drawn floor.
        surface.AddFloor(-5f, -6f, 5f, 6f);
        // This strip begins at z = 6, where the room's rectangle ends, and carries the walkable
        // area out through the doorway. It is 1.8 wide, which leaves 0.2 to the wall on each side.
        surface.AddFloor(-0.9f, 6f, 0.9f, 9f);
        // Blockers are entered by hand and not taken from the meshes. The plank across the doorway
        // gets none, so the way out stays open for the guard.
        for (int i = 0; i < 3; i++)
            surface.AddBlocker(new Vector3(-3.6f + i * 1.3f, 0.45f, 3.4f), new Vector3(0.7f, 0.9f, 0.7f));
        surface.AddBlocker(new Vector3(3.6f, 0.45f, -2.6f), new Vector3(0.9f), 17f);
        surface.AddBlocker(new Vector3(4.0f, 0.35f, -3.9f), new Vector3(0.7f), -23f);
        // Comes after the floors and blockers have been added and before the agent is given a
        // destination, so the guard's route is sought on the finished surface.
        surface.Rebuild();

        var guard = Dynamic(scene, null, "Guard", Mesh.Capsule, new Material("Guard", Color.Rgb(60, 70, 90)), new Vector3(4.2f, 0.6f, -5.2f), new Vector3(0.5f, 0.6f, 0.5f), 0f);
        var agent = guard.Object.AddComponent<NavMeshAgent>();
        agent.Speed = 1.2f;
        // Lies in the strip beyond the doorway, which ends at z = 9; the guard starts in the near
        // right corner and has to cross the whole room.
        agent.SetDestination(new Vector3(0f, 0f, 8.5f));
    }

    private static void BuildGuideLine(Scene scene, Vector3 from)
    {
        var material = new Material("Guide", Color.Rgb(255, 232, 70, 235), ShaderKind.UnlitText)
        {
            Texture = new Texture("guide_arrows"),
            Transparent = true,
        };
        var o = scene.CreateObject("GuideLine");
        var line = o.AddComponent<PolylineRenderer>();
        line.Width = 0.75f;
        line.TileLength = 0.8f;
        line.Material = material;
        // Runs from the robber past the pedestals and through the middle of the doorway (x = 0 at
        // z = 6.4), then bends right on the street.
        line.SetPositions([from, new Vector3(-0.6f, 0f, 3.2f), new Vector3(0f, 0f, 6.4f), new Vector3(1.2f, 0f, 7.9f)]);
        // The scroller must hold the same material object as the line, because it moves that
        // material's texture offset; with a separate one the arrows would stand still.
        o.AddComponent<ScrollTexture>().Material = material;
    }

    private static void BuildLabels(Scene scene, Vector3 robber)
    {
        // The position is read once and the label is not a child of the robber, so it would stay
        // behind if the robber moved. The other labels repeat the x and z of the gold stack and
        // the axis markers.
        Label(scene, "Label_Full", "FULL", robber + new Vector3(0f, 2.4f, 0f), 0.28f, Color.White, background: true);
        Label(scene, "Label_Cash", "+25", new Vector3(2.8f, 1.3f, 2.4f), 0.34f, Color.Rgb(120, 255, 120), background: false);
        Label(scene, "Label_X", "+X", new Vector3(3.6f, 0.9f, 0.9f), 0.3f, Color.Rgb(255, 120, 120), background: true);
        Label(scene, "Label_Z", "+Z", new Vector3(-4.4f, 0.9f, 5.4f), 0.3f, Color.Rgb(140, 170, 255), background: true);
    }

    private static void BuildCanvas(Scene scene, Camera camera)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "Canvas", camera);
        Node root = canvas.Node;
        var plate = new Color(0.09f, 0.086f, 0.157f, 0.8f);

        // Offsets are counted from the anchor with y pointing up, so -110 moves down from the top
        // edge, and the money panel's -60 moves left from the right edge.
        var level = UiBuilder.Panel(root, "LevelPanel", UiLayout.At(UiAnchor.TopLeft, new Vector2(60f, -110f), new Vector2(440f, 170f)), plate, 60f);
        var levelText = UiBuilder.Text(level.Node, "Text", "LEVEL 1", UiLayout.Stretch(), 92f);
        levelText.Bold = true;

        var money = UiBuilder.Panel(root, "MoneyPanel", UiLayout.At(UiAnchor.TopRight, new Vector2(-60f, -110f), new Vector2(500f, 170f)), plate, 60f);
        money.OutlineColor = Color.Rgb(250, 192, 40);
        money.OutlineWidth = 8f;
        UiBuilder.Image(money.Node, "Coin", UiLayout.At(UiAnchor.Left, new Vector2(25f, 0f), new Vector2(140f, 140f)), Color.White, new Texture("use_icon_5"));
        var cash = UiBuilder.Text(money.Node, "Cash", "125$", UiLayout.Stretch(30f), 120f, Color.Rgb(110, 240, 110), TextAlign.Right);
        cash.Bold = true;
        cash.OutlineColor = new Color(0f, 0f, 0f, 0.7f);

        var jewels = UiBuilder.Node(root, "Jewels", UiLayout.At(UiAnchor.Top, new Vector2(0f, -330f), new Vector2(400f, 110f)));
        // Icons 110 wide at steps of 140 end at 2 × 140 + 110 = 390, which fits the row's width of
        // 400. Only the first has the bright tint.
        for (int i = 0; i < 3; i++)
        {
            Color tint = i == 0 ? Color.Rgb(255, 80, 110) : Color.Rgb(120, 110, 130, 200);
            UiBuilder.Image(jewels.Node, "Jewel_" + i, UiLayout.At(UiAnchor.Left, new Vector2(i * 140f, 0f), new Vector2(110f, 110f)), tint, new Texture("jewel"));
        }

        // A spinning gold bar shown in the UI, as the shop shows its items.
        var showcase = UiBuilder.Panel(root, "Showcase", UiLayout.At(UiAnchor.Left, new Vector2(40f, -250f), new Vector2(320f, 320f)), plate, 50f);
        var model = scene.CreateObject("ShowcaseModel", showcase.Node);
        // The panel node sits at its pivot, the middle of its left edge.
        model.Node.LocalPosition = new Vector3(160f, 0f, -200f);
        // The model is a child of the canvas, so its size is in canvas units, hence values far
        // larger than those of the bars in the room.
        model.Node.LocalScale = new Vector3(150f, 64f, 88f);
        model.Node.LocalRotation = Rotation.Euler(-20f, 0f, 0f);
        var bar = model.AddComponent<MeshRenderer>();
        bar.Mesh = Mesh.Box;
        bar.Material = new Material("ShowcaseGold", Color.Rgb(250, 192, 40));
        // Spin turns about the world's up axis, so the 20 degree tilt set above keeps its angle to
        // the vertical.
        model.AddComponent<Spin>().DegreesPerSecond = 70f;

        // Kept in a variable because the button's click handler below rewrites its text.
        var hint = UiBuilder.Text(root, HintName, "Loot the bank. Hold out.", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 780f), new Vector2(1300f, 120f)), 84f);
        hint.ShadowColor = new Color(0f, 0f, 0f, 0.6f);

        var button = UiBuilder.Button(root, PlayButtonName, "TAP TO PLAY", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 400f), PlayButtonSize), PlayButtonFace, fontSize: 104f);
        // The look is set on the image that sits on the button's own object; without one there,
        // the next line would throw.
        var image = button.GetComponent<UiImage>()!;
        image.CornerRadius = 80f;
        image.OutlineColor = Color.Rgb(36, 132, 56);
        image.OutlineWidth = 14f;
        button.IsDefault = true;
        // The handler holds on to the scene and the hint. Each click queues the sound again, while
        // the text stays the same after the first.
        button.OnClick.Add(() =>
        {
            SoundQueue.Of(scene.Runtime).Enqueue("sound_9", 1f);
            hint.Text = "Here they come!";
        });
    }

    private static void Label(Scene scene, string name, string text, Vector3 at, float size, Color colour, bool background)
    {
        var o = scene.CreateObject(name);
        o.Node.Position = at;
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = colour;
        label.Background = background;
    }

    private static Material Textured(string name, Color colour, string texture, Vector2 scale) =>
        new(name, colour) { Texture = new Texture(texture), TextureScale = scale };

    /// <summary>
    /// Takes no turn and requires a parent, unlike Dynamic, which does the building; only the
    /// static flag is added here.
    /// </summary>
    private static MeshRenderer Static(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var r = Dynamic(scene, parent, name, mesh, material, position, scale, 0f);
        r.IsStatic = true;
        return r;
    }

    /// <summary>
    /// Position and scale are relative to the parent. With a null parent the object becomes a root,
    /// so the same numbers are then world coordinates. The yaw is in degrees about the up axis.
    /// </summary>
    private static MeshRenderer Dynamic(Scene scene, SceneObject? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw)
    {
        var o = scene.CreateObject(name, parent?.Node);
        o.Node.LocalPosition = position;
        o.Node.LocalScale = scale;
        o.Node.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    // A flat rectangle facing up; texture coordinates are world units × density.
    private static Mesh FloorMesh(float minX, float minZ, float maxX, float maxZ, float density)
    {
        Vector3[] positions = [new(minX, 0f, minZ), new(maxX, 0f, minZ), new(maxX, 0f, maxZ), new(minX, 0f, maxZ)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        var uvs = new Vector2[4];
        // With a density of 0.5 the texture repeats every 2 units, whatever the floor's size: the
        // corner at x = 5.3, z = -6.3 gets (2.65, 3.15). Negating z makes v fall as z rises.
        for (int i = 0; i < 4; i++)
            uvs[i] = new Vector2(positions[i].X, -positions[i].Z) * density;
        // Counter-clockwise seen from above, with x to the right and z up the picture.
        return new Mesh("BankFloor", positions, normals, uvs, [0, 1, 2, 0, 2, 3]);
    }
}

/// <summary>The build list the program runs while the game has none of its own.</summary>
public static class DemoBuildList
{
    /// <summary>
    /// The single entry has index 0, the one DesktopApp loads at the start. Build is passed as a
    /// delegate, so creating the list builds no objects.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildList { get; } = [new SceneDefinition(DemoScene.Name, DemoScene.Build)];
}
