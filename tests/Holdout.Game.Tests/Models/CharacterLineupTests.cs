/*
 * Builds the four-character lineup and checks its spacing, facing, idle animation and framing on a
 * portrait and a landscape screen. The screen size is set before the frames run, and the bodies
 * are then projected through the lineup's camera.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Tests.Models;

public class CharacterLineupTests
{
    [Theory]
    [InlineData(540f, 1110f)]
    [InlineData(1280f, 720f)]
    public void FourCharactersStandInARowFacingTheCamera_AllInView(float width, float height)
    {
        var f = new ModelFixture();
        var lineup = CharacterLineup.Build(f.Scene);
        var size = new Vector2(width, height);
        f.Host.Runtime.Input.ScreenSize = size;
        f.Host.RunFrames(5);
        var bodies = new[] { lineup.Robber, lineup.Police, lineup.Thief, lineup.Hostage };

        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            Assert.NotNull(b.GetComponent<Skeleton>());
            // The row is centred on x = 0 with 1.5 between neighbours: -2.25, -0.75, 0.75 and
            // 2.25. The array order above must match it.
            Assert.Equal(-2.25f + 1.5f * i, b.Node.Position.X, 3);
            Assert.True(Vector3.Dot(b.Node.Forward, -Vector3.UnitZ) > 0.999f);
            var (min, max) = ModelFixture.Bounds(b);
            // Two opposite corners plus two mixed ones stand in for the whole box; a positive Z
            // means the point lies in front of the camera.
            foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, min.Y, max.Z) })
            {
                var s = lineup.Camera.WorldToScreenPoint(corner);
                Assert.True(s.Z > 0 && s.X >= 0 && s.X <= size.X && s.Y >= 0 && s.Y <= size.Y, $"{b.Name} at {s}");
            }
            var state = b.GetComponent<Animator>()!.GetCurrentStateName()!;
            Assert.StartsWith("Idle", state);
        }
        Assert.True(Vector3.Dot(lineup.Camera.Node.Forward, Vector3.UnitZ) > 0.9f);
    }
}
