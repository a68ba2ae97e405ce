using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

/// <summary>Small levels the navigation tests share, and checks on what agents may and may not touch.</summary>
internal static class NavTestLevels
{
    public const float Radius = 0.25f;

    /// <summary>
    /// Two 10 × 10 rooms side by side (x from -10 to 10, z from -5 to 5), parted by a wall at x = 0
    /// with a 2-unit doorway at z from -1 to 1.
    /// </summary>
    public static NavMesh TwoRooms(float wallThickness = 0.4f) => TwoRoomsBuilder(wallThickness).Build();

    public static NavMeshBuilder TwoRoomsBuilder(float wallThickness = 0.4f) =>
        new NavMeshBuilder()
            .AddFloor(new Vector3(0f, 0f, 0f), 20f, 10f)
            .AddBlocker(new Vector3(0f, 1.5f, -3f), new Vector3(wallThickness, 3f, 4f))
            .AddBlocker(new Vector3(0f, 1.5f, 3f), new Vector3(wallThickness, 3f, 4f));

    /// <summary>A 30 × 30 floor with a closed 6 × 6 room in its middle, a few pillars and turned crates.</summary>
    public static NavMesh Cluttered()
    {
        var builder = new NavMeshBuilder().AddFloor(Vector3.Zero, 30f, 30f);
        // The sealed room: four walls around (0, 0).
        builder.AddBlocker(new Vector3(0f, 1.5f, 3f), new Vector3(6.4f, 3f, 0.4f));
        builder.AddBlocker(new Vector3(0f, 1.5f, -3f), new Vector3(6.4f, 3f, 0.4f));
        builder.AddBlocker(new Vector3(3f, 1.5f, 0f), new Vector3(0.4f, 3f, 6.4f));
        builder.AddBlocker(new Vector3(-3f, 1.5f, 0f), new Vector3(0.4f, 3f, 6.4f));
        builder.AddBlocker(new Vector3(-8f, 1f, 8f), new Vector3(1f, 2f, 1f), 45f);
        builder.AddBlocker(new Vector3(8f, 1f, -8f), new Vector3(3f, 2f, 0.6f), 30f);
        builder.AddBlocker(new Vector3(8f, 1f, 8f), new Vector3(0.6f, 2f, 4f), -60f);
        builder.AddBlocker(new Vector3(-8f, 1f, -7f), new Vector3(5f, 2f, 0.5f));
        builder.AddBlocker(new Vector3(-10f, 1f, -4.5f), new Vector3(0.5f, 2f, 5.5f));
        return builder.Build();
    }

    /// <summary>Smallest ground distance from any point of the polyline to any footprint (static blockers and the extra boxes).</summary>
    public static float Clearance(ReadOnlySpan<Vector3> corners, IReadOnlyList<NavBox> blockers, params NavBox[] extra)
    {
        float smallest = float.MaxValue;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            int samples = Math.Max(2, (int)(Vector3.Distance(a, b) / 0.01f));
            for (int s = 0; s <= samples; s++)
                smallest = MathF.Min(smallest, Clearance(Vector3.Lerp(a, b, s / (float)samples), blockers, extra));
        }

        return smallest;
    }

    public static float Clearance(Vector3 point, IReadOnlyList<NavBox> blockers, params NavBox[] extra)
    {
        float smallest = float.MaxValue;
        foreach (var box in blockers) smallest = MathF.Min(smallest, FootprintDistance(box, point));
        foreach (var box in extra) smallest = MathF.Min(smallest, FootprintDistance(box, point));
        return smallest;
    }

    /// <summary>Ground distance from a point to a turned box, computed independently of the mesh's own helper.</summary>
    public static float FootprintDistance(NavBox box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Centre,
            Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitY, box.YawDegrees * MathF.PI / 180f)));
        float qx = MathF.Max(MathF.Abs(local.X) - box.Size.X / 2f, 0f);
        float qz = MathF.Max(MathF.Abs(local.Z) - box.Size.Z / 2f, 0f);
        return MathF.Sqrt(qx * qx + qz * qz);
    }

    public static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
