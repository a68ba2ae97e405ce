namespace Holdout.Engine.Navigation;

/// <summary>How a <see cref="NavMesh"/> is rasterised and queried.</summary>
public sealed record NavMeshSettings
{
    /// <summary>Radius of the agents the mesh is built for; blockers and obstacles are inflated by it.</summary>
    public float AgentRadius { get; init; } = 0.25f;

    /// <summary>Side of one grid cell. Finer cells give tighter paths and cost memory (an 80 × 80 level at 0.1 is 640 000 cells).</summary>
    public float CellSize { get; init; } = 0.1f;

    /// <summary>Boxes whose bottom is this high above a floor or more pass over the agents' heads.</summary>
    public float AgentHeight { get; init; } = 1.6f;

    /// <summary>Boxes whose top is at most this high above a floor are stepped over.</summary>
    public float StepHeight { get; init; } = 0.1f;

    /// <summary>How far a query point off the walkable area is moved onto it before the query gives up.</summary>
    public float SnapDistance { get; init; } = 1f;

    internal void Validate()
    {
        if (!(CellSize > 0.01f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "cell size must be above 0.01");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "radius must not be negative");
        if (!(SnapDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(SnapDistance), SnapDistance, "snap distance must not be negative");
    }
}
