using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A level's walkable surface: its floors and the static boxes that block walking. The mesh is
/// built when the component is created and becomes the runtime's navigation mesh.
/// </summary>
public sealed class NavSurface : Component
{
    [EditorField] private List<NavFloor> floors = new();
    [EditorField] private List<NavBox> blockers = new();
    [EditorField] private float agentRadius = 0.25f;

    public IReadOnlyList<NavFloor> Floors => floors;

    public IReadOnlyList<NavBox> Blockers => blockers;

    public float AgentRadius { get => agentRadius; set => agentRadius = value; }

    public NavMesh? Mesh { get; private set; }

    public void AddFloor(float minX, float minZ, float maxX, float maxZ, float height = 0f) =>
        floors.Add(new NavFloor(minX, minZ, maxX, maxZ, height));

    public void AddBlocker(Vector3 centre, Vector3 size, float yawDegrees = 0f) =>
        blockers.Add(new NavBox(centre, size, yawDegrees));

    protected internal override void OnCreate() => Rebuild();

    /// <summary>Builds the mesh from the current floors and blockers and makes it the runtime's.</summary>
    public void Rebuild()
    {
        if (floors.Count == 0)
            return;
        var builder = new NavMeshBuilder(new NavMeshSettings { AgentRadius = agentRadius });
        foreach (var f in floors)
            builder.AddFloor(f);
        foreach (var b in blockers)
            builder.AddBlocker(b.Centre, b.Size, b.YawDegrees);
        Mesh = builder.Build();
        NavigationWorld.Of(Runtime).SetSurface(this, Mesh);
    }
}
