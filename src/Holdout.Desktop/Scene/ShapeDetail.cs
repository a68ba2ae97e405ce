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
        int slices = Pick(SliceSteps, around, 180f);
        if (shape == MeshShape.Cylinder)
        {
            return slices == 0 ? EngineShapes.Data(shape) : Cylinders[slices] ??= EngineShapes.Mirrored(MeshShapes.Cylinder(SliceSteps[slices]));
        }

        int bands = Pick(BandSteps, along, 45f);
        if (slices == 0 && bands == 0)
        {
            return EngineShapes.Data(shape);
        }

        int at = slices * BandSteps.Length + bands;
        return shape == MeshShape.Sphere
            ? Spheres[at] ??= EngineShapes.Mirrored(MeshShapes.Sphere(2 * BandSteps[bands], SliceSteps[slices]))
            : Capsules[at] ??= EngineShapes.Mirrored(MeshShapes.Capsule(BandSteps[bands], SliceSteps[slices]));
    }

    /// <summary>
    /// The coarsest step whose facets miss the curve of radius <paramref name="radiusPixels"/> by at most the
    /// full step's miss plus the tolerance; a chord over an arc of 2·a misses it by r·(1 − cos a).
    /// </summary>
    private static int Pick(int[] steps, float radiusPixels, float spanDegrees)
    {
        float full = Miss(spanDegrees / steps[0]) * radiusPixels;
        for (int i = steps.Length - 1; i > 0; i--)
        {
            if (Miss(spanDegrees / steps[i]) * radiusPixels <= full + Tolerance)
            {
                return i;
            }
        }

        return 0;
    }

    private static float Miss(float halfArcDegrees) => 1f - MathF.Cos(halfArcDegrees * MathF.PI / 180f);
}
