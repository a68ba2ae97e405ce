/*
 * Checks that canvas nodes have true world poses, so that game code can place them with world
 * positions and read them back in canvas units. The canvas is a plane two units in front of the
 * camera, scaled so that its 2960 units of height fill the view there. The tests go from world
 * positions to canvas rects or screen pixels, and mostly differ in which of these they set and
 * which they read. A test that moves the camera or a node late runs a frame before reading the
 * result.
 */
using System.Numerics;
using Holdout.Engine.UI;
using static Holdout.Engine.Tests.UI.UiScene;

namespace Holdout.Engine.Tests.UI;

public class UiWorldPoseTests
{
    /// <summary>
    /// The camera is off the origin, tilted and turned, so mixing up world axes with the canvas's
    /// own axes would show in the results.
    /// </summary>
    private static readonly Vector3 CameraAt = new(3, 5, -7);
    private static readonly Vector3 CameraTurn = new(30, 45, 0);

    [Fact]
    public void TheCanvasIsAPlaneTwoUnitsInFrontOfTheCameraFillingTheView()
    {
        var ui = new UiScene(cameraPosition: CameraAt, cameraEuler: CameraTurn);
        var cam = ui.Camera.Node;
        Near(cam.Position + cam.Forward * 2f, ui.Root.Position);
        Assert.True(Rotation.Angle(cam.Rotation, ui.Root.Rotation) < 0.01f);
        // World units per canvas unit: the height the camera sees at distance 2, shared out over
        // 2960 units.
        float scale = ui.Camera.ViewHeightAt(2f) / 2960f;
        Near(new Vector3(scale), ui.Root.LossyScale, 1e-7f);
        Near(scale, ui.Canvas.WorldUnitsPerCanvasUnit, 1e-7f);

        // The camera moves; after the frame the canvas has come along.
        cam.Position += new Vector3(1, 2, 3);
        cam.EulerAngles = new Vector3(45, 90, 0);
        ui.Frame();
        Near(cam.Position + cam.Forward * 2f, ui.Root.Position);
        Assert.True(Rotation.Angle(cam.Rotation, ui.Root.Rotation) < 0.01f);
    }

    public static TheoryData<Vector2, Vector2> Edges => new()
    {
        // anchor (and pivot) → where its node lands on the 540 × 1110 screen
        { UiAnchor.Top, new Vector2(270, 1110) },
        { UiAnchor.BottomRight, new Vector2(540, 0) },
        { UiAnchor.TopLeft, new Vector2(0, 1110) },
        { UiAnchor.Center, new Vector2(270, 555) },
    };

    /// <summary>
    /// The layout has no offset and the pivot equals the anchor, so the node's position lies
    /// exactly on the anchor's point. The projected Z is the distance in front of the camera, which
    /// is 2 across the whole plane, corners included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void ANodeAtACanvasEdgeProjectsOntoThatScreenEdge(Vector2 anchor, Vector2 screen)
    {
        var ui = new UiScene(cameraPosition: CameraAt, cameraEuler: CameraTurn);
        var rect = UiBuilder.Node(ui.Root, "edge", UiLayout.At(anchor, Vector2.Zero, new Vector2(100, 100)));
        var projected = ui.Camera.WorldToScreenPoint(rect.Node.Position);
        Near(screen, new Vector2(projected.X, projected.Y));
        Near(2f, projected.Z, 1e-4f);
    }

    [Fact]
    public void StackedChildrenAreOneHundredTwentyFiveCanvasUnitsApart()
    {
        var ui = new UiScene(cameraPosition: CameraAt, cameraEuler: CameraTurn);
        var group = UiBuilder.Node(ui.Root, "results", UiLayout.Centered(new Vector2(800, 800)));
        var items = new UiRect[3];
        for (int i = 0; i < 3; i++)
        {
            items[i] = UiBuilder.Node(group.Node, $"jewel {i}", UiLayout.Centered(new Vector2(100, 100)));
            // Local positions count in canvas units from the group's centre: 200, 75 and -50. The
            // group sits at the canvas centre (720, 1480), which puts the first item at y 1680.
            items[i].Node.LocalPosition = new Vector3(0, 200 - 125 * i, 0);
        }
        float scale = ui.Canvas.WorldUnitsPerCanvasUnit;
        for (int i = 1; i < 3; i++)
        {
            // The same gap is measured three ways: in world units, in canvas units and in screen
            // pixels, where 125 units are 125 × 0.375 = 46.875.
            Near(125 * scale, Vector3.Distance(items[i - 1].Node.Position, items[i].Node.Position), 1e-6f);
            Near(125f, items[i - 1].Rect.Center.Y - items[i].Rect.Center.Y, 1e-2f);
            Near(125f * ui.Canvas.ScaleFactor, items[i - 1].ScreenRect.Center.Y - items[i].ScreenRect.Center.Y, 1e-2f);
        }
        Near(new Vector2(720, 1480 + 200), items[0].Rect.Center);
    }

