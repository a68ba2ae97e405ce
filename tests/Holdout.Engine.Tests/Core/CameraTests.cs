/*
 * Checks that the camera's screen-to-world and world-to-screen conversions undo each other under a
 * moved, turned camera, and that depth is measured in world units along its view.
 */
using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Core;

public class CameraTests
{
    [Theory]
    [InlineData(270, 555)]
    [InlineData(0, 0)]
    [InlineData(540, 1110)]
    [InlineData(100, 900)]
    public void ScreenAndWorldPointsRoundTrip(float x, float y)
    {
        var t = new TestScene();
        t.Runtime.Input.ScreenSize = new Vector2(540, 1110);
        var cam = t.Add<Camera>("cam");
        cam.Node.Position = new Vector3(2, 10, -4);
        cam.Node.Rotation = Rotation.Euler(45, 30, 0);
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, 1f));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(1f, back.Z, 3);
    }

    [Fact]
    public void ScreenCentreAtDepthOneIsOneUnitAhead()
    {
        var t = new TestScene();
        var cam = t.Add<Camera>("cam");
        cam.Node.Rotation = Rotation.Euler(0, 90, 0);
        // Half the screen size is the view's centre; a 90° yaw turns forward from +Z to +X, so
        // depth 1 lands on (1, 0, 0).
        var p = cam.ScreenToWorldPoint(new Vector3(t.Runtime.Input.ScreenSize / 2, 1f));
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), p) < 1e-4f);
    }
}
