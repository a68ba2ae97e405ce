using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The bot's own picture of where the robber can walk: the walkable mesh read on a coarse grid,
/// minus the doorways where a door of another side stands (those doors are solid but leave the mesh
/// whole, so the police walk up to them). Routes are searched on it with A*, and the next point
/// to steer for is the furthest route cell in a straight, clear line. Read-only toward the game:
/// it changes nothing in the level's navigation.
/// </summary>
public sealed class BotMap
{
    public const float CellSize = 0.25f;

    /// <summary>Clearance kept around a standing door's body: the robber's radius and a little.</summary>
    private const float DoorMargin = 0.35f;

    /// <summary>How far off the map a start or end may lie and still be moved onto it.</summary>
    private const int SnapCells = 6;

    /// <summary>How many route cells ahead the straight-line look-ahead tries.</summary>
    private const int LookAhead = 48;

    private readonly List<Unit_Door> doors = new();
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> route = new();
    private bool[] walkable = Array.Empty<bool>();
    private bool[] shut = Array.Empty<bool>();
    private float[] cost = Array.Empty<float>();
    private int[] from = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int search;
    private NavMesh? mesh;
    private int meshVersion = -1;
    private float minX, minZ;
    private int width, depth;

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="end"/> around standing doors; true with
    /// the next point to steer for, false when no way leads there.
    /// </summary>
    public bool Next(Runtime runtime, Vector3 start, Vector3 end, out Vector3 next)
    {
        next = end;
        if (!Refresh(runtime))
            return true;
        if (!Route(start, end))
            return false;
        next = Ahead(start, end);
        return true;
    }

    /// <summary>Whether a way leads from <paramref name="start"/> to <paramref name="end"/> around standing doors.</summary>
    public bool Reachable(Runtime runtime, Vector3 start, Vector3 end) => !Refresh(runtime) || Route(start, end);

    /// <summary>Takes in the mesh (again, when it changed) and marks the doorways with a door standing in them.</summary>
    private bool Refresh(Runtime runtime)
    {
        var current = NavigationWorld.Of(runtime).Mesh;
        if (current == null)
            return false;
        if (current != mesh || current.Version != meshVersion)
            Rasterise(current);

        Array.Clear(shut);
        doors.Clear();
        foreach (var scene in runtime.Scenes)
            scene.FindComponents(doors);
        // The robber walks through his own side's doors; only the others' stand in his way.
        int? ownSide = HERO.Robber is { IsAlive: true } robber ? robber._klan : null;
        foreach (var door in doors)
        {
            if (door._klan == ownSide)
                continue;
            if (door.IsAlive && !door.Object.IsDestroyRequested && door._all_hp > 0f && door.GetComponent<Holdout.Engine.Physics.BoxCollider>() is { IsActiveAndEnabled: true })
                MarkDoor(door.Node);
        }
        return true;
    }

    private void Rasterise(NavMesh current)
    {
        mesh = current;
        meshVersion = current.Version;
        float maxX = float.MinValue, maxZ = float.MinValue;
        minX = float.MaxValue;
        minZ = float.MaxValue;
        foreach (var f in current.Floors)
        {
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        if (minX > maxX)
        {
            minX = minZ = 0f;
            maxX = maxZ = 1f;
        }
        width = (int)MathF.Ceiling((maxX - minX) / CellSize);
        depth = (int)MathF.Ceiling((maxZ - minZ) / CellSize);
        int count = width * depth;
        if (walkable.Length != count)
        {
            walkable = new bool[count];
            shut = new bool[count];
            cost = new float[count];
            from = new int[count];
            seen = new int[count];
        }
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
                walkable[z * width + x] = current.IsWalkable(Centre(z * width + x));
        }
    }

