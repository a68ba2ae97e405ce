/*
 * Guards against heap allocation in the frames of a canvas that is already built. The test builds
 * a scene with text, buttons, a faded group, a scaled image and a scroll list holding meshes,
 * under a camera that Drift keeps moving. Cycle then taps a button, drags the list, collects the
 * draw list and raycasts; it runs a few times unmeasured before SteadyAllocation measures it.
 */
using Holdout.Engine.Tests.Support;
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class UiSteadyStateTests
{
    /// <summary>Moves the camera every frame, as the rig following the robber does.</summary>
    private sealed class Drift : Component
    {
        protected internal override void OnUpdate() => Node.Position += new Vector3(0.01f, 0f, 0.02f);
    }

    [Fact]
    public void FramesWithABuiltCanvasAllocateNothing()
    {
        var ui = new UiScene(cameraPosition: new Vector3(0, 10, -10), cameraEuler: new Vector3(45, 0, 0));
        ui.Camera.Object.AddComponent<Drift>();
        var game = UiBuilder.Node(ui.Root, "game", UiLayout.Stretch());
        var bottom = UiBuilder.Panel(game.Node, "bottom", UiLayout.Band(0f, 400), Color.Black.WithAlpha(0.3f));
        UiBuilder.Text(bottom.Node, "money", "150$", UiLayout.At(UiAnchor.Left, new Vector2(40, 0), new Vector2(500, 120)), 96);
        int clicks = 0;
        var shop = UiBuilder.Button(bottom.Node, "shop", "SHOP", UiLayout.At(UiAnchor.Right, new Vector2(-40, 0), new Vector2(300, 200)),
            Color.Yellow, () => clicks++);
        var countdown = UiBuilder.Panel(game.Node, "countdown", UiLayout.At(UiAnchor.Top, new Vector2(0, -100), new Vector2(800, 200)), Color.White);
        countdown.Object.AddComponent<UiGroup>().Alpha = 0.8f;
        UiBuilder.Image(countdown.Node, "bar", UiLayout.Stretch(20), Color.Green).Node.LocalScale = new Vector3(0.5f, 1, 1);
        // Eight items of 250 with the spacing and padding need 2160 units in a window of 1000, so
        // the drag has room to scroll.
        var list = UiBuilder.ScrollList(game.Node, "list", UiLayout.Centered(new Vector2(1000, 1000)), ScrollAxis.Vertical, 20, 10);
        for (int i = 0; i < 8; i++)
        {
            var item = UiBuilder.Button(list.Content!.Node, $"{i}", $"{i}", UiLayout.Centered(new Vector2(800, 250)), Color.White, () => clicks++);
            var model = ui.Runtime.CreateObject("model", parent: item.Node);
            model.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
        }
        var items = new List<UiDrawItem>(64);
        var hits = new List<UiHit>(16);
        var input = ui.Test.Host.Input;

        void Cycle()
        {
            input.PointerDown(UiScene.CenterOf(shop));
            ui.Frame();
            input.PointerUp();
            ui.Frame();
            var onList = new Vector2(270, 555);
            input.PointerDown(onList);
            ui.Frame();
            // The 40 pixel move turns the press into a drag, so the list's buttons add no click
            // and a cycle counts just the shop's one.
            input.PointerPosition = onList + new Vector2(0, 40);
            ui.Frame();
            input.PointerUp();
            ui.Frame();
            ui.Canvas.CollectDrawList(items);
            hits.Clear();
            ui.Raycaster.Raycast(onList, hits);
        }

        // Warm-up: buffers that grow and work done on first use must be over before measuring
        // starts.
        for (int i = 0; i < 5; i++)
            Cycle();
        int clicksBefore = clicks;
        int cycles = 0;
        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 20; i++)
                Cycle();
            // Counted inside the delegate, so the click check below holds however often the
            // delegate is run.
            cycles += 20;
        });

        Assert.Equal(0, allocated);
        Assert.Equal(clicksBefore + cycles, clicks);
        // These show that the measured cycles really drew and hit something; an empty canvas would
        // allocate nothing too.
        Assert.True(items.Count > 20);
        Assert.NotEmpty(hits);
    }
}
