/*
 * Compares VertexMath with plain reference calculations. Place must move positions by the world
 * matrix, turn normals by its inverse transpose and report whether the matrix mirrors; Offset must
 * shift indices and reverse triangles on request. Both write into spans one element shorter than
 * their arrays, and a marker in the last element reveals a write past the end.
 */
using System.Numerics;
using Holdout.Desktop.Drawing;

namespace Holdout.Desktop.Tests;

/// <summary>Merged vertices go where the single draw would put them, normals facing the same way.</summary>
public sealed class VertexMathTests
{
    /// <summary>
    /// Uneven scales are included because the plain matrix would tilt normals wrongly there, and a
    /// negative scale because it reverses triangle winding. Each matrix can be inverted, which the
    /// normal check needs.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Worlds => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3f, -2f, 7f) },
        { "turned and moved", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.9f) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "squashed", Matrix4x4.CreateScale(0.2f, 3f, 1f) * Matrix4x4.CreateRotationZ(0.6f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(0f, 1f, 0f) },
        { "tiny", Matrix4x4.CreateScale(0.01f, 0.02f, 0.015f) * Matrix4x4.CreateRotationX(1.1f) },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void PlacedVerticesAndNormalsMatchTheMatrixAndItsInverseTranspose(string _, Matrix4x4 world)
    {
        // The fixed seed gives the same vertices on every run.
        var random = new Random(3);
        // Seven vertices: the vectorised paths must not lose or overrun a tail.
        var positions = new Vector3[7];
        var normals = new Vector3[7];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 4f;
            normals[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        }

        var placed = new Vector3[8];
        var placedNormals = new Vector3[8];
        // Any value the transforms would not produce by chance serves as the marker; it is checked
        // again at the end.
        placed[7] = placedNormals[7] = new Vector3(99f);
        bool mirrors = VertexMath.Place(positions, normals, world, placed.AsSpan(0, 7), placedNormals.AsSpan(0, 7));

        // A negative determinant means the matrix mirrors: scaling by (-1, 1, 1) gives -1, and the
        // rotation and translation leave that unchanged.
        Assert.Equal(world.GetDeterminant() < 0, mirrors);
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 expected = Vector3.Transform(positions[i], world);
            // The tolerance grows with distance from the origin, as float error does: 0.0001 at
            // the origin, 0.001 at length 9.
            Assert.True(Vector3.Distance(expected, placed[i]) < 1e-4f * (1f + expected.Length()), $"vertex {i}: {placed[i]} for {expected}");
            Vector3 facing = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            // Both sides are normalised, so only direction is compared. A cosine of 0.9999 allows
            // a little under one degree.
            Assert.True(Vector3.Dot(facing, Vector3.Normalize(placedNormals[i])) > 0.9999f, $"normal {i}: {placedNormals[i]} for {facing}");
        }

        Assert.Equal(new Vector3(99f), placed[7]);
        Assert.Equal(new Vector3(99f), placedNormals[7]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IndicesMoveUpByTheStartAndMirroredTrianglesTurnBack(bool flip)
    {
        // Long enough for the vector path and a tail after it.
        ushort[] indices = [.. Enumerable.Range(0, 51).Select(i => (ushort)(i * 7 % 40))];
        var placed = new ushort[indices.Length + 1];
        placed[^1] = 12345;
        VertexMath.Offset(indices, placed.AsSpan(0, indices.Length), 1000, flip);
        for (int t = 0; t < indices.Length; t += 3)
        {
            // The first triangle is 0, 7, 14. It becomes 1000, 1007, 1014, or 1000, 1014, 1007
            // when flipped: the first corner stays and the other two swap.
            Assert.Equal(1000 + indices[t], placed[t]);
            Assert.Equal(1000 + indices[t + (flip ? 2 : 1)], placed[t + 1]);
            Assert.Equal(1000 + indices[t + (flip ? 1 : 2)], placed[t + 2]);
        }

        Assert.Equal(12345, placed[^1]);
    }
}
