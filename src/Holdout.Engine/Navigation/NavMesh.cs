using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Engine.Navigation;

/// <summary>
/// The walkable area of a level for agents of one radius, as a fine grid of cells.
/// </summary>
/// <remarks>
/// A cell is walkable when its centre lies on a floor and the whole cell keeps at least the agent radius
/// from every blocker and carving obstacle, so any point of a walkable cell is a legal agent position and
/// a segment that crosses only walkable cells never brings an agent closer than the radius to a wall.
/// Paths are found by jump-point A* over the 8-neighbour grid (no cutting past blocked corners) and pulled
/// taut by line-of-sight tests against the same cells.
/// Limits of this representation: positions are exact, walls are inflated to the next cell (up to
/// cell size × 0.71 more than the radius, and floor edges to about a cell); one walkable layer per cell,
/// so storeys above each other are not supported (the highest floor wins); heights are carried into
/// results but every query works on the ground plane; paths are taut against cell centres, so a corner
/// may sit up to half a cell off the ideal tangent point. The search is quickest along axis-aligned walls; many
/// turned boxes, whose edges become cell stairs, give it more corners to look at. Memory is about 30 bytes a
/// cell (an 80 × 80 level at 0.1 is about 20 MB). Not thread-safe: queries share scratch buffers.
/// </remarks>
public sealed partial class NavMesh
{
    private const float Inset = 1e-3f;

    private readonly float originX;
    private readonly float originZ;
    private readonly float inverseCellSize;
    private readonly byte[] baseWalkable;
    private readonly float[] heights;
    private readonly GridPathfinder pathfinder;
    private readonly RegionMap regions;

    internal NavMesh(NavMeshSettings settings, IReadOnlyList<NavFloor> floors, IReadOnlyList<NavBox> blockers)
    {
        Settings = settings;
        SnapDistance = settings.SnapDistance;
        CellSize = settings.CellSize;
        inverseCellSize = 1f / CellSize;
        Floors = floors.ToArray();
        Blockers = blockers.ToArray();

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var floor in floors)
        {
            minX = MathF.Min(minX, floor.MinX);
            minZ = MathF.Min(minZ, floor.MinZ);
            maxX = MathF.Max(maxX, floor.MaxX);
            maxZ = MathF.Max(maxZ, floor.MaxZ);
        }

        // One blocked cell of border on every side lets the searches step without bounds checks.
        Width = (int)MathF.Ceiling((maxX - minX) * inverseCellSize) + 2;
        Depth = (int)MathF.Ceiling((maxZ - minZ) * inverseCellSize) + 2;
        if ((long)Width * Depth > 16_000_000)
            throw new ArgumentException($"a {maxX - minX} × {maxZ - minZ} level is too large for cells of {CellSize}");
        originX = minX - CellSize;
        originZ = minZ - CellSize;

