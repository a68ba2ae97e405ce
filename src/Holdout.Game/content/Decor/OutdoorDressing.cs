using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// Dresses the outside of any level from its plan: windows along the building's outer walls,
/// lamps, trees, bins, benches and hydrants on the pavement, parked cars at both kerbs away from
/// the police lanes and the gold van, and a far pavement with its kerb beyond the street.
/// </summary>
public static class OutdoorDressing
{
    private const float WindowWidth = 1.5f;
    private const float WindowSpacing = 3.4f;
    private const float WindowHeight = 0.95f;
    private const float KerbLine = -2.05f;
    private const float ParkingLine = -3.5f;

    private static readonly Material[] CarColours = [DecorLook.Red, DecorLook.Yellow, DecorLook.Teal, DecorLook.Marble];

    public static void Build(DecorKit k, LevelPlan plan)
    {
        Windows(k, plan);
        Pavement(k, plan);
        ParkedCars(k, plan);
        FarSide(k, plan);
    }

    /// <summary>The rectangle the building's own rooms cover (streets, pavements and alleys left out).</summary>
    public static (Vector2 Min, Vector2 Max) BuildingBounds(LevelPlan plan)
    {
        var rooms = plan.Floors.Where(f => f.Kind is FloorKind.Tiles or FloorKind.Carpet or FloorKind.Vault).ToArray();
        return (new Vector2(rooms.Min(f => f.MinX), rooms.Min(f => f.MinZ)), new Vector2(rooms.Max(f => f.MaxX), rooms.Max(f => f.MaxZ)));
    }

    private static void Windows(DecorKit k, LevelPlan plan)
    {
        var (min, max) = BuildingBounds(plan);
        var vaults = plan.Floors.Where(f => f.Name == "Vault").ToArray();
        foreach (var wall in plan.Walls)
        {
            bool alongX = MathF.Abs(wall.Direction.X) > 0.5f;
            bool outer = alongX
                ? Same(wall.A.Y, wall.B.Y) && (Same(wall.A.Y, min.Y) || Same(wall.A.Y, max.Y))
                : Same(wall.A.X, wall.B.X) && (Same(wall.A.X, min.X) || Same(wall.A.X, max.X));
            if (!outer)
                continue;
            // Keep clear of doorways, corners and the inner walls that meet this one.
            var stops = new List<float> { 0f, wall.Length };
            stops.AddRange(wall.DoorwaysAt.Select(d => d - LevelPlans.DoorwayWidth / 2));
            stops.AddRange(wall.DoorwaysAt.Select(d => d + LevelPlans.DoorwayWidth / 2));
            foreach (var other in plan.Walls)
            {
                if (other == wall)
                    continue;
                foreach (var end in new[] { other.A, other.B })
                {
                    float along = Vector2.Dot(end - wall.A, wall.Direction);
                    var onWall = wall.A + wall.Direction * along;
                    if (along > 0.01f && along < wall.Length - 0.01f && Vector2.Distance(onWall, end) < 0.01f)
                        stops.Add(along);
                }
            }
            stops.Sort();
            for (int i = 0; i + 1 < stops.Count; i++)
                WindowsBetween(k, wall, alongX, stops[i], stops[i + 1], wall.DoorwaysAt, vaults);
        }
    }

    private static void WindowsBetween(DecorKit k, WallPlan wall, bool alongX, float from, float to, float[] doorways, FloorPlan[] vaults)
    {
        const float margin = 0.7f;
        float room = to - from - 2 * margin;
        // A gap that is a doorway has no windows.
        float middle = (from + to) / 2;
        if (room < WindowWidth || doorways.Any(d => MathF.Abs(d - middle) < LevelPlans.DoorwayWidth / 2))
            return;
        int count = Math.Max(1, (int)((room + WindowSpacing - WindowWidth) / WindowSpacing));
        float step = room / count;
        for (int i = 0; i < count; i++)
        {
            float along = from + margin + step * (i + 0.5f);
            var p = wall.A + wall.Direction * along;
            // A strong room has no windows.
            if (vaults.Any(v => p.X >= v.MinX - 0.01f && p.X <= v.MaxX + 0.01f && p.Y >= v.MinZ - 0.01f && p.Y <= v.MaxZ + 0.01f))
                continue;
            StreetModels.Window(k, new Vector3(p.X, WindowHeight, p.Y), alongX, WindowWidth);
        }
    }

