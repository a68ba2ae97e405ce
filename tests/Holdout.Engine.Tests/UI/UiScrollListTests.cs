/*
 * Checks how a scroll list arranges its items and how drags, taps and the wheel move it. Build
 * makes a fresh scene with five buttons in one list and runs a frame, so the layout is settled
 * before a test reads it. The tests then feed pointer input through the scene and compare item
 * centres in canvas units, while pointer positions are in screen pixels; Pixels converts between
 * the two.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using static Holdout.Engine.Tests.UI.UiScene;

namespace Holdout.Engine.Tests.UI;

public class UiScrollListTests
{
    // Screen pixels per canvas unit on the default screen.
    private const float Pixels = 1110f / 2960f;

    private static (UiScene Ui, UiScrollList List, List<UiButton> Items, List<int> Clicks) Build(ScrollAxis axis)
    {
        var ui = new UiScene();
        var list = UiBuilder.ScrollList(ui.Root, "list", UiLayout.At(UiAnchor.Bottom, new Vector2(0, 400), new Vector2(1000, 600)),
            axis, spacing: 20, padding: 10);
        var items = new List<UiButton>();
        var clicks = new List<int>();
        var size = axis == ScrollAxis.Vertical ? new Vector2(800, 200) : new Vector2(300, 500);
        for (int i = 0; i < 5; i++)
        {
            // A for loop shares one variable between its passes, so without this copy the click
            // handlers would all report 5.
            int index = i;
            items.Add(UiBuilder.Button(list.Content!.Node, $"{i}", $"{i}", UiLayout.Centered(size), Color.White, () => clicks.Add(index)));
        }
        ui.Frame();
        return (ui, list, items, clicks);
    }

    [Fact]
    public void AVerticalListStacksItsItemsFromTheTopAndScrollsByDrag()
    {
        // The top item's centre is 1000 - 10 - 100 = 890, and the next ones follow 200 + 20 lower.
        var (ui, list, items, clicks) = Build(ScrollAxis.Vertical);
        // The list spans canvas y 400..1000; items of 200 with 10 padding and 20 spacing.
        for (int i = 0; i < 5; i++)
            Near(new Vector2(720, 890 - 220 * i), items[i].GetComponent<UiRect>()!.Rect.Center);
        Near(500f, list.MaxOffset); // 1100 of content in a 600 window

        var start = CenterOf(items[0]);
        ui.Down(start);
        ui.MoveTo(start + new Vector2(0, 60)); // past the drag threshold: the press is cancelled
        Assert.Null(ui.Events.PressedButton);
        Near(60f / Pixels, list.Offset, 0.05f);
        Near(890 + 60f / Pixels, items[0].GetComponent<UiRect>()!.Rect.Center.Y, 0.05f);
        // 1000 pixels are about 2667 canvas units, far past the end, so the offset must stop at
        // 500. That leaves item 3 centred at 890 - 660 + 500 = 730, inside the window for the tap
        // below.
        ui.MoveTo(start + new Vector2(0, 1000));
        Near(500f, list.Offset);
        ui.Up();
        Assert.Empty(clicks);

        // A still tap on a visible item still clicks it.
        ui.Tap(CenterOf(items[3]));
        Assert.Equal(new[] { 3 }, clicks);
    }

    /// <summary>
    /// The list spans canvas x 220..1220, so the first centre is 220 + 10 + 150 = 380 and the step
    /// is 300 + 20. The offset grows as the finger moves left, opposite in sign to the pointer's
    /// movement.
    /// </summary>
    [Fact]
    public void AHorizontalListRunsFromTheLeft()
    {
        var (ui, list, items, _) = Build(ScrollAxis.Horizontal);
        for (int i = 0; i < 5; i++)
            Near(new Vector2(380 + 320 * i, 700), items[i].GetComponent<UiRect>()!.Rect.Center);
        Near(1600f - 1000f, list.MaxOffset); // 2 × 10 + 5 × 300 + 4 × 20

        var start = CenterOf(items[1]);
        ui.Down(start);
        ui.MoveTo(start - new Vector2(60, 0)); // dragging left reveals the later items
        Near(60f / Pixels, list.Offset, 0.05f);
        Near(380 - 60f / Pixels, items[0].GetComponent<UiRect>()!.Rect.Center.X, 0.05f);
        ui.Up();
    }

    [Theory]
    [InlineData(ScrollAxis.Vertical)]
    [InlineData(ScrollAxis.Horizontal)]
    public void TheMouseWheelScrollsTheListUnderThePointerOnly(ScrollAxis axis)
    {
        var (ui, list, items, clicks) = Build(axis);
        ui.Events.WheelStep = 100f;
        var over = CenterOf(items[0]);

        ui.Test.Host.Input.PointerPosition = over;
        ui.Test.Host.Input.Wheel(-2f); // toward the user: later items
        ui.Frame();
        // Two notches of 100 units each; the five notches back would give -300 and are held at 0.
        Near(200f, list.Offset);
        ui.Test.Host.Input.Wheel(5f); // away: back to the start, no further
        ui.Frame();
        Near(0f, list.Offset);

        // Beside the list the wheel does nothing, and it never clicks.
        ui.Test.Host.Input.PointerPosition = new Vector2(5f, 5f);
        ui.Test.Host.Input.Wheel(-2f);
        ui.Frame();
        Near(0f, list.Offset);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ItemsAddedOrHiddenLaterAreArrangedOnTheNextFrame()
    {
        var (ui, list, items, _) = Build(ScrollAxis.Vertical);
        // The hidden item gives up its slot: item 2 moves up to the second place, and the late
        // button takes the fifth, centred at y 10.
        items[1].Object.SetActive(false);
        var late = UiBuilder.Button(list.Content!.Node, "late", "late", UiLayout.Centered(new Vector2(800, 200)), Color.White);
        ui.Frame();
        Near(890 - 220, items[2].GetComponent<UiRect>()!.Rect.Center.Y);
        Near(890 - 220 * 4, late.GetComponent<UiRect>()!.Rect.Center.Y);
        Near(list.GetComponent<UiRect>()!.ScreenRect, list.ClipRect);
    }
}