        int count = Width * Depth;
        heights = new float[count];
        baseWalkable = new byte[count];
        RasteriseFloors(floors);
        foreach (var blocker in blockers) RasteriseBlocker(blocker);
        Walkable = (byte[])baseWalkable.Clone();
        Bits = new WalkableBits(Walkable, Width, Depth);
        BuildOpenCells();
        // The search buffers are made here, not on the first query, so no frame pays for them.
        pathfinder = new GridPathfinder(this);
        regions = new RegionMap(this);
    }

    public NavMeshSettings Settings { get; }

    /// <summary>The floors and static blockers the mesh was built from.</summary>
    public IReadOnlyList<NavFloor> Floors { get; }
    public IReadOnlyList<NavBox> Blockers { get; }

    public float AgentRadius => Settings.AgentRadius;
    public float CellSize { get; }

    /// <summary>How far <see cref="CalculatePath"/> moves an end that is off the mesh onto it.</summary>
    public float SnapDistance { get; set; }

    /// <summary>Grows whenever carving changes the walkable cells; paths planned on an older version may be stale.</summary>
    public int Version { get; private set; }

    internal int Width { get; }
    internal int Depth { get; }

    /// <summary>1 for a walkable cell, 0 otherwise; index z × Width + x.</summary>
    internal byte[] Walkable { get; }

    /// <summary>The same cells packed into bits for the path search.</summary>
    internal WalkableBits Bits { get; }

    /// <summary>Number of grid searches run so far (the straight-line shortcut does not count).</summary>
    internal int SearchCount { get; private set; }

    public bool IsWalkable(Vector3 position) => Walkable[CellIndex(position.X, position.Z)] != 0;

    /// <summary>Finds the walkable point nearest to <paramref name="position"/> on the ground plane, at most <paramref name="maxDistance"/> away.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        if (!SampleGround(new Vector2(position.X, position.Z), maxDistance, out var ground, out int cell))
        {
            hit = position;
            return false;
        }

        hit = new Vector3(ground.X, heights[cell], ground.Y);
        return true;
    }

    /// <summary>True when the straight segment stays on walkable cells all the way.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) =>
        Trace(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), out _, out _);

    /// <summary>
    /// Walks the straight segment over the mesh; returns true if it leaves the walkable area, with
    /// <paramref name="hit"/> the last walkable point before the edge (the start itself if that is off the mesh).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        if (Trace(a, b, out float t, out int lastCell))
        {
            hit = to with { Y = heights[CellIndex(b.X, b.Y)] };
            return false;
        }

        var point = ClampIntoCell(Vector2.Lerp(a, b, t), lastCell);
        hit = new Vector3(point.X, heights[lastCell], point.Y);
        return true;
    }

    /// <summary>
    /// Plans a path into <paramref name="path"/>. Ends off the mesh are moved to the nearest walkable point
    /// within <see cref="SnapDistance"/>; otherwise, or when the ends are not connected, the path fails and has no corners.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!SampleGround(new Vector2(from.X, from.Z), SnapDistance, out var start, out _) ||
            !SampleGround(new Vector2(to.X, to.Z), SnapDistance, out var end, out _))
        {
            path.SetFailed();
            return false;
        }

        return PlanBetweenWalkable(start, end, path);
    }

    /// <summary>Plans between two points already known to be walkable.</summary>
    internal bool PlanBetweenWalkable(Vector2 start, Vector2 end, NavPath path)
    {
        int startCell = CellIndex(start.X, start.Y);
        int endCell = CellIndex(end.X, end.Y);
        if (!regions.Connected(startCell, endCell))
        {
            path.SetFailed();
            return false;
        }

        path.Begin(ToWorld(start, startCell));
        if (!Trace(start, end, out _, out _))
        {
            SearchCount++;
            if (!pathfinder.FindPath(startCell, endCell, start, end, path))
            {
                path.SetFailed();
                return false;
            }
        }

        path.Finish(ToWorld(end, endCell));
        return true;
    }

    internal Vector3 ToWorld(Vector2 ground, int cell) => new(ground.X, heights[cell], ground.Y);

    internal float HeightOf(int cell) => heights[cell];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int CellIndex(float x, float z)
    {
        int cx = Math.Clamp((int)MathF.Floor((x - originX) * inverseCellSize), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((z - originZ) * inverseCellSize), 0, Depth - 1);
        return cz * Width + cx;
    }

    internal Vector2 CellCentre(int cell)
    {
        int cz = cell / Width;
        int cx = cell - cz * Width;
        return new Vector2(originX + (cx + 0.5f) * CellSize, originZ + (cz + 0.5f) * CellSize);
    }

    internal Vector2 CellMin(int cx, int cz) => new(originX + cx * CellSize, originZ + cz * CellSize);

    /// <summary>The point of the cell's square nearest to <paramref name="p"/>, kept a hair inside it.</summary>
    internal Vector2 ClampIntoCell(Vector2 p, int cell)
    {
        int cz = cell / Width;
        int cx = cell - cz * Width;
        float inset = CellSize * Inset;
        float x0 = originX + cx * CellSize, z0 = originZ + cz * CellSize;
        return new Vector2(
            Math.Clamp(p.X, x0 + inset, x0 + CellSize - inset),
            Math.Clamp(p.Y, z0 + inset, z0 + CellSize - inset));
    }

    internal bool SampleGround(Vector2 p, float maxDistance, out Vector2 hit, out int hitCell)
    {
        int cell = CellIndex(p.X, p.Y);
        if (Walkable[cell] != 0)
        {
            hit = p;
            hitCell = cell;
            return true;
        }

        int cz = cell / Width;
        int cx = cell - cz * Width;
        int rings = (int)MathF.Ceiling(maxDistance * inverseCellSize) + 1;
        float best = maxDistance * maxDistance;
        hit = p;
        hitCell = -1;
        for (int ring = 1; ring <= rings; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away.
            float nearest = (ring - 1) * CellSize;
            if (hitCell >= 0 && nearest * nearest > best) break;
            int z0 = Math.Max(cz - ring, 0), z1 = Math.Min(cz + ring, Depth - 1);
            int x0 = Math.Max(cx - ring, 0), x1 = Math.Min(cx + ring, Width - 1);
            for (int z = z0; z <= z1; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int step = edgeRow ? 1 : x1 - x0;
                if (step == 0) step = 1;
                for (int x = x0; x <= x1; x += step)
                {
                    if (!edgeRow && x != cx - ring && x != cx + ring) continue;
                    int candidate = z * Width + x;
                    if (Walkable[candidate] == 0) continue;
                    var point = ClampIntoCell(p, candidate);
                    float distance = Vector2.DistanceSquared(point, p);
                    if (distance <= best)
                    {
                        best = distance;
                        hit = point;
                        hitCell = candidate;
                    }
                }
            }
        }

        return hitCell >= 0;
    }

    /// <summary>
    /// Walks the cells under segment a→b. Returns true when all are walkable; otherwise <paramref name="hitT"/>
    /// is where the segment enters the first blocked cell and <paramref name="lastCell"/> the walkable cell before it.
    /// Passing exactly through a cell corner needs both cells beside the corner, as a diagonal grid step does.
    /// </summary>
    internal bool Trace(Vector2 a, Vector2 b, out float hitT, out int lastCell)
    {
        int x = Math.Clamp((int)MathF.Floor((a.X - originX) * inverseCellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((a.Y - originZ) * inverseCellSize), 0, Depth - 1);
        int ex = Math.Clamp((int)MathF.Floor((b.X - originX) * inverseCellSize), 0, Width - 1);
        int ez = Math.Clamp((int)MathF.Floor((b.Y - originZ) * inverseCellSize), 0, Depth - 1);
        if (Walkable[z * Width + x] != 0 && BoxWalkable(x, z, ex, ez))
        {
            // The walk visits only cells between the two ends' cells; with all of them walkable it gets through.
            hitT = 0f;
            lastCell = ez * Width + ex;
            return true;
        }

        return TraceCellByCell(a, b, out hitT, out lastCell);
    }

    /// <summary><see cref="Trace"/> walking every cell under the segment.</summary>
    internal bool TraceCellByCell(Vector2 a, Vector2 b, out float hitT, out int lastCell)
    {
        float gx0 = (a.X - originX) * inverseCellSize, gz0 = (a.Y - originZ) * inverseCellSize;
        float gx1 = (b.X - originX) * inverseCellSize, gz1 = (b.Y - originZ) * inverseCellSize;
        int x = Math.Clamp((int)MathF.Floor(gx0), 0, Width - 1), z = Math.Clamp((int)MathF.Floor(gz0), 0, Depth - 1);
        int ex = Math.Clamp((int)MathF.Floor(gx1), 0, Width - 1), ez = Math.Clamp((int)MathF.Floor(gz1), 0, Depth - 1);
        var walkable = Walkable;
        int index = z * Width + x;
        hitT = 0f;
        lastCell = index;
        if (walkable[index] == 0) return false;

        float dx = gx1 - gx0, dz = gz1 - gz0;
        int sx = ex > x ? 1 : ex < x ? -1 : 0;
        int sz = ez > z ? 1 : ez < z ? -1 : 0;
        float tdx = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tmx = sx > 0 ? (x + 1 - gx0) * tdx : sx < 0 ? (gx0 - x) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - gz0) * tdz : sz < 0 ? (gz0 - z) * tdz : float.PositiveInfinity;
        int rowStep = sz * Width;

        while (x != ex || z != ez)
        {
            bool canX = x != ex, canZ = z != ez;
            float t;
            if (canX && canZ && MathF.Abs(tmx - tmz) <= 1e-5f)
            {
                if (walkable[index + sx] == 0 || walkable[index + rowStep] == 0)
                {
                    hitT = MathF.Min(tmx, tmz);
                    return false;
                }

                t = tmx;
                index += sx + rowStep;
                x += sx;
                z += sz;
                tmx += tdx;
                tmz += tdz;
            }
            else if (canX && (!canZ || tmx < tmz))
            {
                t = tmx;
                index += sx;
                x += sx;
                tmx += tdx;
            }
            else
            {
                t = tmz;
                index += rowStep;
                z += sz;
                tmz += tdz;
            }

            if (walkable[index] == 0)
            {
                hitT = Math.Clamp(t, 0f, 1f);
                return false;
            }

            lastCell = index;
        }

        return true;
    }

    /// <summary>
    /// Moves from a walkable point by <paramref name="delta"/> without entering a blocked cell: each axis moves
    /// on its own in steps below half a cell, and a blocked axis stops at the cell's edge, so the rest slides along.
    /// </summary>
    internal Vector2 Slide(Vector2 from, Vector2 delta, out bool blockedX, out bool blockedZ)
    {
        blockedX = false;
        blockedZ = false;
        float largest = MathF.Max(MathF.Abs(delta.X), MathF.Abs(delta.Y));
        if (largest <= 0f) return from;
        int steps = (int)MathF.Ceiling(largest / (CellSize * 0.45f));
        if (steps > 2 || openCells[CellIndex(from.X, from.Y)] == 0) return SlideCellByCell(from, delta, out blockedX, out blockedZ);

        // Two steps under half a cell each stay among the open cell's neighbours, all walkable: nothing blocks.
        float stepX = delta.X / steps, stepZ = delta.Y / steps;
        var p = from;
        for (int i = 0; i < steps; i++)
        {
            if (stepX != 0f) p.X += stepX;
            if (stepZ != 0f) p.Y += stepZ;
        }

        return p;
    }

    /// <summary><see cref="Slide"/> looking up the cell of every step.</summary>
    internal Vector2 SlideCellByCell(Vector2 from, Vector2 delta, out bool blockedX, out bool blockedZ)
    {
        blockedX = false;
        blockedZ = false;
        float largest = MathF.Max(MathF.Abs(delta.X), MathF.Abs(delta.Y));
        if (largest <= 0f) return from;
        int steps = (int)MathF.Ceiling(largest / (CellSize * 0.45f));
        float stepX = delta.X / steps, stepZ = delta.Y / steps;
        var p = from;
        var walkable = Walkable;
        float inset = CellSize * Inset;
        for (int i = 0; i < steps; i++)
        {
            if (stepX != 0f)
            {
                float nx = p.X + stepX;
                if (walkable[CellIndex(nx, p.Y)] != 0) p.X = nx;
                else
                {
                    blockedX = true;
                    int cx = (int)MathF.Floor((p.X - originX) * inverseCellSize);
                    float edge = originX + (stepX > 0 ? cx + 1 : cx) * CellSize;
                    p.X = stepX > 0 ? MathF.Max(p.X, edge - inset) : MathF.Min(p.X, edge + inset);
                }
            }

            if (stepZ != 0f)
            {
                float nz = p.Y + stepZ;
                if (walkable[CellIndex(p.X, nz)] != 0) p.Y = nz;
                else
                {
                    blockedZ = true;
                    int cz = (int)MathF.Floor((p.Y - originZ) * inverseCellSize);
                    float edge = originZ + (stepZ > 0 ? cz + 1 : cz) * CellSize;
                    p.Y = stepZ > 0 ? MathF.Max(p.Y, edge - inset) : MathF.Min(p.Y, edge + inset);
                }
            }
        }

        return p;
    }

    private void MarkChanged() => Version++;
}
