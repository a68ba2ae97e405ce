/*
 * Checks that positions, camera views and built-in meshes keep their meaning when
 * Handedness.ToRaylib carries them from the engine's world to raylib's. Points are projected by
 * both sides and compared in pixels, then the triangles and bounds of each built-in shape are
 * checked against the engine's. It is all arithmetic on given sizes and mesh data, and no test
 * opens a window.
 */
using System.Numerics;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Rendering;
using Raylib_cs;
using Mesh = Holdout.Engine.Rendering.Mesh;
using EngineCamera = Holdout.Engine.Rendering.Camera;

namespace Holdout.Desktop.Tests;

/// <summary>The mirror between the engine's left-handed world and raylib's right-handed one.</summary>
public sealed class HandednessTests
{
    /// <summary>
    /// Both projections use this size, otherwise their pixel positions could not be compared.
    /// </summary>
    private const int Width = 540;
    private const int Height = 1110;

    /// <summary>
    /// The first two views have an unturned camera, with points right and upper left of centre. The
    /// others add pitch, then yaw, then roll, so an axis or sign mixed up in the mirror shows in at
    /// least one.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Views => new()
    {
        // Camera position, Euler angles, world point.
        { Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 5) },
        { Vector3.Zero, Vector3.Zero, new Vector3(-2, 1.5f, 8) },
        { new Vector3(0, 13, -12.6f), new Vector3(47, 0, 0), new Vector3(3.6f, 0.2f, 0.9f) },
        { new Vector3(4, 6, -3), new Vector3(35, -30, 0), new Vector3(-1, 0, 4) },
        { new Vector3(-2, 3, 2), new Vector3(20, 135, 10), new Vector3(-4, 0.5f, -3) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void RaylibShowsEachPointWhereTheEngineCameraPutsIt(Vector3 eye, Vector3 euler, Vector3 point)
    {
        var host = new HeadlessHost();
        Scene scene = host.Runtime.CreateScene("View");
        host.Runtime.Input.ScreenSize = new Vector2(Width, Height);
        SceneObject o = scene.CreateObject("Camera");
        o.Node.SetPositionAndRotation(eye, Rotation.Euler(euler));
        EngineCamera camera = o.AddComponent<EngineCamera>();
        camera.FieldOfView = 58;

        Vector3 expected = camera.WorldToScreenPoint(point);
        // Z is the depth along the view. A point behind the camera would still project to some
        // pixel, but a meaningless one.
        Assert.True(expected.Z > 0, "the point should be in front of the camera");
        Vector2 seen = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(point), EngineRenderer.ViewOf(camera, Vector3.Zero), Width, Height);

        // The engine's screen has y up from the bottom; the window's has y down from the top.
        Assert.Equal(expected.X, seen.X, 0.5f);
        // An engine y of 300 is 300 pixels above the bottom, which is 1110 - 300 = 810 below the
        // top. Half a pixel is allowed for rounding.
        Assert.Equal(Height - expected.Y, seen.Y, 0.5f);
    }

    [Fact]
    public void PlusXIsScreenRightForACameraLookingAlongPlusZ()
    {
        // This camera is built by hand instead of by EngineRenderer.ViewOf, so the mirror is
        // tested apart from the view conversion. With a 60 degree field of view, one unit at depth
        // 5 is about 555 / tan 30° / 5 = 192 pixels: +X should land near x = 462 and +Y near y =
        // 363, far beyond the margin of 10.
        var camera = new Camera3D { Position = Vector3.Zero, Target = Handedness.ToRaylib(Vector3.UnitZ), Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective };
        Vector2 right = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(new Vector3(1, 0, 5)), camera, Width, Height);
        Vector2 up = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(new Vector3(0, 1, 5)), camera, Width, Height);

        Assert.True(right.X > Width / 2f + 10, $"+X landed at x = {right.X}");
        Assert.True(up.Y < Height / 2f - 10, $"+Y landed at y = {up.Y} (window y grows downwards)");
    }

    public static TheoryData<MeshShape> Shapes => new() { MeshShape.Box, MeshShape.Sphere, MeshShape.Cylinder, MeshShape.Capsule, MeshShape.Plane, MeshShape.Quad };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BuiltInShapesShowTheirOutsidesThroughTheMirror(MeshShape shape)
    {
        MeshData data = EngineShapes.Data(shape)!;

        // Drawn through the mirror, each triangle must wind counter-clockwise seen from the side
        // its normals face, in raylib's frame, or back-face culling drops it.
        for (int t = 0; t < data.TriangleCount; t++)
        {
            // Three indices in a row make one triangle, so triangle 2 uses indices 6, 7 and 8.
            int a = data.Indices[3 * t], b = data.Indices[3 * t + 1], c = data.Indices[3 * t + 2];
            Vector3 pa = Handedness.ToRaylib(data.Positions[a]);
            Vector3 pb = Handedness.ToRaylib(data.Positions[b]);
            Vector3 pc = Handedness.ToRaylib(data.Positions[c]);
            // Only the sign of the dot product matters, so the sum of the three normals need not
            // be scaled to length one. A mirror reverses winding, which is why the corners are
            // converted before the cross product is taken. A triangle without area gives zero and
            // fails too.
            Vector3 outward = Handedness.ToRaylib(data.Normals[a] + data.Normals[b] + data.Normals[c]);
            Assert.True(Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), outward) > 0, $"{shape} triangle {t} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BuiltInShapesHaveTheEngineSizesAndFacing(MeshShape shape)
    {
        // The last arm takes whatever is not named above, so a shape added to Shapes needs its own
        // arm or it is compared with the quad.
        Mesh mesh = shape switch
        {
            MeshShape.Box => Mesh.Box,
            MeshShape.Sphere => Mesh.Sphere,
            MeshShape.Cylinder => Mesh.Cylinder,
            MeshShape.Capsule => Mesh.Capsule,
            MeshShape.Plane => Mesh.Plane,
            _ => Mesh.Quad,
        };
        (Vector3 min, Vector3 max) = EngineShapes.Data(shape)!.Bounds();

        // The engine's stated bounds must agree with the vertices really drawn, or anything worked
        // out from those bounds would not fit the picture.
        Assert.True(Vector3.Distance(mesh.BoundsMin, min) < 1e-4f && Vector3.Distance(mesh.BoundsMax, max) < 1e-4f, $"{shape}: {min}..{max}, engine says {mesh.BoundsMin}..{mesh.BoundsMax}");
        // MeshShapes.Quad faces +Z, so the quad served by EngineShapes is the opposite way round.
        if (shape == MeshShape.Quad)
        {
            // The quad faces −Z: towards a camera looking along +Z.
            Assert.All(EngineShapes.Data(shape)!.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        }
    }
}
