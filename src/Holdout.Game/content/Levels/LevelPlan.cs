using System.Numerics;

namespace Holdout.Game.Content.Levels;

/// <summary>What a floor area is made of; decides its look.</summary>
public enum FloorKind
{
    Tiles,
    Carpet,
    Vault,
    Street,
    Pavement,
}

/// <summary>A rectangle of floor (x/z extents on the ground).</summary>
public sealed record FloorPlan(string Name, float MinX, float MinZ, float MaxX, float MaxZ, FloorKind Kind)
{
    public Vector3 Centre => new((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
    public Vector2 Size => new(MaxX - MinX, MaxZ - MinZ);
}

/// <summary>
/// A straight wall from A to B on the ground, with doorways centred at the given distances from A.
/// </summary>
public sealed record WallPlan(Vector2 A, Vector2 B, params float[] DoorwaysAt)
{
    public float Length => Vector2.Distance(A, B);

    public Vector2 Direction => Vector2.Normalize(B - A);

    /// <summary>World centre of doorway i at floor height.</summary>
    public Vector3 DoorwayCentre(int i)
    {
        var p = A + Direction * DoorwaysAt[i];
        return new Vector3(p.X, 0, p.Y);
    }

    /// <summary>Yaw in degrees that turns +Z across the wall (a door leaf's normal).</summary>
    public float Yaw => MathF.Atan2(Direction.X, Direction.Y) * 180f / MathF.PI + 90f;
}

/// <summary>One jewel goal: the kind (1 red, 2 blue, 3 green) and how many.</summary>
public sealed record JewelGoal(int Id, int Count);

/// <summary>Everything that differs between the five level scenes.</summary>
public sealed record LevelPlan
{
    public required int Number { get; init; }

    /// <summary>What the building is, as the start panel names it.</summary>
    public string Title { get; init; } = "";
    public required FloorPlan[] Floors { get; init; }
    public required WallPlan[] Walls { get; init; }
    public required Vector3 RobberStart { get; init; }
    public required Vector3 VanSpot { get; init; }

    /// <summary>The van parks cab to the west, its loading zone at its east end, rather than the other way round.</summary>
    public bool VanCabWest { get; init; }
    public required Vector3[] PoliceEntries { get; init; }
    /// <summary>The police pen's gate on the street; the pen reaches 6 toward the building, clear of the traffic lanes.</summary>
    public required Vector3 PoliceRoom { get; init; }
    public required float[] Waves { get; init; }
    public required JewelGoal[] Jewels { get; init; }
    public int Dynamite { get; init; } = 1;
    public bool Tutorial { get; init; }
    public bool TutorialNpc { get; init; }

    /// <summary>The doorways of every wall, in wall order.</summary>
    public IEnumerable<(WallPlan Wall, int Index, Vector3 Centre)> Doorways()
    {
        foreach (var w in Walls)
        {
            for (int i = 0; i < w.DoorwaysAt.Length; i++)
                yield return (w, i, w.DoorwayCentre(i));
        }
    }
}
