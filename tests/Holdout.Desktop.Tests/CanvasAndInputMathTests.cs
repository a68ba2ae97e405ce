/*
 * Checks the arithmetic that turns window pixels, stick input, outline colours and label positions
 * into drawable or playable values. The tests call the helpers directly and open no window, so
 * they share no state and can run in any order. Expected numbers are worked out by hand and
 * compared to a few decimals, since the helpers use floats.
 */
using System.Numerics;
using Holdout.Desktop.Input;
using Holdout.Desktop.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Tests;

public sealed class CanvasAndInputMathTests
{
    /// <summary>
    /// The scale is the smaller of width/1440 and height/2960, and the spare space is split evenly.
    /// For 800 x 1000 the height decides: 1000/2960 = 0.33784, the canvas is 486.5 wide, and (800 -
    /// 486.5) / 2 leaves 156.76 at the left.
    /// </summary>
    [Theory]
    [InlineData(540, 1110, 0.375f, 0f, 0f)]
    [InlineData(1080, 2220, 0.75f, 0f, 0f)]
    [InlineData(800, 1000, 0.33784f, 156.76f, 0f)]
    [InlineData(1440, 1480, 0.5f, 360f, 0f)]
    [InlineData(720, 2960, 0.5f, 0f, 740f)]
    public void CanvasFitsWholeAndCentred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var layout = CanvasLayout.For(width, height);

        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(offsetX, layout.Offset.X, 1);
        Assert.Equal(offsetY, layout.Offset.Y, 1);
        Vector2 corner = layout.ToWindow(new Vector2(CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight));
        Assert.True(corner.X <= width + 0.01f && corner.Y <= height + 0.01f);
    }

    [Fact]
    public void WindowPointsMapBackToReferencePixels()
    {
        var layout = CanvasLayout.For(800, 1000);
        var button = new Vector2(720, 2430);

        Vector2 click = layout.ToWindow(button);

        Assert.True(Vector2.Distance(layout.ToReference(click), button) < 1e-2f);
        // 720 is the middle of the 1440-wide reference, so it must land on the middle of the
        // 800-wide window.
        Assert.Equal(400, click.X, 1);
    }

    /// <summary>
    /// Beyond the edge the length becomes (length - 0.2) / 0.8, so 0.6 gives 0.5 with no jump at
    /// the edge. The diagonal (1, 1) is cut to length 1, which is 0.70711 per axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.70711f, 0.70711f)]
    public void StickDeadZoneRescalesBeyondItsEdge(float x, float y, float ex, float ey)
    {
        Vector2 result = StickMath.ApplyDeadZone(new Vector2(x, y), 0.2f);

        Assert.Equal(ex, result.X, 3);
        Assert.Equal(ey, result.Y, 3);
    }

    [Fact]
    public void KeysAndStickTogetherNeverExceedFullSpeed()
    {
        Assert.Equal(1f, StickMath.Combine(new Vector2(1, 1), new Vector2(0.5f, 0)).Length(), 4);
        Assert.Equal(new Vector2(0.3f, 0), StickMath.Combine(Vector2.Zero, new Vector2(0.3f, 0)));
        // NaN fails ordinary comparisons, so it could slip past a plain length check and spread
        // into movement.
        Assert.Equal(Vector2.Zero, StickMath.ApplyDeadZone(new Vector2(float.NaN, 0)));
    }

    [Theory]
    [InlineData(1.4f, 255)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-0.3f, 0)]
    public void OutlineAlphaIsClampedOnlyWhenDrawn(float alpha, int expected)
    {
        // Red 2 and green -1 lie outside 0 to 1, so they must saturate at 255 and 0 instead of
        // wrapping round in a byte.
        Color c = OutlineDrawer.Clamp(new Vector4(2f, -1f, 0.5f, alpha));

        Assert.Equal(expected, c.A);
        Assert.Equal(255, c.R);
        Assert.Equal(0, c.G);
    }

    [Fact]
    public void LabelsBehindTheCameraAreRejected()
    {
        var camera = new Camera3D { Position = new Vector3(0, 10, 10), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60 };

        Assert.True(Labels.InFront(camera, new Vector3(3, 0, -2)));
        Assert.False(Labels.InFront(camera, new Vector3(0, 12, 12)));
        // A point at the camera itself has depth zero and no direction to project along, so it
        // counts as not in front.
        Assert.False(Labels.InFront(camera, camera.Position));
    }
}
