namespace Holdout.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the ends are off the mesh, or not connected. A failed path has no corners.</summary>
    Failed,

    /// <summary>The corners lead from the start to the end.</summary>
    Complete,
}
