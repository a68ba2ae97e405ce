using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Carves a moving box into a <see cref="NavMesh"/> only while it stands still: fed the box's pose every frame,
/// it cuts the footprint out once the box has not moved for <see cref="StationaryTime"/> seconds and gives the
/// cells back as soon as it moves again. A swinging door leaf thus blocks the doorway only where it rests.
/// </summary>
public sealed class CarvingObstacleTracker
{
    private readonly NavMesh mesh;
    private bool hasPose;
    private Vector3 centre;
    private float yaw;
    private float stillFor;
    private int obstacleId = -1;

    public CarvingObstacleTracker(NavMesh mesh, Vector3 size, float stationaryTime = 0.5f, float moveThreshold = 0.01f)
    {
        this.mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        Size = size;
        StationaryTime = stationaryTime;
        MoveThreshold = moveThreshold;
    }

    /// <summary>Full size of the box; a change takes effect at the next carve.</summary>
    public Vector3 Size { get; set; }

    /// <summary>Seconds without moving before the box carves; 0 carves on the first still frame.</summary>
    public float StationaryTime { get; set; }

    /// <summary>How far (in units, at the footprint's corners, so turning counts too) the box may drift and still count as standing.</summary>
    public float MoveThreshold { get; set; }

    public bool IsCarving => obstacleId >= 0;

    /// <summary>The mesh obstacle id while carving, else -1.</summary>
    public int ObstacleId => obstacleId;

    /// <summary>Feeds the box's pose for this frame.</summary>
    public void Update(Vector3 boxCentre, float yawDegrees, float dt)
    {
        if (!hasPose)
        {
            hasPose = true;
            centre = boxCentre;
            yaw = yawDegrees;
            stillFor = 0f;
        }
        else if (Moved(boxCentre, yawDegrees))
        {
            // A moving box never carves, whatever the stationary time.
            Uncarve();
            centre = boxCentre;
            yaw = yawDegrees;
            stillFor = 0f;
            return;
        }
        else
        {
            stillFor += dt;
            if (!IsCarving)
            {
                // Follow slow drift while not carving, so the carve lands where the box finally rests.
                centre = boxCentre;
                yaw = yawDegrees;
            }
        }

        if (!IsCarving && stillFor >= StationaryTime) obstacleId = mesh.AddObstacle(centre, Size, yaw);
    }

    /// <summary>Gives the carved cells back and forgets the pose (the obstacle was switched off or destroyed).</summary>
    public void Stop()
    {
        Uncarve();
        hasPose = false;
        stillFor = 0f;
    }

    private void Uncarve()
    {
        if (obstacleId < 0) return;
        mesh.RemoveObstacle(obstacleId);
        obstacleId = -1;
    }

    /// <summary>Largest displacement of a footprint corner between the reference pose and this one.</summary>
    private bool Moved(Vector3 boxCentre, float yawDegrees)
    {
        if (boxCentre == centre && yawDegrees == yaw) return false;
        float largest = 0f;
        var half = new Vector2(Size.X * 0.5f, Size.Z * 0.5f);
        for (int corner = 0; corner < 4; corner++)
        {
            var local = new Vector2((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y);
            var before = Corner(centre, yaw, local);
            var after = Corner(boxCentre, yawDegrees, local);
            largest = MathF.Max(largest, Vector2.Distance(before, after));
        }

        largest = MathF.Max(largest, MathF.Abs(boxCentre.Y - centre.Y));
        return largest > MoveThreshold;
    }

    private static Vector2 Corner(Vector3 boxCentre, float yawDegrees, Vector2 local)
    {
        float radians = yawDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(boxCentre.X + local.X * cos + local.Y * sin, boxCentre.Z - local.X * sin + local.Y * cos);
    }
}
