using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A planned path: the start, the points where it turns, and the end. Owned and reused by the caller;
/// planning into it again allocates nothing once its buffer has grown to the longest path seen.
/// </summary>
public sealed class NavPath
{
    private Vector3[] corners = new Vector3[16];

    public NavPathStatus Status { get; private set; } = NavPathStatus.Failed;

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => new(corners, 0, CornerCount);

    public Vector3 this[int index] =>
        (uint)index < (uint)CornerCount ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Length of the polyline on the ground plane.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < CornerCount; i++)
                length += Vector2.Distance(new Vector2(corners[i - 1].X, corners[i - 1].Z), new Vector2(corners[i].X, corners[i].Z));
            return length;
        }
    }

    /// <summary>Empties the path; its status becomes failed.</summary>
    public void Clear() => SetFailed();

    internal void SetFailed()
    {
        CornerCount = 0;
        Status = NavPathStatus.Failed;
    }

    internal void Begin(Vector3 start)
    {
        CornerCount = 0;
        Status = NavPathStatus.Failed;
        Add(start);
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[CornerCount++] = corner;
    }

    internal void Finish(Vector3 end)
    {
        Add(end);
        DropStraightCorners();
        Status = NavPathStatus.Complete;
    }

    internal void SetStraight(Vector3 start, Vector3 end)
    {
        Begin(start);
        Finish(end);
    }

    /// <summary>Moves the end of a complete path (the destination moved a little).</summary>
    internal void MoveEnd(Vector3 end)
    {
        if (CornerCount > 0) corners[CornerCount - 1] = end;
    }

    /// <summary>Removes inner corners where the path does not turn.</summary>
    private void DropStraightCorners()
    {
        if (CornerCount < 3) return;
        int kept = 1;
        for (int i = 1; i < CornerCount - 1; i++)
        {
            var previous = corners[kept - 1];
            var corner = corners[i];
            var next = corners[i + 1];
            var a = new Vector2(corner.X - previous.X, corner.Z - previous.Z);
            var b = new Vector2(next.X - corner.X, next.Z - corner.Z);
            float cross = a.X * b.Y - a.Y * b.X;
            float lengths = a.Length() * b.Length();
            bool straight = lengths <= 1e-12f || (MathF.Abs(cross) <= 1e-4f * lengths && Vector2.Dot(a, b) > 0f);
            if (!straight) corners[kept++] = corner;
        }

        corners[kept++] = corners[CornerCount - 1];
        CornerCount = kept;
    }
}
