using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A box on its node that agents walk around. With carving on, its footprint is cut out of the
/// walkable mesh; with "carve only when stationary" that happens once it has rested for a moment,
/// and the cut is restored as soon as it moves (a door leaf swinging open frees the doorway).
/// </summary>
public sealed class NavMeshObstacle : Component
{
    [EditorField] private Vector3 center;
    [EditorField] private Vector3 size = Vector3.One;
    [EditorField] private bool carving = true;
    [EditorField] private bool carveOnlyStationary = true;
    [EditorField] private float timeToStationary = 0.5f;
    [EditorField] private float moveThreshold = 0.01f;

    private CarvingObstacleTracker? tracker;
    private NavigationWorld? world;

    public Vector3 Center { get => center; set => center = value; }
    public Vector3 Size { get => size; set => size = value; }
    public bool Carving { get => carving; set => carving = value; }
    public bool CarveOnlyStationary { get => carveOnlyStationary; set => carveOnlyStationary = value; }
    public float TimeToStationary { get => timeToStationary; set => timeToStationary = value; }
    public float MoveThreshold { get => moveThreshold; set => moveThreshold = value; }

    public bool IsCarving => tracker?.IsCarving ?? false;

    protected internal override void OnEnable()
    {
        world = NavigationWorld.Of(Runtime);
        world.Register(this);
    }

    protected internal override void OnDisable()
    {
        StopCarving();
        world?.Unregister(this);
    }

    internal void Track(float dt)
    {
        var mesh = world?.Mesh;
        if (mesh == null || !carving)
        {
            StopCarving();
            return;
        }
        if (tracker == null)
        {
            tracker = new CarvingObstacleTracker(mesh, WorldSize(), carveOnlyStationary ? timeToStationary : 0f,
                moveThreshold);
        }
        tracker.Size = WorldSize();
        tracker.Update(Node.TransformPoint(center), NavBox.YawFromRotation(Node.Rotation), dt);
    }

    internal void StopCarving()
    {
        tracker?.Stop();
        tracker = null;
    }

    private Vector3 WorldSize() => Vector3.Abs(size * Node.LossyScale);
}
