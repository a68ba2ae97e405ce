using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Coarser copies of the round built-in shapes for parts that are small on screen. A character's eyes,
/// nose and hands are a few pixels wide, yet a full sphere is 320 triangles, and the software
/// rasteriser's time goes by triangles. A copy is chosen only when its facets stray from the true
/// curve by less than <see cref="Tolerance"/> pixels more than the full shape's do, so the picture
/// keeps its look; near the camera or on large parts the full shape is used.
/// </summary>
public static class ShapeDetail
{
    /// <summary>Largest extra distance, in pixels, between a coarse copy's edge and the full shape's.</summary>
    public const float Tolerance = 0.35f;

    // Around the axis: the full shapes have 16 slices. Over a half turn (pole to pole): 5 bands per quarter.
    private static readonly int[] SliceSteps = [16, 12, 8, 6];
    private static readonly int[] BandSteps = [5, 4, 3, 2];
    private static readonly float[] SliceMiss = [.. SliceSteps.Select(s => Miss(180f / s))];
    private static readonly float[] BandMiss = [.. BandSteps.Select(b => Miss(45f / b))];
    private static readonly MeshData?[] Spheres = new MeshData?[SliceSteps.Length * BandSteps.Length];
    private static readonly MeshData?[] Capsules = new MeshData?[SliceSteps.Length * BandSteps.Length];
    private static readonly MeshData?[] Cylinders = new MeshData?[SliceSteps.Length];

    /// <summary>
    /// The data to draw a built-in shape with, placed by <paramref name="world"/> where one world unit
    /// covers <paramref name="pixelsPerUnit"/> pixels; null for shapes that have no coarser copies.
    /// </summary>
    public static MeshData? For(MeshShape shape, in Matrix4x4 world, float pixelsPerUnit)
    {
        if (shape is not (MeshShape.Sphere or MeshShape.Capsule or MeshShape.Cylinder))
        {
            return EngineShapes.Data(shape);
        }

        // Radius 0.5 in the shape's own space, stretched by the matrix's axes.
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float around = 0.5f * MathF.Max(sx, sz) * pixelsPerUnit;
        float along = 0.5f * MathF.Max(MathF.Max(sx, sz), sy) * pixelsPerUnit;
        if (shape == MeshShape.Cylinder)
        {
            int slices = Pick(around, 0f, 1);
            return slices == 0 ? EngineShapes.Data(shape) : Cylinders[slices] ??= EngineShapes.Mirrored(MeshShapes.Cylinder(SliceSteps[slices]));
        }

        int at = Pick(around, along, BandSteps.Length);
        if (at == 0)
        {
            return EngineShapes.Data(shape);
        }

        int s = at / BandSteps.Length, b = at % BandSteps.Length;
        return shape == MeshShape.Sphere
            ? Spheres[at] ??= EngineShapes.Mirrored(MeshShapes.Sphere(2 * BandSteps[b], SliceSteps[s]))
            : Capsules[at] ??= EngineShapes.Mirrored(MeshShapes.Capsule(BandSteps[b], SliceSteps[s]));
    }

    /// <summary>
    /// The cheapest pair of slice and band steps (as slice · <paramref name="bandChoices"/> + band) whose facets
    /// miss the curve by at most the full shape's miss plus the tolerance. A chord over an arc of 2·a misses a
    /// radius r by r·(1 − cos a); the middle of a facet's diagonal misses by about the sum of both directions'.
    /// </summary>
    private static int Pick(float aroundPixels, float alongPixels, int bandChoices)
    {
        float limit = SliceMiss[0] * aroundPixels + BandMiss[0] * alongPixels + Tolerance;
        int best = 0;
        int cheapest = SliceSteps[0] * BandSteps[0];
        for (int s = 0; s < SliceSteps.Length; s++)
        {
            for (int b = 0; b < bandChoices; b++)
            {
                int cost = SliceSteps[s] * BandSteps[b];
                if (cost < cheapest && SliceMiss[s] * aroundPixels + BandMiss[b] * alongPixels <= limit)
                {
                    best = s * bandChoices + b;
                    cheapest = cost;
                }
            }
        }

        return best;
    }

    private static float Miss(float halfArcDegrees) => 1f - MathF.Cos(halfArcDegrees * MathF.PI / 180f);
}
