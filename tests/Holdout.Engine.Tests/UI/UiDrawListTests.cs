/*
 * Checks the flat list of draw items that a canvas collects from its node tree: order, kind,
 * colour, screen rectangle, depth and clipping. Build makes one shared tree of a half-transparent
 * panel holding a button, a 3D model and two nodes that draw nothing. The tests collect its list,
 * change a scale or a button state, and collect again into the same list to see the change.
 * Expected sizes are written in canvas units and multiplied by Pixels.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using static Holdout.Engine.Tests.UI.UiScene;

namespace Holdout.Engine.Tests.UI;

public class UiDrawListTests
{
    /// <summary>
    /// Screen pixels per canvas unit: 0.375, from a 1110 pixel high screen showing 2960 units. The
    /// width gives the same ratio, 540 / 1440.
    /// </summary>
    private const float Pixels = 1110f / 2960f;

    private static readonly Color PanelColor = new(0.2f, 0.4f, 0.6f, 0.8f);
    private static readonly Color ButtonColor = new(0.5f, 1f, 0.5f);

    /// <summary>
    /// The inactive image and the empty text yield no draw items, so the indexes used by the tests
    /// are 0 panel, 1 button, 2 the button's label and 3 model.
    /// </summary>
    private static (UiScene Ui, UiImage Panel, UiButton Button, List<UiDrawItem> Items) Build()
    {
        var ui = new UiScene(cameraPosition: new Vector3(0, 10, -10), cameraEuler: new Vector3(45, 0, 0));
        var panel = UiBuilder.Panel(ui.Root, "panel", UiLayout.Stretch(100), PanelColor, cornerRadius: 60);
        panel.Object.AddComponent<UiGroup>().Alpha = 0.5f;
        var button = UiBuilder.Button(panel.Node, "button", "BUY", UiLayout.Centered(new Vector2(400, 200)), ButtonColor);
        UiBuilder.Image(panel.Node, "hidden", UiLayout.Centered(new Vector2(10, 10)), Color.Red).Object.SetActive(false);
        UiBuilder.Text(panel.Node, "empty", "", UiLayout.Centered(new Vector2(10, 10)));
        var model = ui.Runtime.CreateObject("model", parent: button.Node);
        model.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
        model.Node.LocalScale = new Vector3(300);
        return (ui, panel, button, new List<UiDrawItem>());
    }

    [Fact]
    public void TheDrawListFollowsTheHierarchyWithInheritedAlphaAndPixelSizes()
    {
        var (ui, panel, button, items) = Build();
        ui.Canvas.CollectDrawList(items);
        Assert.Equal(new[] { "panel", "button", "Label", "model" }, items.ConvertAll(i => i.Source.Name));
        Assert.Equal(new[] { UiDrawKind.Image, UiDrawKind.Image, UiDrawKind.Text, UiDrawKind.Model },
            items.ConvertAll(i => i.Kind));

        var back = items[0];
        // The 100-unit margin is 37.5 pixels on each side, which leaves 465 × 1035 pixels starting
        // at (37.5, 37.5).
        Near(new Rect(100 * Pixels, 100 * Pixels, 540 - 200 * Pixels, 1110 - 200 * Pixels), back.ScreenRect);
        // The panel's own alpha 0.8 times its group's 0.5 gives 0.4; the colour channels stay as
        // they were.
        Assert.Equal(PanelColor.WithAlpha(0.4f), back.Color);
        Near(60 * Pixels, back.CornerRadius, 1e-3f);
        Near(2f, back.Depth, 1e-4f);
        Assert.False(back.Clipped);

        var label = items[2];
        Assert.Equal("BUY", label.Text);
        Near(80 * Pixels, label.FontSize, 1e-3f);
        Assert.Equal(0.5f, label.Color.A, 3);

        // The model sits at its node's world pose, in front of the camera at the canvas plane.
        Assert.Same(button.Node.GetChild(1).Object.GetComponent<MeshRenderer>(), items[3].Source);
        // The model has no offset from the button's node, so its screen rectangle starts at the
        // button's centre.
        Near(button.GetComponent<UiRect>()!.ScreenRect.Center, items[3].ScreenRect.Min);
        Near(2f, items[3].Depth, 1e-4f);

        // A later scale shows in the draw list at once.
        panel.Node.LocalScale = new Vector3(0.5f);
        ui.Canvas.CollectDrawList(items);
        // The panel shrinks about its centre, which is also the screen's centre, so only the size
        // changes: 465 pixels wide becomes 232.5.
        Near(new Vector2(270, 555), items[0].Quad.Center);
        Near((540 - 200 * Pixels) / 2, items[0].Quad.Size.X);
    }

    [Fact]
    public void AButtonIsTintedWhilePressedAndWhenItCannotBePressed()
    {
        var (ui, _, button, items) = Build();
        // The button inherits the 0.5 of the group on its parent panel, even when no tint applies.
        var tint = ButtonColor.WithAlpha(0.5f);
        ui.Canvas.CollectDrawList(items);
        Assert.Equal(tint, items[1].Color);

        ui.Down(CenterOf(button));
        ui.Canvas.CollectDrawList(items);
        // WithAlpha replaces the alpha instead of scaling it, so the group's 0.5 and the tint's
        // own alpha are multiplied by hand.
        Assert.Equal((ButtonColor * button.PressedTint).WithAlpha(0.5f * button.PressedTint.A), items[1].Color);
        ui.Up();

        button.Interactable = false;
        ui.Canvas.CollectDrawList(items);
        var disabled = ButtonColor * button.DisabledTint;
        Assert.Equal(disabled.WithAlpha(disabled.A * 0.5f), items[1].Color);
    }

    [Fact]
    public void ScrollListContentCarriesItsClipRect()
    {
        var ui = new UiScene();
        var list = UiBuilder.ScrollList(ui.Root, "list", UiLayout.Centered(new Vector2(1000, 600)), ScrollAxis.Vertical,
            background: Color.Black);
        UiBuilder.Button(list.Content!.Node, "item", "1", UiLayout.Centered(new Vector2(800, 300)), Color.White);
        var items = new List<UiDrawItem>();
        ui.Canvas.CollectDrawList(items);
        Assert.Equal(new[] { "list", "item", "Label" }, items.ConvertAll(i => i.Source.Name));
        Assert.False(items[0].Clipped);
        Assert.True(items[1].Clipped && items[2].Clipped);
        // A 1000 × 600 list centred on 1440 × 2960 starts at (220, 1180). The item carries the
        // list's rectangle as its clip, not its own.
        Near(new Rect(220 * Pixels, 1180 * Pixels, 1000 * Pixels, 600 * Pixels), items[1].Clip);
    }
}