    [Fact]
    public void WorldPlacementsAlongAPanelsUpDirectionShowUpInCanvasUnits()
    {
        // Indicators go 0.12 + 0.035 i world units below an anchor along the jewel panel's up axis.
        var ui = new UiScene(cameraPosition: CameraAt, cameraEuler: CameraTurn);
        var panel = UiBuilder.Node(ui.Root, "jewels", UiLayout.At(UiAnchor.TopLeft, new Vector2(40, -400), new Vector2(300, 600)));
        var anchor = UiBuilder.Node(ui.Root, "home", UiLayout.At(UiAnchor.TopLeft, new Vector2(190, -420), Vector2.Zero));
        float scale = ui.Canvas.WorldUnitsPerCanvasUnit;
        for (int i = 0; i < 3; i++)
        {
            // The indicator belongs to the panel but is compared with an anchor under the root.
            // This works because Rect is given in canvas space for both, whatever their parents.
            var indicator = UiBuilder.Node(panel.Node, $"indicator {i}", UiLayout.Centered(new Vector2(80, 80)));
            indicator.Node.Rotation = panel.Node.Rotation;
            indicator.Node.Position = anchor.Node.Position - panel.Node.Up * (0.12f + 0.035f * i);
            ui.Frame();
            // Dividing by the scale turns a world distance back into canvas units. It holds only
            // because the panel's up axis lies in the canvas plane.
            float below = (0.12f + 0.035f * i) / scale;
            Near(anchor.Rect.Center - new Vector2(0, below), indicator.Rect.Center, 0.05f);
        }
    }

    [Fact]
    public void AFlyInBetweenTwoAnchorsInterpolatesTheirWorldPositions()
    {
        var ui = new UiScene(cameraPosition: CameraAt, cameraEuler: CameraTurn);
        var game = UiBuilder.Node(ui.Root, "game", UiLayout.Stretch());
        var centre = UiBuilder.Node(game.Node, "centre", UiLayout.Centered(Vector2.Zero));
        var home = UiBuilder.Node(game.Node, "home", UiLayout.At(UiAnchor.TopLeft, new Vector2(200, -300), Vector2.Zero));
        var panel = UiBuilder.Node(game.Node, "countdown", UiLayout.Centered(new Vector2(400, 200)));
        // At k = 0.25 the scale is 1.375, so the width is 400 × 1.375 = 550, and the centre is a
        // quarter of the way from (720, 1480) to (200, 2660), at (590, 1775).
        foreach (float k in new[] { 0f, 0.25f, 1f })
        {
            panel.Node.Position = Vector3.Lerp(centre.Node.Position, home.Node.Position, k);
            panel.Node.LocalScale = new Vector3(1.5f + (1f - 1.5f) * k);
            ui.Frame();
            Near(Vector2.Lerp(centre.Rect.Center, home.Rect.Center, k), panel.Rect.Center, 0.05f);
            Near(400f * (1.5f - 0.5f * k), panel.Rect.Width, 0.05f);
        }
    }

    [Fact]
    public void AJoystickBaseOneUnitInFrontOfTheCameraSitsUnderTheFinger()
    {
        var ui = new UiScene(cameraPosition: CameraAt, cameraEuler: CameraTurn);
        var area = UiBuilder.Node(ui.Root, "joystick", UiLayout.Stretch());
        var knobBase = UiBuilder.Image(area.Node, "base", UiLayout.Centered(new Vector2(300, 300)), Rendering.Color.White);
        var finger = new Vector2(120, 300);
        // The third component is the distance from the camera. At 1 the image leaves the canvas
        // plane, so its drawn rect has to come from a perspective projection: 300 units are 112.5
        // pixels on the plane and 225 here.
        knobBase.Node.Position = ui.Camera.ScreenToWorldPoint(new Vector3(finger, 1f));
        ui.Frame();
        var drawn = knobBase.Rect!.ScreenRect;
        Near(finger, drawn.Center, 0.05f);
        // Halfway to the camera it looks twice as big as on the canvas plane.
        Near(2f * 300f * ui.Canvas.ScaleFactor, drawn.Width, 0.05f);
    }
}