    /// <summary>Street furniture along the kerb, in a repeating order, spaced evenly along the street.</summary>
    private static void Pavement(DecorKit k, LevelPlan plan)
    {
        var street = plan.Floors.First(f => f.Kind == FloorKind.Street);
        var front = plan.Walls[0];
        int slot = 0;
        for (float x = street.MinX + 3f; x < street.MaxX - 2f; x += 3.2f, slot++)
        {
            // The ways in from the street stay open, whatever stands there.
            if (front.DoorwaysAt.Any(d => MathF.Abs(front.A.X + d - x) < 2.6f))
                continue;
            switch (slot % 5)
            {
                case 0:
                    StreetModels.LampPost(k, x, KerbLine);
                    break;
                case 1:
                    StreetModels.Tree(k, x, KerbLine - 0.05f);
                    break;
                case 2:
                    StreetModels.Bin(k, x - 0.6f, KerbLine);
                    IndoorModels.Bench(k, x + 0.7f, KerbLine, 1.6f, alongX: true, backSide: -1f);
                    break;
                case 3:
                    StreetModels.Tree(k, x, KerbLine - 0.05f);
                    break;
                case 4:
                    StreetModels.Hydrant(k, x, KerbLine);
                    break;
            }
        }
    }

    private static void ParkedCars(DecorKit k, LevelPlan plan)
    {
        var street = plan.Floors.First(f => f.Kind == FloorKind.Street);
        var front = plan.Walls[0];
        int colour = plan.Number;
        for (float x = street.MinX + 3f; x < street.MaxX - 3f; x += 5f)
        {
            // Not in front of a street door: the police walk straight in there.
            if (front.DoorwaysAt.Any(d => MathF.Abs(front.A.X + d - x) < 4.5f))
                continue;
            if (StreetModels.ParkedCar(k, x, ParkingLine, CarColours[colour % CarColours.Length]))
            {
                colour++;
                x += 2f;
            }
        }
        // The far kerb, clear of the police lanes.
        for (float x = street.MinX + 4f; x < street.MaxX - 4f; x += 7f)
        {
            if (StreetModels.ParkedCar(k, x, street.MinZ + 0.95f, CarColours[colour % CarColours.Length]))
                colour++;
        }
    }

    /// <summary>A strip of pavement and its kerb beyond the street, with trees and lamps on it (nobody walks there).</summary>
    private static void FarSide(DecorKit k, LevelPlan plan)
    {
        var street = plan.Floors.First(f => f.Kind == FloorKind.Street);
        float z = street.MinZ;
        Props.Shape(k.Root.Object.Scene!, k.Root, "FarPavement",
            BuildingBuilder.FloorMesh("FarPavement", street.MinX, z - 4f, street.MaxX, z, -0.01f, LevelLook.Pavement.TextureScale.X),
            LevelLook.Pavement, Vector3.Zero, Vector3.One, isStatic: true);
        k.Box(LevelLook.Kerb, new(street.Centre.X, 0.05f, z), new(street.Size.X, 0.12f, 0.25f));
        int slot = 0;
        for (float x = street.MinX + 2f; x < street.MaxX - 1f; x += 3.5f, slot++)
        {
            if (slot % 2 == 0)
                StreetModels.Tree(k, x, z - 1.2f);
            else
                StreetModels.LampPost(k, x, z - 0.6f, reach: 1f);
        }
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
