using System.Numerics;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// The spots of a level that the dressing must leave free: doorways and their door builders, the
/// robber's start, the gold van and its loading zone, the police entries and room, loose loot,
/// printers, safes, crates, purchase points, the hostage room and its civilians. Read from the
/// level's layouts, so that dressing steps aside when they move.
/// </summary>
public sealed class DecorKeepOut
{
    /// <summary>How far a solid piece keeps from any spot; open pieces from loot and doorways.</summary>
    public const float SolidClearance = 1.35f;
    public const float OpenClearance = 0.75f;
    public const float DoorwayClearance = 1.5f;

    /// <summary>Half a police vehicle's width and a margin: a lane parked cars keep out of.</summary>
    public const float LaneHalfWidth = 1.7f;

    private readonly List<Vector2> spots = new();
    private readonly List<Vector2> doorways = new();
    private readonly List<(Vector2 Min, Vector2 Max)> areas = new();

    public static DecorKeepOut ForPlan(LevelPlan plan)
    {
        var k = new DecorKeepOut();
        foreach (var (_, _, centre) in plan.Doorways())
            k.doorways.Add(Flat(centre));
        k.Spot(plan.RobberStart);
        var street = plan.Floors.First(f => f.Kind == FloorKind.Street);
        foreach (var entry in plan.PoliceEntries)
        {
            // Where the vehicle stops and unloads, and its lane in from the street's end (eastbound
            // traffic keeps further from the kerb, as the wave generators place it).
            bool eastbound = entry.X < 0f;
            float lane = eastbound ? MathF.Max(entry.Z - 1.3f, -10.8f) : entry.Z + 0.8f;
            // The officers get out on the building's side and walk up to it from there.
            k.Area(entry.X - 7f, lane - LaneHalfWidth, entry.X + 7f, 0f);
            k.Area(eastbound ? street.MinX - 30f : entry.X, lane - LaneHalfWidth, eastbound ? entry.X : street.MaxX + 30f, lane + LaneHalfWidth);
        }
        k.Area(plan.PoliceRoom.X - 3.5f, plan.PoliceRoom.Z - 3.5f, plan.PoliceRoom.X + 3.5f, plan.PoliceRoom.Z + 3.5f);
        // The van's body, its loading zone west of it and the crossing east of it.
        var van = plan.VanSpot;
        k.Area(van.X - 5.5f, van.Z - 2f, van.X + 10.5f, van.Z + 2f);

        var loot = LootLayouts.ForNumber(plan.Number);
        foreach (var (x, z) in loot.Gold) k.Spot(x, z);
        foreach (var (x, z, _) in loot.Jewels) k.Spot(x, z);
        foreach (var (x, z, _) in loot.Planks) k.Spot(x, z);
        foreach (var (x, z, _, _) in loot.Furniture) k.Spot(x, z);
        foreach (var (x, z, _) in loot.Leaves) k.Spot(x, z);

        var money = EconomyLayouts.ForNumber(plan.Number);
        foreach (var (x, z, _) in money.Printers)
        {
            k.Area(x - 1.3f, z - 1.6f, x + 1.3f, z + 1.6f);
            k.Spot(x, z);
        }
        foreach (var (x, z, _, _) in money.Safes) k.Spot(x, z);
        foreach (var (x, z, _) in money.Crates) k.Spot(x, z);

        if (PointContent.ForNumber(plan.Number) is { } points)
        {
            k.Spot(points.AidKit);
            k.Spot(points.Thief);
            k.Spot(points.Shop);
        }

        if (HostageContent.ForLevel(plan.Number) is { } hostages)
        {
            var d = hostages.Doorway;
            k.Area(d.X - hostages.Size.X / 2, d.Z, d.X + hostages.Size.X / 2, d.Z + hostages.Size.Y);
            k.Spot(d + hostages.PhoneAt);
            foreach (var (at, _) in hostages.Civilians)
                k.Spot(at);
        }
        return k;
    }

    /// <summary>Whether a footprint from <paramref name="min"/> to <paramref name="max"/> on the ground may be dressed.</summary>
    public bool Allows(Vector2 min, Vector2 max, bool solid)
    {
        foreach (var d in doorways)
        {
            if (Distance(d, min, max) < DoorwayClearance)
                return false;
        }
        float clearance = solid ? SolidClearance : OpenClearance;
        foreach (var s in spots)
        {
            if (Distance(s, min, max) < clearance)
                return false;
        }
        if (!solid)
            return true;
        foreach (var (aMin, aMax) in areas)
        {
            if (min.X < aMax.X && max.X > aMin.X && min.Y < aMax.Y && max.Y > aMin.Y)
                return false;
        }
        return true;
    }

    /// <summary>From a point to the nearest point of a rectangle (0 inside it).</summary>
    public static float Distance(Vector2 p, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
        float dz = MathF.Max(0f, MathF.Max(min.Y - p.Y, p.Y - max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private void Spot(Vector3 at) => spots.Add(Flat(at));

    private void Spot(float x, float z) => spots.Add(new Vector2(x, z));

    private void Area(float minX, float minZ, float maxX, float maxZ) =>
        areas.Add((new Vector2(minX, minZ), new Vector2(maxX, maxZ)));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
