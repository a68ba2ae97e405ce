using System.Numerics;
using Holdout.Desktop.Rendering;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The Ring fills through its material's Texture offset alone: (0, 0.5 + 0.5·progress). These tests
/// sample the Ring Texture along the Ring mesh exactly as the shader does (uv + offset, repeating).
/// </summary>
public sealed class ProgressRingTests
{
    private static readonly MeshData Ring = MeshShapes.Ring(segments: 360);
    private static readonly PixelCanvas Texture = TexturePainters.Ring();

    // Alpha at the middle of the band, a given fraction of a turn clockwise from twelve o'clock.
    private static int AlphaAt(float turn, float progress)
    {
        int segments = Ring.VertexCount / 2 - 1;
        int i = Math.Clamp((int)(turn * segments), 0, segments - 1);
        Vector2 uv = (Ring.Uvs[i * 2] + Ring.Uvs[i * 2 + 1]) / 2;
        float v = uv.Y + 0.5f + 0.5f * progress;
        float wrapped = v - MathF.Floor(v);
        int row = Math.Clamp((int)(wrapped * Texture.Height), 0, Texture.Height - 1);
        int column = Math.Clamp((int)(uv.X * Texture.Width), 0, Texture.Width - 1);
        return Texture[column, row].A;
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1.0f)]
    public void OffsetFillsThatShareOfTheRing(float progress)
    {
        int samples = 720;
        int filled = Enumerable.Range(0, samples).Count(k => AlphaAt((k + 0.5f) / samples, progress) > 200);

        Assert.InRange(filled / (float)samples, progress - 0.02f, progress + 0.02f);
    }

    [Fact]
    public void FillStartsAtTwelveAndRunsClockwise()
    {
        Assert.True(AlphaAt(0.05f, 0.25f) > 200, "just past twelve should be filled");
        Assert.True(AlphaAt(0.20f, 0.25f) > 200, "before three o'clock should be filled");
        Assert.True(AlphaAt(0.30f, 0.25f) < 120, "past three o'clock should be empty");
        Assert.True(AlphaAt(0.95f, 0.25f) < 120, "just before twelve should be empty");

        // Clockwise seen from the front (+Z): a quarter turn from the top is to the right (+X).
        int quarter = Ring.VertexCount / 2 / 4;
        Assert.True(Ring.Positions[quarter * 2 + 1].X > 0.49f);
    }
}