    /// <summary>A door's solid box, widened by the robber's clearance, as shut cells.</summary>
    private void MarkDoor(Node door)
    {
        var p = door.Position;
        var right = door.Right;
        var forward = door.Forward;
        right.Y = 0f;
        forward.Y = 0f;
        float halfWidth = 1f + DoorMargin, halfDepth = 0.15f + DoorMargin;
        float reach = halfWidth + CellSize;
        int x0 = Math.Max(0, Column(p.X - reach)), x1 = Math.Min(width - 1, Column(p.X + reach));
        int z0 = Math.Max(0, Row(p.Z - reach)), z1 = Math.Min(depth - 1, Row(p.Z + reach));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var d = Centre(z * width + x) - p;
                d.Y = 0f;
                if (MathF.Abs(Vector3.Dot(d, right)) <= halfWidth && MathF.Abs(Vector3.Dot(d, forward)) <= halfDepth)
                    shut[z * width + x] = true;
            }
        }
    }

    private bool Free(int cell) => walkable[cell] && !shut[cell];

    /// <summary>A* over the free cells, 8-connected, no corner cutting; the route goes into <see cref="route"/>, end first.</summary>
    private bool Route(Vector3 startPoint, Vector3 endPoint)
    {
        int start = Snap(startPoint), end = Snap(endPoint);
        route.Clear();
        if (start < 0 || end < 0)
            return false;
        search++;
        open.Clear();
        seen[start] = search;
        cost[start] = 0f;
        from[start] = -1;
        open.Enqueue(start, Heuristic(start, end));
        while (open.TryDequeue(out int cell, out _))
        {
            if (cell == end)
            {
                for (int c = end; c >= 0; c = from[c])
                    route.Add(c);
                return true;
            }
            int cz = cell / width, cx = cell - cz * width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                        continue;
                    int n = nz * width + nx;
                    if (!Free(n) || (dx != 0 && dz != 0 && (!Free(cz * width + nx) || !Free(nz * width + cx))))
                        continue;
                    float g = cost[cell] + (dx != 0 && dz != 0 ? 1.4142f : 1f);
                    if (seen[n] == search && cost[n] <= g)
                        continue;
                    seen[n] = search;
                    cost[n] = g;
                    from[n] = cell;
                    open.Enqueue(n, g + Heuristic(n, end));
                }
            }
        }
        return false;
    }

    /// <summary>The furthest route cell (within the look-ahead) that a straight line from the start reaches over free cells.</summary>
    private Vector3 Ahead(Vector3 startPoint, Vector3 endPoint)
    {
        if (route.Count <= 1)
            return endPoint;
        var best = Centre(route[^2]);
        int last = Math.Max(0, route.Count - 1 - LookAhead);
        for (int i = last; i < route.Count - 1; i++)
        {
            var point = i == 0 ? endPoint : Centre(route[i]);
            if (Clear(startPoint, point))
                return point;
        }
        return best;
    }

    private bool Clear(Vector3 a, Vector3 b)
    {
        var d = b - a;
        d.Y = 0f;
        int steps = (int)MathF.Ceiling(d.Length() / (CellSize * 0.5f));
        for (int s = 1; s <= steps; s++)
        {
            var p = a + d * (s / (float)steps);
            int x = Column(p.X), z = Row(p.Z);
            if (x < 0 || z < 0 || x >= width || z >= depth || !Free(z * width + x))
                return false;
        }
        return true;
    }

    /// <summary>The free cell under a point, or the nearest one a few cells away; −1 when there is none.</summary>
    private int Snap(Vector3 p)
    {
        int cx = Column(p.X), cz = Row(p.Z);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int ring = 0; ring <= SnapCells && best < 0; ring++)
        {
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || x < 0 || z < 0 || x >= width || z >= depth)
                        continue;
                    int cell = z * width + x;
                    if (!Free(cell))
                        continue;
                    float d = Vector3.DistanceSquared(Centre(cell), p with { Y = 0f });
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }

    private float Heuristic(int a, int b)
    {
        int az = a / width, ax = a - az * width, bz = b / width, bx = b - bz * width;
        int dx = Math.Abs(ax - bx), dz = Math.Abs(az - bz);
        return Math.Max(dx, dz) + 0.4142f * Math.Min(dx, dz);
    }

    private int Column(float x) => (int)MathF.Floor((x - minX) / CellSize);

    private int Row(float z) => (int)MathF.Floor((z - minZ) / CellSize);

    private Vector3 Centre(int cell)
    {
        int z = cell / width, x = cell - z * width;
        return new Vector3(minX + (x + 0.5f) * CellSize, 0f, minZ + (z + 0.5f) * CellSize);
    }
}
