using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

/// <summary>
/// Traces settle segments whose cells are all walkable without walking them, and slides settle short
/// moves from cells with walkable neighbours without looking up each step. Both must answer exactly as
/// walking every cell does, on open ground, along walls and turned crates, and where carving has cut
/// cells out and given them back.
/// </summary>
public class NavMeshCellWalkTests
{
    public static TheoryData<string> Meshes => new() { "cluttered", "cluttered, carved", "cluttered, carved and uncarved", "two rooms" };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void TracesMatchTheCellByCellWalk(string situation)
    {
        var mesh = Build(situation);
        var random = new Random(5);
        var bounds = situation == "two rooms" ? new Vector2(10.5f, 5.5f) : new Vector2(15.5f, 15.5f);
        for (int i = 0; i < 20_000; i++)
        {
            var from = new Vector2((random.NextSingle() * 2f - 1f) * bounds.X, (random.NextSingle() * 2f - 1f) * bounds.Y);
            // Lengths from a hair to a few units, so segments inside one cell are common; some run along a row.
            float length = MathF.Pow(random.NextSingle(), 3f) * 6f;
            float angle = random.NextSingle() * MathF.Tau;
            var delta = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
            if (i % 10 == 0) delta = new Vector2(delta.X, 0f);

            bool clear = mesh.Trace(from, from + delta, out float hitT, out int lastCell);
            bool walked = mesh.TraceCellByCell(from, from + delta, out float walkedT, out int walkedCell);
            Assert.Equal((walked, walkedT, walkedCell), (clear, hitT, lastCell));
        }
    }

    /// <summary>From every cell's middle, moves of one, two and three steps in eight directions: a stale mark beside a blocked cell shows.</summary>
    [Theory]
    [MemberData(nameof(Meshes))]
    public void SlidesMatchTheCellByCellWalk(string situation)
    {
        var mesh = Build(situation);
        float cell = mesh.CellSize;
        var directions = new Vector2[8];
        for (int d = 0; d < 8; d++) directions[d] = new Vector2(MathF.Cos(d * MathF.PI / 4f), MathF.Sin(d * MathF.PI / 4f)) * MathF.Sqrt(2f);
        for (int index = 0; index < mesh.Walkable.Length; index++)
        {
            var from = mesh.CellCentre(index);
            foreach (var direction in directions)
            {
                foreach (float length in (ReadOnlySpan<float>)[0.4f, 0.85f, 1.3f])
                {
                    var move = direction * (length * cell);
                    var slid = mesh.Slide(from, move, out bool blockedX, out bool blockedZ);
                    var stepped = mesh.SlideCellByCell(from, move, out bool steppedX, out bool steppedZ);
                    Assert.Equal((stepped, steppedX, steppedZ), (slid, blockedX, blockedZ));
                }
            }
        }
    }

    private static NavMesh Build(string situation)
    {
        if (situation == "two rooms")
        {
            var rooms = NavTestLevels.TwoRooms();
            rooms.AddObstacle(new Vector3(0f, 1f, -0.6f), new Vector3(0.4f, 2f, 0.8f), 0f);
            return rooms;
        }

        var mesh = NavTestLevels.Cluttered();
        if (situation == "cluttered") return mesh;
        mesh.AddObstacle(new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 0.6f), 20f);
        int moved = mesh.AddObstacle(new Vector3(-5f, 1f, 10f), new Vector3(1f, 2f, 1f), 0f);
        int removed = mesh.AddObstacle(new Vector3(10f, 1f, 0f), new Vector3(3f, 2f, 3f), 45f);
        // Off the cells' grid, so it cuts the cells at both ends of its range on both axes.
        mesh.AddObstacle(new Vector3(2.03f, 1f, -9.9f), new Vector3(1.2f, 2f, 0.71f), 0f);
        if (situation == "cluttered, carved") return mesh;
        mesh.UpdateObstacle(moved, new Vector3(-4f, 1f, 10.5f), new Vector3(1f, 2f, 1f), 30f);
        mesh.RemoveObstacle(removed);
        return mesh;
    }
}
