/*
 * Checks the strip that PolylineStrip makes from a line of points: a left and a right edge point
 * and a texture coordinate U for the points it keeps. The tests go through the local Build helper
 * with flat lines at height zero.
 */
using System.Numerics;
using Holdout.Desktop.Rendering;

namespace Holdout.Desktop.Tests;

public sealed class PolylineStripTests
{
    private static StripPoint[] Build(Vector3[] points, float width = 1, float tile = 2, float scroll = 0)
    {
        // One slot per input point is enough, as points are only ever dropped; the returned count
        // cuts off the unused tail.
        var output = new StripPoint[points.Length];
        int count = PolylineStrip.Build(points, width, tile, scroll, 0.02f, output);
        return output[..count];
    }

    [Fact]
    public void StraightLineHasTheWidthAndTilesAlongItsLength()
    {
        StripPoint[] strip = Build([new(0, 0, 0), new(4, 0, 0)], width: 0.8f, tile: 2, scroll: 0.25f);

        Assert.Equal(2, strip.Length);
        Assert.Equal(0.8f, Vector3.Distance(strip[0].Left, strip[0].Right), 4);
        Assert.Equal(0.02f, strip[0].Left.Y, 4);
        // U is the distance along the line divided by the tile length, less the scroll: 0 / 2 -
        // 0.25 = -0.25 here and 4 / 2 - 0.25 = 1.75 at the far end.
        Assert.Equal(-0.25f, strip[0].U, 4);
        Assert.Equal(2 - 0.25f, strip[1].U, 4);
    }

    [Fact]
    public void QuadsWindCounterClockwiseSeenFromAbove()
    {
        // The drawer emits left, right, next right, next left; culling drops it if that turns clockwise.
        StripPoint[] strip = Build([new(0, 0, 0), new(3, 0, 1), new(3, 0, 5), new(-2, 0, 6)]);
        for (int i = 0; i < strip.Length - 1; i++)
        {
            Vector3 a = strip[i].Left, b = strip[i].Right, c = strip[i + 1].Right;
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"segment {i} winds clockwise");
        }
    }

    [Fact]
    public void RightAngleJointKeepsTheWidthOnBothLegs()
    {
        StripPoint[] strip = Build([new(0, 0, 0), new(2, 0, 0), new(2, 0, 2)], width: 1);

        // The joint sits on the mitre, so each edge stays half a width from its leg's centre line.
        StripPoint joint = strip[1];
        // With width 1 the corners lie 0.5 away from (2, 0, 0) in both X and Z, so the joint
        // itself is about 1.41 wide.
        foreach (Vector3 corner in new[] { joint.Left, joint.Right })
        {
            Assert.Equal(0.5f, MathF.Abs(corner.Z), 3);
            Assert.Equal(0.5f, MathF.Abs(corner.X - 2), 3);
        }
    }

    [Fact]
    public void RepeatedPointsAreSkippedAndSharpTurnsStayBounded()
    {
        // The second point repeats the first and is dropped, leaving three; the last leg nearly
        // doubles back, where an unlimited mitre would shoot far out.
        StripPoint[] strip = Build([new(0, 0, 0), new(0, 0, 0), new(2, 0, 0), new(0, 0, 0.05f)], width: 1);

        Assert.Equal(3, strip.Length);
        float half = Vector3.Distance(strip[1].Left, strip[1].Right) / 2;
        Assert.True(half <= 0.5f * PolylineStrip.MiterLimit + 1e-4f, $"joint half width {half}");
        Assert.All(strip, p => Assert.False(float.IsNaN(p.Left.X) || float.IsNaN(p.U)));
    }
}
