/*
 * Checks how pointer and key input becomes button clicks, frame by frame. Most tests build a Menu,
 * send input through its UiScene, which runs a frame after each pointer step, and then read the
 * click counters and the event system's state. A click needs the pointer to go down and come up on
 * the same button, and it fires on the frame of the release. Other tests cover handlers that
 * change the UI while running, the run order against game components, and default buttons and
 * shortcut keys.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class UiEventSystemTests
{
    /// <summary>Two buttons side by side on a panel; counts their clicks.</summary>
    private sealed class Menu
    {
        public Menu()
        {
            Panel = UiBuilder.Panel(Ui.Root, "menu", UiLayout.Stretch(), Color.Black.WithAlpha(0.5f));
            // The buttons' centres lie 300 units either side of the canvas centre and each is 400
            // wide, so a gap of 200 units of bare panel stays between them.
            A = UiBuilder.Button(Panel.Node, "a", "A", UiLayout.Centered(new Vector2(400, 200), new Vector2(-300, 0)), Color.Green, () => ClicksA++);
            B = UiBuilder.Button(Panel.Node, "b", "B", UiLayout.Centered(new Vector2(400, 200), new Vector2(300, 0)), Color.Red, () => ClicksB++);
        }

        public UiScene Ui { get; } = new();
        public UiImage Panel { get; }
        public UiButton A { get; }
        public UiButton B { get; }
        public int ClicksA { get; set; }
        public int ClicksB { get; set; }
        public Vector2 OnA => UiScene.CenterOf(A);
        public Vector2 OnB => UiScene.CenterOf(B);
    }

    [Fact]
    public void DownAndUpOnTheSameButtonClicksItOnceOnTheUpFrame()
    {
        var m = new Menu();
        m.Ui.Down(m.OnA);
        Assert.True(m.Ui.Events.PointerWentDownOnUi);
        Assert.Same(m.A, m.Ui.Events.PressedButton);
        Assert.True(m.A.IsPressed);
        Assert.Equal(0, m.ClicksA);

        // The button is 150 × 75 pixels on screen, so a shift of (20, 5) from its centre is still
        // on it and the press survives.
        m.Ui.MoveTo(m.OnA + new Vector2(20, 5));
        // This flag holds only for the frame in which the pointer went down, while the button
        // stays pressed until the release.
        Assert.False(m.Ui.Events.PointerWentDownOnUi);
        m.Ui.Up();
        Assert.Equal(1, m.ClicksA);
        Assert.Same(m.A, m.Ui.Events.ClickedThisFrame);
        Assert.False(m.A.IsPressed);
        // One more frame without input shows that the click is not repeated and that
        // ClickedThisFrame is cleared.
        m.Ui.Frame();
        Assert.Equal(1, m.ClicksA);
        Assert.Null(m.Ui.Events.ClickedThisFrame);

        // A tap that goes down and up within one frame clicks too.
        m.Ui.Test.Host.Input.PointerDown(m.OnB);
        m.Ui.Test.Host.Input.PointerUp();
        m.Ui.Frame();
        Assert.Equal(1, m.ClicksB);
    }

    [Fact]
    public void ATouchThatEndsElsewhereClicksNothing()
    {
        var m = new Menu();
        m.Ui.Down(m.OnA);
        m.Ui.MoveTo(m.OnB);
        m.Ui.Up();
        Assert.Equal((0, 0), (m.ClicksA, m.ClicksB));

        m.Ui.Down(m.OnA);
        m.Ui.MoveTo(new Vector2(270, 100)); // onto the panel
        m.Ui.Up();
        Assert.Equal(0, m.ClicksA);

        // Down off every button, up on one: no click either.
        m.Ui.Down(new Vector2(270, 100));
        m.Ui.MoveTo(m.OnA);
        m.Ui.Up();
        Assert.Equal(0, m.ClicksA);
    }

    [Fact]
    public void ButtonsThatCannotBePressedStillTakeTheTouch()
    {
        var m = new Menu();
        m.A.Interactable = false;
        m.Ui.Tap(m.OnA);
        Assert.Equal(0, m.ClicksA);
        // Press called from code obeys the same rule as a touch and reports the refusal by
        // returning false.
        Assert.False(m.A.Press());

        // The group sits on the parent panel, so turning it off blocks B although B's own
        // Interactable is still true. The touch is still counted as being on the UI.
        var group = m.Panel.Object.AddComponent<UiGroup>();
        group.Interactable = false;
        m.Ui.Down(m.OnB);
        Assert.True(m.Ui.Events.PointerWentDownOnUi);
        m.Ui.Up();
        Assert.Equal(0, m.ClicksB);

        group.Interactable = true;
        m.Ui.Tap(m.OnB);
        Assert.Equal(1, m.ClicksB);

        // A panel laid over a button shields it.
        UiBuilder.Panel(m.Panel.Node, "cover", UiLayout.Stretch(), Color.White);
        m.Ui.Tap(m.OnB);
        Assert.Equal(1, m.ClicksB);
    }

    [Fact]
    public void AHandlerThatHidesItsOwnPanelIsSafeAndTheOthersStillRunOnce()
    {
        var m = new Menu();
        var log = new List<string>();
        m.A.OnClick.Clear();
        m.A.OnClick.Add(() => { log.Add("hide"); m.Panel.Object.SetActive(false); });
        m.A.OnClick.Add(() => log.Add("second"));
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action? once = null;
        once = () => { log.Add("once"); m.A.OnClick.Remove(once!); };
        m.A.OnClick.Add(once);

        m.Ui.Tap(m.OnA);
        // The first handler deactivates the panel and the last one removes itself from the list
        // being run, yet the three run once each, in the order they were added.
        Assert.Equal(new[] { "hide", "second", "once" }, log);
        Assert.False(m.Panel.Object.ActiveSelf);
        m.Ui.Tap(m.OnA); // nothing there now
        Assert.False(m.A.Press());
        Assert.Equal(3, log.Count);

        m.Panel.Object.SetActive(true);
        m.Ui.Tap(m.OnA);
        // The second round adds only two entries, since the self-removing handler is gone: 3 + 2 =
        // 5.
        Assert.Equal(new[] { "hide", "second", "once", "hide", "second" }, log);
    }

    /// <summary>Game code updating after the UI, as every game component does.</summary>
    private sealed class Watcher : Component
    {
        public bool Flag;
        /// <summary>
        /// Minus one means the flag has not been seen yet; after that the first frame number is
        /// kept and later frames do not overwrite it.
        /// </summary>
        public long SeenOnFrame = -1;

        protected internal override void OnUpdate()
        {
            if (Flag && SeenOnFrame < 0)
                SeenOnFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void GameCodeSeesAClickInTheSameFrame()
    {
        // The watcher exists before the UI, so only the UI's early run order puts the click first.
        var t = new Core.TestScene();
        var watcher = t.Add<Watcher>("watcher");
        var camera = t.Add<Camera>("camera");
        var canvas = UiBuilder.Canvas(t.Scene, camera: camera);
        long clickFrame = -1;
        var button = UiBuilder.Button(canvas.Node, "go", "GO", UiLayout.Centered(new Vector2(400, 200)), Color.Green,
            () => { watcher.Flag = true; clickFrame = t.Runtime.Time.FrameCount; });
        t.Host.Input.PointerDown(UiScene.CenterOf(button));
        t.Host.RunFrame();
        t.Host.Input.PointerUp();
        t.Host.RunFrame();
        // Without this check the test would also pass if no click came at all, as both values
        // would still be -1.
        Assert.NotEqual(-1, clickFrame);
        Assert.Equal(clickFrame, watcher.SeenOnFrame);
    }

    [Fact]
    public void KeysPressTheTopmostDefaultButtonAndShortcuts()
    {
        var m = new Menu();
        m.A.IsDefault = true;
        m.B.Shortcut = Key.B;
        // The dialog is added to the root after the menu panel, so it lies on top and its default
        // button wins over A.
        var over = UiBuilder.Panel(m.Ui.Root, "dialog", UiLayout.Centered(new Vector2(600, 600)), Color.White);
        int ok = 0;
        var dialogOk = UiBuilder.Button(over.Node, "ok", "OK", UiLayout.Centered(new Vector2(200, 100)), Color.Green, () => ok++);
        dialogOk.IsDefault = true;

        m.Ui.Test.Host.Input.Press(Key.Enter);
        m.Ui.Frame();
        Assert.Equal((1, 0), (ok, m.ClicksA));

        // With the dialog hidden its default button no longer counts, and the key falls to A below
        // it. Enter and Space both press the default button.
        over.Object.SetActive(false);
        m.Ui.Test.Host.Input.Press(Key.Space);
        m.Ui.Frame();
        Assert.Equal((1, 1), (ok, m.ClicksA));

        m.Ui.Test.Host.Input.Press(Key.B);
        m.Ui.Frame();
        Assert.Equal(1, m.ClicksB);
        // No button has this key as its shortcut, so the counts must not move.
        m.Ui.Test.Host.Input.Press(Key.C);
        m.Ui.Frame();
        Assert.Equal((1, 1, 1), (ok, m.ClicksA, m.ClicksB));
    }
}
