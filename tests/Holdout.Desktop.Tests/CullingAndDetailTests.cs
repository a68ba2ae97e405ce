/*
 * Checks view culling and the choice of coarse meshes by measuring their results independently.
 * Culling is compared with the camera's own projection of points on random spheres, using a camera
 * built by a headless host. Mesh detail is judged first by which mesh is chosen, then by how many
 * pixels its edges stray from a true sphere. The random sequence is seeded, so a failing sphere
 * turns up again on the next run.
 */
using System.Numerics;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Rendering;
using EngineCamera = Holdout.Engine.Rendering.Camera;

namespace Holdout.Desktop.Tests;

/// <summary>What the renderer leaves out or draws coarser, checked against the camera's own projection.</summary>
public sealed class CullingAndDetailTests
{
    /// <summary>
    /// Width and Height feed the camera's screen size, the volume's aspect ratio and the on-screen
    /// bounds below; these must agree or the comparison means nothing.
    /// </summary>
    private const int Width = 540;
    private const int Height = 1110;

    public static TheoryData<Vector3, Vector3> Cameras => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(0, 13, -12.6f), new Vector3(47, 0, 0) },
        { new Vector3(4, 6, -3), new Vector3(35, -30, 0) },
        { new Vector3(-2, 3, 2), new Vector3(20, 135, 10) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void NoSphereWithAPointOnScreenIsCulledAndThoseWellOutsideAre(Vector3 eye, Vector3 euler)
    {
        EngineCamera camera = Camera(eye, euler);
        var volume = default(ViewVolume);
        volume.Set(camera, Vector3.Zero, Width / (float)Height);
        var random = new Random(5);
        int seen = 0, culled = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Centres fall up to 60 units from the eye on each axis, past the far clip of 50 and
            // behind the camera as well as in view.
            Vector3 centre = eye + new Vector3(Next(random, 60), Next(random, 60), Next(random, 60));
            float radius = random.NextSingle() * 3f;
            float depth = camera.WorldToScreenPoint(centre).Z;
            // One visible sample makes the sphere on screen, but all samples must be wide of the
            // screen for wideOfIt to stay true.
            bool onScreen = false, wideOfIt = true;
            foreach (Vector3 p in Samples(centre, radius))
            {
                Vector3 s = camera.WorldToScreenPoint(p);
                bool inFront = s.Z > camera.NearClip && s.Z < camera.FarClip;
                onScreen |= inFront && s.X >= 0 && s.X <= Width && s.Y >= 0 && s.Y <= Height;
                // Wide means at least a full screen beyond an edge: x below -540 or above 1080.
                // Depth must be positive, because points behind the camera project to misleading
                // positions.
                wideOfIt &= s.Z > 0 && (s.X < -Width || s.X > 2 * Width || s.Y < -Height || s.Y > 2 * Height);
            }

            // Spheres that are neither on screen nor clearly off go unjudged, which leaves the
            // culler free to keep borderline ones.
            bool clearlyOff = depth + radius < 0 || depth - radius > camera.FarClip || wideOfIt;

            bool sees = volume.Sees(centre, radius);
            if (onScreen)
            {
                Assert.True(sees, $"sphere at {centre} r {radius} shows on screen but was culled");
                seen++;
            }
            else if (clearlyOff)
            {
                Assert.False(sees, $"sphere at {centre} r {radius} is far off screen but was kept");
                culled++;
            }
        }

        // Guards against an empty pass, where a bad camera or range would leave hardly any sphere
        // to check.
        Assert.True(seen > 50 && culled > 50, $"the samples should cover both sides ({seen} seen, {culled} culled)");
    }

    [Fact]
    public void BeyondTheFarClipAndBehindTheNearOneIsCulled()
    {
        EngineCamera camera = Camera(Vector3.Zero, Vector3.Zero);
        var volume = default(ViewVolume);
        volume.Set(camera, Vector3.Zero, Width / (float)Height);

        // With the far clip at 50, a radius 1 sphere at 52 starts at 51 and goes, while one at
        // 50.5 reaches back to 49.5 and stays. Behind the camera, -3 reaches -2 and goes, and -0.5
        // reaches 0.5 and stays.
        Assert.False(volume.Sees(new Vector3(0, 0, camera.FarClip + 2f), 1f));
        Assert.True(volume.Sees(new Vector3(0, 0, camera.FarClip + 0.5f), 1f));
        Assert.False(volume.Sees(new Vector3(0, 0, -3f), 1f));
        Assert.True(volume.Sees(new Vector3(0, 0, -0.5f), 1f));
        Assert.True(default(ViewVolume).Sees(new Vector3(0, 0, -1000f), 0f), "an unset volume keeps everything");
    }

    /// <summary>
    /// Scale times pixels per unit gives the rough size on screen: 0.04 x 60 is a 2.4 pixel sphere,
    /// small enough for a coarse copy. The box stays full even at 0.1 pixel, as it has no curve to
    /// simplify.
    /// </summary>
    public static TheoryData<MeshShape, float, float, bool> Details => new()
    {
        // Shape, uniform scale, pixels per unit, full detail expected.
        { MeshShape.Sphere, 1f, 300f, true },
        { MeshShape.Sphere, 0.04f, 60f, false },
        { MeshShape.Capsule, 0.4f, 300f, true },
        { MeshShape.Capsule, 0.1f, 20f, false },
        { MeshShape.Cylinder, 0.05f, 60f, false },
        { MeshShape.Box, 0.01f, 10f, true },
    };

    [Theory]
    [MemberData(nameof(Details))]
    public void SmallRoundShapesGetCoarserCopiesAndLargeOnesTheFullShape(MeshShape shape, float scale, float pixelsPerUnit, bool full)
    {
        MeshData chosen = ShapeDetail.For(shape, Matrix4x4.CreateScale(scale), pixelsPerUnit)!;

        // Full detail means the very same mesh instance, not an equal copy.
        Assert.Equal(full, ReferenceEquals(chosen, EngineShapes.Data(shape)));
        if (!full)
        {
            Assert.True(chosen.TriangleCount < EngineShapes.Data(shape)!.TriangleCount);
        }
    }

    [Theory]
    [InlineData(0.3f, 0.3f, 0.3f, 40f)]
    [InlineData(0.05f, 0.06f, 0.04f, 55f)]
    [InlineData(0.12f, 0.3f, 0.12f, 80f)]
    [InlineData(0.02f, 0.02f, 0.02f, 300f)]
    [InlineData(0.6f, 0.1f, 0.6f, 25f)]
    public void ACoarseSphereStraysFromTheTrueCurveByLittleMoreThanTheFullOne(float sx, float sy, float sz, float pixelsPerUnit)
    {
        // The scale comes before the rotation, so the sphere is stretched along its own axes and
        // then turned.
        Matrix4x4 world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        float full = WorstMissPixels(EngineShapes.Data(MeshShape.Sphere)!, world, pixelsPerUnit);
        float coarse = WorstMissPixels(ShapeDetail.For(MeshShape.Sphere, world, pixelsPerUnit)!, world, pixelsPerUnit);

        // The full sphere is itself made of flat faces, so the coarse one is allowed that error
        // plus the tolerance, with 0.02 pixel for rounding.
        Assert.True(coarse <= full + ShapeDetail.Tolerance + 0.02f, $"coarse copy misses by {coarse:F3} px, the full sphere by {full:F3} px");
    }

    /// <summary>How far, in pixels, the middle of any edge sinks below the stretched sphere it approximates.</summary>
    private static float WorstMissPixels(MeshData data, in Matrix4x4 world, float pixelsPerUnit)
    {
        float worst = 0f;
        for (int i = 0; i + 2 < data.Indices.Length; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                // The modulo closes the triangle, giving edges 0-1, 1-2 and 2-0.
                Vector3 mid = (data.Positions[data.Indices[i + e]] + data.Positions[data.Indices[i + (e + 1) % 3]]) * 0.5f;
                // A midpoint at the centre has no direction, and normalizing it would give NaN.
                if (mid.LengthSquared() < 1e-8f)
                {
                    continue;
                }

                // The unit mesh has radius 0.5. An edge spanning 60 degrees has its middle at
                // 0.433, a gap of 0.067; at scale 0.3 and 40 pixels per unit that is 0.8 pixel.
                Vector3 onCurve = Vector3.Normalize(mid) * 0.5f;
                worst = MathF.Max(worst, Vector3.TransformNormal(onCurve - mid, world).Length() * pixelsPerUnit);
            }
        }

        return worst;
    }

    private static EngineCamera Camera(Vector3 eye, Vector3 euler)
    {
        var host = new HeadlessHost();
        Scene scene = host.Runtime.CreateScene("View");
        // WorldToScreenPoint answers in pixels of this size, so it is set before any projection.
        host.Runtime.Input.ScreenSize = new Vector2(Width, Height);
        SceneObject o = scene.CreateObject("Camera");
        o.Node.SetPositionAndRotation(eye, Rotation.Euler(euler));
        EngineCamera camera = o.AddComponent<EngineCamera>();
        camera.FieldOfView = 58;
        camera.FarClip = 50;
        return camera;
    }

    /// <summary>
    /// Maps the random 0 to 1 onto -span to span.
    /// </summary>
    private static float Next(Random random, float span) => (random.NextSingle() * 2f - 1f) * span;

    private static IEnumerable<Vector3> Samples(Vector3 centre, float radius)
    {
        yield return centre;
        for (int i = 0; i < 27; i++)
        {
            // Reads i as three base-3 digits, each shifted to -1, 0 or 1: 5 gives (1, 0, -1). That
            // makes 26 directions; 13 gives zero and is skipped, as the centre is already
            // returned.
            var d = new Vector3(i % 3 - 1, i / 3 % 3 - 1, i / 9 - 1);
            if (d != Vector3.Zero)
            {
                yield return centre + Vector3.Normalize(d) * radius;
            }
        }
    }
}
