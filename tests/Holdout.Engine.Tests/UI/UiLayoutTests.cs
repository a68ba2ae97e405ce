/*
 * Checks how anchors, pivot, offset and size become rectangles, in canvas units and in screen
 * pixels. The first tests cover single and nested rectangles; later ones change the screen shape,
 * move or reparent nodes from game code, clone a template, and run without a camera. Rect is
 * measured from the canvas's bottom-left corner with y going up, and ScreenRect is the same area
 * in pixels. Where a test changes the screen or moves a node by hand, it runs a frame before
 * reading, so that a layout pass gets the chance to undo the move.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using static Holdout.Engine.Tests.UI.UiScene;

namespace Holdout.Engine.Tests.UI;

public class UiLayoutTests
{
    // The default 540 × 1110 screen is exactly the 1440 × 2960 reference canvas.
    public static TheoryData<string, UiLayout, Rect> Layouts => new()
    {
        { "centred", UiLayout.Centered(new Vector2(100, 100)), new Rect(670, 1430, 100, 100) },
        { "bottom-left corner", UiLayout.At(UiAnchor.BottomLeft, new Vector2(10, 20), new Vector2(200, 100)), new Rect(10, 20, 200, 100) },
        { "top-right corner", UiLayout.At(UiAnchor.TopRight, new Vector2(-10, -20), new Vector2(200, 100)), new Rect(1230, 2840, 200, 100) },
        { "stretched with margin", new UiLayout(Vector2.Zero, Vector2.One, UiAnchor.Center, Vector2.Zero, new Vector2(-40, -60)), new Rect(20, 30, 1400, 2900) },
        { "bottom band", UiLayout.Band(0f, 300, y: 100, margin: 50), new Rect(50, 100, 1340, 300) },
        { "middle half, pivot left", new UiLayout(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 200)), new Rect(360, 1380, 720, 200) },
        { "pivot off the anchor", new UiLayout(UiAnchor.Center, UiAnchor.Center, UiAnchor.TopRight, new Vector2(50, 0), new Vector2(200, 100)), new Rect(570, 1380, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndSizeGiveTheCanvasRect(string name, UiLayout layout, Rect expected)
    {
        var ui = new UiScene();
        var rect = UiBuilder.Node(ui.Root, name, layout);
        // In the last row the pivot, the top-right corner, lands 50 right of the canvas centre, at
        // (770, 1480). Taking off the size 200 × 100 gives the corner (570, 1380). In the
        // stretched row the size is added to the anchored span: 1440 - 40 = 1400 and 2960 - 60 =
        // 2900.
        Near(expected, rect.Rect);
        Near(expected.Size, rect.Size);
    }

    [Fact]
    public void NestedRectsFollowTheirParentsSize()
    {
        var ui = new UiScene();
        var panel = UiBuilder.Node(ui.Root, "panel", UiLayout.At(UiAnchor.BottomLeft, new Vector2(100, 200), new Vector2(600, 400)));
        var inner = UiBuilder.Node(panel.Node, "inner", UiLayout.Stretch(10));
        var badge = UiBuilder.Node(inner.Node, "badge", UiLayout.At(UiAnchor.TopRight, Vector2.Zero, new Vector2(50, 50)));
        Near(new Rect(110, 210, 580, 380), inner.Rect);
        // The badge hangs in the inner rectangle's top-right corner: 110 + 580 - 50 = 640 and 210
        // + 380 - 50 = 540.
        Near(new Rect(640, 540, 50, 50), badge.Rect);

        // The pivot is still the bottom-left corner, so the panel grows to the right only. The
        // change is read back without running a frame.
        panel.SetSize(new Vector2(800, 400));
        Near(new Rect(110, 210, 780, 380), inner.Rect);
        Near(new Rect(840, 540, 50, 50), badge.Rect);

        // A new pivot moves the panel (its anchored position now places its centre); the
        // children stay on its rectangle, not on its origin.
        panel.Pivot = UiAnchor.Center;
        // The anchored point (100, 200) is now the centre, so the corner is (100 - 400, 200 -
        // 200).
        Near(new Rect(-300, 0, 800, 400), panel.Rect);
        Near(new Rect(-290, 10, 780, 380), inner.Rect);
        Near(new Rect(440, 340, 50, 50), badge.Rect);
    }

    [Fact]
    public void AChangedAspectWidensTheCanvasAndMovesAnchoredRects()
    {
        var ui = new UiScene();
        var corner = UiBuilder.Node(ui.Root, "corner", UiLayout.At(UiAnchor.TopRight, new Vector2(-10, -20), new Vector2(200, 100)));
        var band = UiBuilder.Node(ui.Root, "band", UiLayout.Band(0f, 300, margin: 20));
        var moved = UiBuilder.Node(ui.Root, "moved", UiLayout.At(UiAnchor.Right, Vector2.Zero, new Vector2(100, 100)));
        moved.Node.LocalPosition += new Vector3(-300, 0, 0); // game code moving it by hand

        ui.Runtime.Input.ScreenSize = new Vector2(1110, 1110);
        ui.Frame();

        // The canvas keeps its height of 2960 units and takes its width from the screen's shape,
        // which is square here.
        Near(new Vector2(2960, 2960), ui.Canvas.Size);
        Near(new Rect(2960 - 210, 2840, 200, 100), corner.Rect);
        Near(new Rect(20, 0, 2920, 300), band.Rect);
        // The hand-made shift of -300 is kept as an offset from the right edge: 2960 - 300 - 100 =
        // 2560, written as 2960 - 400.
        Near(new Rect(2960 - 400, 1430, 100, 100), moved.Rect);
        Near(new Vector2(-300, 0), moved.AnchoredPosition);
        // On the screen the corner keeps its distance from the right edge, now wider.
        float pixels = 1110f / 2960f;
        Near(new Rect(1110 - 210 * pixels, 1110 - 120 * pixels, 200 * pixels, 100 * pixels), corner.ScreenRect);
    }

    [Fact]
    public void MovesByGameCodeAndReparentingKeepTheNodeWhereItWasPut()
    {
        var ui = new UiScene();
        var left = UiBuilder.Node(ui.Root, "left", UiLayout.At(UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 400)));
        var right = UiBuilder.Node(ui.Root, "right", UiLayout.At(UiAnchor.TopRight, new Vector2(-100, -100), new Vector2(400, 400)));
        var item = UiBuilder.Node(left.Node, "item", UiLayout.Centered(new Vector2(50, 50)));
        var before = item.Rect;

        // Keeping the world pose means the local position and the offset from the new parent's
        // anchor must change, while the rectangle on the canvas does not.
        item.Node.SetParent(right.Node, keepWorldPose: true);
        ui.Frame();
        Near(before, item.Rect);

        // Then placed by local position, as the victory panel stacks its indicators: relative to
        // the parent's pivot (here its top-right corner), and it stays there.
        item.Node.LocalPosition = new Vector3(0, 75, 0);
        // Two frames, so a layout pass that put the node back on its anchor would show up.
        ui.Frame();
        ui.Frame();
        // The parent's top-right corner is at (1340, 2860), and 75 up from there is (1340, 2935).
        Near(new Vector2(1440 - 100, 2960 - 100 + 75), item.Rect.Center);

        // Moved by world position, as a fly-in does: the rectangle follows (left's origin is its
        // pivot, the bottom-left corner).
        item.Node.Position = left.Node.Position;
        ui.Frame();
        Near(left.Rect.Min, item.Rect.Center);
    }

    [Fact]
    public void AClonedUiTemplateKeepsItsAnchoredPlaceUnderItsNewParent()
    {
        var ui = new UiScene();
        var template = ui.Test.Scene.CreateTemplate("menu");
        var t = template.AddComponent<UiRect>();
        // The template is laid out while it is not under any canvas; the place is only worked out
        // against the real parent after cloning.
        UiLayout.At(UiAnchor.TopRight, new Vector2(-10, -20), new Vector2(200, 100)).ApplyTo(t);
        var label = UiBuilder.Text(template.Node, "price", "0$", UiLayout.Stretch(5));

        var clone = ui.Runtime.Instantiate(template, ui.Root);
        var rect = clone.GetComponent<UiRect>()!;
        Near(new Rect(1230, 2840, 200, 100), rect.Rect);
        // The label is stretched with a margin of 5 inside the clone's 200 × 100 rectangle.
        Near(new Rect(1235, 2845, 190, 90), clone.Node.GetChild(0).Object.GetComponent<UiRect>()!.Rect);
        Assert.NotSame(label, clone.GetComponentInChildren<UiText>());
    }

    [Theory]
    [InlineData(540, 1110, 1f, 1440, 2960)]
    [InlineData(1110, 1110, 1f, 2960, 2960)]
    [InlineData(1110, 1110, 0f, 1440, 1440)]
    [InlineData(720, 1480, 0.5f, 1440, 2960)]
    [InlineData(1440, 1480, 0.5f, 2880 / 1.4142135f, 2960 / 1.4142135f)]
    public void TheCanvasSizeFollowsTheScreenAndTheMatch(float width, float height, float match, float canvasWidth, float canvasHeight)
    {
        var ui = new UiScene(width, height);
        // A match of 0 keeps the reference width, 1 keeps the reference height, and values between
        // blend the two scales as a geometric mean. For 1440 × 1480 at 0.5 the scales are 1 and
        // 0.5, which blend to 0.7071, so the canvas is 1440 / 0.7071 = 2036.5 wide.
        ui.Canvas.MatchWidthOrHeight = match;
        Near(new Vector2(canvasWidth, canvasHeight), ui.Canvas.Size, 0.05f);
        Near(width / canvasWidth, ui.Canvas.ScaleFactor, 1e-4f);
    }

    [Fact]
    public void WithoutACameraTheCanvasMapsStraightOntoTheScreen()
    {
        var t = new Core.TestScene();
        var canvas = UiBuilder.Canvas(t.Scene);
        Assert.Null(canvas.ActiveCamera);
        var button = UiBuilder.Button(canvas.Node, "b", "B", UiLayout.At(UiAnchor.BottomLeft, new Vector2(100, 200), new Vector2(400, 200)), Color.White);
        float pixels = 1110f / 2960f;
        Near(new Rect(100 * pixels, 200 * pixels, 400 * pixels, 200 * pixels), button.GetComponent<UiRect>()!.ScreenRect);
        var hits = new List<UiHit>();
        // The button covers 100 to 500 by 200 to 400 units, so (300, 300) is its centre. The label
        // on it is no target, which leaves a single hit.
        canvas.GetComponent<UiRaycaster>()!.Raycast(new Vector2(300 * pixels, 300 * pixels), hits);
        Assert.Equal("b", Assert.Single(hits).Object.Name);
    }
}
