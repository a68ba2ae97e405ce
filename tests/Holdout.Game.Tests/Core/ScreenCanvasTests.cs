using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class ScreenCanvasTests
{
    /// <summary>A canvas path ("1/0/2" is child 2 of child 0 of canvas child 1) and what must be there.</summary>
    [Theory]
    [InlineData("0", "button")]        // start panel, with its play button
    [InlineData("1", "node")]          // game panel: lets touches through to the joystick
    [InlineData("1/0", "node")]        // bottom group
    [InlineData("1/0/1", "node")]      // joystick area, never a touch target
    [InlineData("1/0/1/0", "image")]   // joystick base
    [InlineData("1/0/1/0/0", "image")] // joystick knob
    [InlineData("1/0/2", "text")]      // money display
    [InlineData("1/0/3", "button")]    // shop button
    [InlineData("1/1", "button")]      // wave-start button
    [InlineData("1/2", "button")]      // hostage-escort button
    [InlineData("1/3", "text")]        // police-rescue notice
    [InlineData("1/4", "text")]        // countdown panel
    [InlineData("1/4/4/0/0", "image")] // countdown bar
    [InlineData("1/5", "node")]        // jewel panel
    [InlineData("1/6", "text")]        // attack banner
    [InlineData("1/7", "text")]        // survived banner
    [InlineData("1/8", "text")]        // dynamite counter
    [InlineData("1/9", "text")]        // tutorial hints
    [InlineData("1/10", "text")]
    [InlineData("1/11", "text")]
    [InlineData("1/12", "node")]       // screen-centre anchor
    [InlineData("1/13", "node")]       // home of the countdown panel
    [InlineData("1/14", "node")]       // home of the jewel panel
    [InlineData("2/0", "button")]      // defeat panel button
    [InlineData("3/0", "button")]      // victory panel button
    [InlineData("3/1/0", "text")]      // results: level
    [InlineData("3/1/1", "text")]      // results: waves
    [InlineData("3/1/2", "text")]      // results: money
    public void CanvasChildrenSitAtTheirIndices(string path, string role)
    {
        foreach (int level in new[] { 0, 4 })
        {
            GameHost.Boot(level: level).UntilLevelReady();
            var node = At(PROTO._._ui_Canvas, path);
            var o = node.Object;
            Assert.NotNull(o.GetComponent<UiRect>());
            switch (role)
            {
                case "button":
                    Assert.NotNull(o.GetComponentInChildren<UiButton>(includeInactive: true));
                    break;
                case "text":
                    Assert.NotNull(o.GetComponentInChildren<UiText>(includeInactive: true));
                    break;
                case "image":
                    var image = o.GetComponent<UiImage>();
                    Assert.NotNull(image);
                    Assert.False(image.RaycastTarget);
                    break;
                case "node":
                    Assert.Null(o.GetComponent<UiGraphic>());
                    break;
            }
        }
    }

    [Fact]
    public void CanvasHasTheFourPanelsInFrontOfTheMainCameraAtReferenceSize()
    {
        GameHost.Boot().UntilLevelReady();
        var canvasNode = PROTO._._ui_Canvas;
        Assert.Equal(4, canvasNode.ChildCount);
        Assert.Equal(["Help", "Game", "Defeat", "Victory"], Enumerable.Range(0, 4).Select(i => canvasNode.GetChild(i).Object.Name));
        Assert.Equal(15, PROTO._._ui_Game.ChildCount);
        var canvas = canvasNode.Object.GetComponent<Canvas>()!;
        Assert.Equal(2960f, canvas.Size.Y, 3);
        Assert.Equal(2f, canvas.PlaneDistance);
        Assert.Equal(1f, canvas.MatchWidthOrHeight);
        var camera = canvas.ActiveCamera!;
        Assert.NotNull(camera.GetComponent<OutlineEffect>());
        Assert.Equal(2f, System.Numerics.Vector3.Dot(canvasNode.Position - camera.Node.Position, camera.Node.Forward), 3);
        // The money display shows the wallet in green, with its "$".
        var money = PROTO._._ui_Dollar.Object.GetComponentInChildren<UiText>(includeInactive: true)!;
        Assert.Equal("0$", money.Text);
        Assert.True(money.Color.G > money.Color.R && money.Color.G > money.Color.B);
    }

    [Fact]
    public void AtCreationOnlyTheStartPanelIsShown()
    {
        GameHost.Boot().UntilLevelReady();
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(i => PROTO._._ui_Canvas.GetChild(i).Object.ActiveSelf));
    }

    [Fact]
    public void TappingTapToPlayHidesTheStartPanelAndShowsTheGamePanel()
    {
        var g = GameHost.Boot().UntilLevelReady();
        var play = PlayButton();
        Assert.Equal("TAP TO PLAY", play.Label!.Text);
        g.Host.RunSeconds(2);
        Assert.False(GameHost.Shown(PROTO._._ui_Game)); // the level waits for the player

        g.Tap(play.Node);
        g.Host.RunFrame();
        Assert.False(PROTO._._ui_Help.Object.ActiveSelf);
        Assert.True(GameHost.Shown(PROTO._._ui_Game));
        Assert.Equal(1, play.ClickCount);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpaceAlsoPlay(Key key)
    {
        var g = GameHost.Boot().UntilLevelReady();
        g.Press(key);
        g.Host.RunFrame();
        Assert.True(GameHost.Shown(PROTO._._ui_Game));
    }

    /// <summary>The card says TAP TO PLAY: beside the button, on the card's title, in a corner of the screen.</summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.03f, 0.97f)]
    public void ATapAnywhereOnTheStartPanelPlays(float x, float y)
    {
        var g = GameHost.Boot().UntilLevelReady();
        var screen = PROTO._._ui_Help.Object.GetComponent<UiRect>()!.ScreenRect;
        var at = new System.Numerics.Vector2(screen.X + x * screen.Width, screen.Y + y * screen.Height);
        Assert.False(PlayButton().GetComponent<UiRect>()!.ScreenRect.Contains(at));
        g.Host.Input.PointerDown(at);
        g.Host.RunFrame();
        g.Host.Input.PointerUp();
        g.Host.RunFrames(3);
        Assert.False(PROTO._._ui_Help.Object.ActiveSelf);
        Assert.True(GameHost.Shown(PROTO._._ui_Game));
    }

    private static UiButton PlayButton() => PROTO._._ui_Help.Find("Play")!.Object.GetComponent<UiButton>()!;

    [Fact]
    public void TheWaveStartButtonSendsTheWave()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        g.Tap(g.GamePanel(1));
        Assert.True(g.Log.Contains("GO!"));
        Assert.False(GameHost.Shown(g.GamePanel(1)));
        Assert.True(g.Log.Contains("Haptic heavy"));
    }

    private static Node At(Node root, string path)
    {
        var n = root;
        foreach (var part in path.Split('/'))
            n = n.GetChild(int.Parse(part));
        return n;
    }
}
