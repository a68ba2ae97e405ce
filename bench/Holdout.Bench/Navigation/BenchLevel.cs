using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Bench.Navigation;

/// <summary>A 60 × 60 level: a 5 × 5 block of 12-unit rooms, every wall with a 2-unit doorway, and some furniture.</summary>
internal static class BenchLevel
{
    public const float Half = 30f;
    public const float Room = 12f;

    public static NavMesh Build()
    {
        var builder = new NavMeshBuilder().AddFloor(Vector3.Zero, 2f * Half, 2f * Half);
        var random = new Random(11);
        for (int line = 1; line < 5; line++)
        {
            float at = -Half + line * Room;
            for (int span = 0; span < 5; span++)
            {
                float start = -Half + span * Room;
                // A doorway somewhere along each wall between two rooms.
                float door = start + 2f + random.NextSingle() * (Room - 6f);
                AddWall(builder, at, start, door, alongX: false);
                AddWall(builder, at, door + 2f, start + Room, alongX: false);
                door = start + 2f + random.NextSingle() * (Room - 6f);
                AddWall(builder, at, start, door, alongX: true);
                AddWall(builder, at, door + 2f, start + Room, alongX: true);
            }
        }

        for (int i = 0; i < 40; i++)
        {
            var centre = new Vector3(random.NextSingle() * 56f - 28f, 0.5f, random.NextSingle() * 56f - 28f);
            builder.AddBlocker(centre, new Vector3(0.6f + random.NextSingle(), 1f, 0.6f + random.NextSingle()), random.NextSingle() * 90f);
        }

        return builder.Build();
    }

    /// <summary>A wall on the line x = at (or z = at when <paramref name="alongX"/>) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void AddWall(NavMeshBuilder builder, float at, float from, float to, bool alongX)
    {
        float middle = (from + to) * 0.5f, length = to - from;
        if (alongX) builder.AddBlocker(new Vector3(middle, 1.5f, at), new Vector3(length, 3f, 0.3f));
        else builder.AddBlocker(new Vector3(at, 1.5f, middle), new Vector3(0.3f, 3f, length));
    }
}
