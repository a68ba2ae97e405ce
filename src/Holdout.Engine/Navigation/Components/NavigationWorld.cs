using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// The runtime's navigation: the walkable mesh of the loaded level and the crowd of agents on it.
/// Agents move once per frame, after the per-frame calls and routines (so destinations set this
/// frame count) and before animation and the after-frame calls (so those see the new positions).
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshObstacle> obstacles = new();

    private NavigationWorld()
    {
    }

    public FramePoint Point => FramePoint.AfterRoutines;

    public int Order => 0;

    /// <summary>The walkable mesh, or null while no level surface is loaded.</summary>
    public NavMesh? Mesh { get; private set; }

    public NavCrowd? Crowd { get; private set; }

    internal NavSurface? Surface { get; private set; }

    public static NavigationWorld Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new NavigationWorld());

    /// <summary>Path between two points on the current mesh; false (and no corners) without a mesh or path.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (Mesh == null)
        {
            path.Clear();
            return false;
        }
        return Mesh.CalculatePath(from, to, path);
    }

    public void Advance(GameTime time)
    {
        if (Crowd == null)
            return;
        float dt = time.DeltaTime;
        for (int i = 0; i < obstacles.Count; i++)
            obstacles[i].Track(dt);
        for (int i = 0; i < agents.Count; i++)
            agents[i].BeforeStep();
        Crowd.Step(dt);
        for (int i = 0; i < agents.Count; i++)
            agents[i].AfterStep(dt);
    }

    public void OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case NavMeshAgent a:
                a.Detach();
                agents.Remove(a);
                break;
            case NavMeshObstacle o:
                o.StopCarving();
                obstacles.Remove(o);
                break;
            case NavSurface s when s == Surface:
                SetSurface(null, null);
                break;
        }
    }

    internal void SetSurface(NavSurface? surface, NavMesh? mesh)
    {
        foreach (var a in agents)
            a.Detach();
        foreach (var o in obstacles)
            o.StopCarving();
        Surface = surface;
        Mesh = mesh;
        Crowd = mesh == null ? null : new NavCrowd(mesh);
        if (Crowd == null)
            return;
        foreach (var a in agents)
            a.Attach();
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
            agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal void Register(NavMeshObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle))
            obstacles.Add(obstacle);
    }

    internal void Unregister(NavMeshObstacle obstacle) => obstacles.Remove(obstacle);
}
