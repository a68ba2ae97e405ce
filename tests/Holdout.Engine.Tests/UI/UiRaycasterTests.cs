/*
 * Checks which UI objects lie under a screen point and in what order they are reported. Board
 * stacks three images over a button, each ruled out in its own way, and its Names method runs a
 * raycast into a new list and returns the hit names. The tests then switch objects, groups and
 * scales and ask again at the same points. The last test looks at list items that have scrolled
 * out of view.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class UiRaycasterTests
{
    /// <summary>A backdrop panel with a button on it, plus things over the button that must not count.</summary>
    private sealed class Board
    {
        public Board()
        {
            // The camera is moved and turned away from the origin, yet the screen points used
            // below stay the same because the canvas sits in front of it.
            Ui = new UiScene(cameraPosition: new Vector3(1, 2, 3), cameraEuler: new Vector3(20, 60, 0));
            Back = UiBuilder.Panel(Ui.Root, "back", UiLayout.Stretch(100), Color.Blue);
            Button = UiBuilder.Button(Back.Node, "button", "GO", UiLayout.Centered(new Vector2(400, 200)), Color.Green);
            // This image and the next two are added after the button with the same size and place,
            // so any of them would be hit first if it counted.
            Hidden = UiBuilder.Image(Back.Node, "hidden", UiLayout.Centered(new Vector2(400, 200)), Color.Red);
            Hidden.Object.SetActive(false);
            Ghost = UiBuilder.Image(Back.Node, "ghost", UiLayout.Centered(new Vector2(400, 200)), Color.Red);
            Ghost.RaycastTarget = false;
            Off = UiBuilder.Image(Back.Node, "off", UiLayout.Centered(new Vector2(400, 200)), Color.Red);
            Off.Enabled = false;
        }

        public UiScene Ui { get; }
        public UiImage Back { get; }
        public UiButton Button { get; }
        public UiImage Hidden { get; }
        public UiImage Ghost { get; }
        public UiImage Off { get; }
        /// <summary>
        /// The middle of the default 540 × 1110 screen in pixels, which is also the button's
        /// centre.
        /// </summary>
        public Vector2 Centre => new(270, 555);

        public List<string> Names(Vector2 at)
        {
            var hits = new List<UiHit>();
            Ui.Raycaster.Raycast(at, hits);
            return hits.ConvertAll(h => h.Object.Name);
        }
    }

    [Fact]
    public void HitsAreTopmostFirstAndOnlyActiveEnabledTargets()
    {
        var b = new Board();
        // The label is not a target; the hidden, the non-target and the disabled images are skipped.
        Assert.Equal(new[] { "button", "back" }, b.Names(b.Centre));
        // The button covers x from 195 to 345 pixels, so this point is on the backdrop alone,
        // whose edge is at 37.5.
        Assert.Equal(new[] { "back" }, b.Names(new Vector2(60, 100)));
        Assert.Empty(b.Names(new Vector2(5, 5))); // inside the 100-unit margin
        Assert.Empty(b.Names(new Vector2(-50, 555))); // off the screen

        b.Hidden.Object.SetActive(true);
        // Once active, the image is the topmost hit, but it does not remove the ones beneath: the
        // whole stack under the point is returned.
        Assert.Equal(new[] { "hidden", "button", "back" }, b.Names(b.Centre));
    }

    [Fact]
    public void ANonInteractableButtonStillStopsTheTouchButAGroupCanLetItThrough()
    {
        var b = new Board();
        b.Button.Interactable = false;
        Assert.Equal(new[] { "button", "back" }, b.Names(b.Centre));

        var group = b.Button.Object.AddComponent<UiGroup>();
        // Interactable only decides whether a press works; BlocksRaycasts takes the button out of
        // the hits, so the touch reaches the backdrop.
        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "back" }, b.Names(b.Centre));
    }

    [Fact]
    public void HitsFollowTheDrawnShapeAndAppendToTheList()
    {
        var b = new Board();
        // Measured once, before any scaling, so the two points stay fixed one pixel either side of
        // the original right edge.
        var edge = b.Button.GetComponent<UiRect>()!.ScreenRect;
        var justInside = new Vector2(edge.XMax - 1, edge.Center.Y);
        var justOutside = new Vector2(edge.XMax + 1, edge.Center.Y);
        Assert.Equal("button", b.Names(justInside)[0]);
        Assert.Equal("back", b.Names(justOutside)[0]);

        // Scaled up by half, as a popping panel is, it covers the point outside its rectangle.
        b.Button.Node.LocalScale = new Vector3(1.5f);
        // Half the width grows from 75 to 112.5 pixels, and the point is 76 from the centre.
        Assert.Equal("button", b.Names(justOutside)[0]);
        // Squeezed flat, as a countdown bar at zero is, it covers nothing.
        b.Button.Node.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.Equal("back", b.Names(b.Centre)[0]);

        var hits = new List<UiHit> { new(b.Back, -1) };
        // The return value counts only the hits added by this call. The entry already in the list
        // stays in front and is not sorted in, even though its order is -1. The button is still
        // squeezed flat, so the backdrop is the one new hit.
        Assert.Equal(1, b.Ui.Raycaster.Raycast(b.Centre, hits));
        Assert.Equal(-1, hits[0].Order);
        Assert.Equal("back", hits[1].Object.Name);
    }

    [Fact]
    public void ScrollListContentOutsideItsViewportIsNotHit()
    {
        var ui = new UiScene();
        var list = UiBuilder.ScrollList(ui.Root, "list", UiLayout.At(UiAnchor.Bottom, new Vector2(0, 400), new Vector2(1000, 600)),
            ScrollAxis.Vertical, spacing: 0);
        var items = new UiButton[5];
        for (int i = 0; i < 5; i++)
            items[i] = UiBuilder.Button(list.Content!.Node, $"item {i}", $"{i}", UiLayout.Centered(new Vector2(800, 300)), Color.White);
        ui.Frame();
        var hits = new List<UiHit>();
        // Item 2 hangs below the viewport (items 0 and 1 fill its 600 units).
        var below = UiScene.CenterOf(items[2]);
        Assert.True(below.Y < list.ClipRect.Y);
        ui.Raycaster.Raycast(below, hits);
        Assert.Empty(hits);
        // The list is still empty after the miss, so the new hits start at index 0. The scroll
        // list itself is a target behind its items.
        ui.Raycaster.Raycast(UiScene.CenterOf(items[1]), hits);
        Assert.Equal("item 1", hits[0].Object.Name);
        Assert.Equal("list", hits[1].Object.Name);
    }
}
