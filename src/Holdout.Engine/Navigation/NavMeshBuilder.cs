using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>Collects a level's floors and static blockers and rasterises them into a <see cref="NavMesh"/>.</summary>
public sealed class NavMeshBuilder
{
    private readonly List<NavFloor> floors = [];
    private readonly List<NavBox> blockers = [];

    public NavMeshBuilder(NavMeshSettings? settings = null)
    {
        Settings = settings ?? new NavMeshSettings();
        Settings.Validate();
    }

    public NavMeshSettings Settings { get; }
    public IReadOnlyList<NavFloor> Floors => floors;
    public IReadOnlyList<NavBox> Blockers => blockers;

    public NavMeshBuilder AddFloor(NavFloor floor)
    {
        if (!(floor.MaxX > floor.MinX) || !(floor.MaxZ > floor.MinZ))
            throw new ArgumentException($"floor {floor} has no area", nameof(floor));
        floors.Add(floor);
        return this;
    }

    /// <summary>Adds a floor by its centre (Y is its height) and its extents along X and Z.</summary>
    public NavMeshBuilder AddFloor(Vector3 centre, float sizeX, float sizeZ) =>
        AddFloor(NavFloor.FromCentre(centre, sizeX, sizeZ));

    /// <summary>Adds a static blocker (a wall, a counter, a pillar): its footprint, inflated by the agent radius, is not walkable.</summary>
    public NavMeshBuilder AddBlocker(Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        blockers.Add(new NavBox(centre, size, yawDegrees));
        return this;
    }

    public NavMesh Build()
    {
        if (floors.Count == 0) throw new InvalidOperationException("a navigation mesh needs at least one floor");
        return new NavMesh(Settings, floors, blockers);
    }
}
