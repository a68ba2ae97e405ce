/*
 * Checks that a row splits its width evenly among its active children, after taking out the
 * spacing between them, and stretches them to its full height. With three children and a spacing
 * of 20 each gets (1000 - 2 × 20) / 3 = 320.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using static Holdout.Engine.Tests.UI.UiScene;

namespace Holdout.Engine.Tests.UI;

public class UiRowTests
{
    [Theory]
    [InlineData(1, 1000f)]
    [InlineData(3, 320f)]
    [InlineData(4, 235f)]
    public void ARowSharesItsWidthAmongItsShownChildren(int count, float width)
    {
        var ui = new UiScene();
        // 1000 wide, 200 tall, its left edge at canvas x 220; 0 padding left over after 20 spacing.
        var rowRect = UiBuilder.Node(ui.Root, "row", UiLayout.At(UiAnchor.Bottom, new Vector2(0f, 300f), new Vector2(1000f, 200f)));
        var row = rowRect.Object.AddComponent<UiRow>();
        row.Spacing = 20f;
        var cells = new List<UiRect>();
        // One cell more than count is made, and the extra one is hidden below. If it still took
        // room, three shown cells would be 235 wide instead of 320.
        for (int i = 0; i < count + 1; i++)
            cells.Add(UiBuilder.Image(rowRect.Node, "cell " + i, UiLayout.Centered(new Vector2(50f, 50f)), Color.White).Rect!);
        cells[^1].Object.SetActive(false); // a hidden child takes no room
        ui.Frame();

        for (int i = 0; i < count; i++)
        {
            var r = cells[i].Rect;
            Near(new Vector2(width, 200f), r.Size);
            // For three cells the second centre is 220 + 340 + 160 = 720, the middle of the
            // canvas.
            Near(new Vector2(220f + i * (width + 20f) + width / 2f, 400f), r.Center);
        }
    }
}
