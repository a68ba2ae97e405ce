using System.Numerics;

namespace Holdout.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Whether two walkable ground points lie on one connected piece of the mesh.</summary>
    internal bool Connected(Vector2 a, Vector2 b) => regions.Connected(CellIndex(a.X, a.Y), CellIndex(b.X, b.Y));

    /// <summary>
    /// The walkable point connected to <paramref name="from"/> that lies nearest to <paramref name="to"/>,
    /// searched ring by ring outward from <paramref name="to"/> up to <paramref name="maxDistance"/>.
    /// </summary>
    internal bool NearestConnected(Vector2 from, Vector2 to, float maxDistance, out Vector2 hit)
    {
        int fromCell = CellIndex(from.X, from.Y);
        int cell = CellIndex(to.X, to.Y);
        int cz = cell / Width;
        int cx = cell - cz * Width;
        int rings = (int)MathF.Ceiling(maxDistance * inverseCellSize) + 1;
        float best = maxDistance * maxDistance;
        hit = to;
        int hitCell = -1;
        for (int ring = 1; ring <= rings; ring++)
        {
            float nearest = (ring - 1) * CellSize;
            if (hitCell >= 0 && nearest * nearest > best) break;
            int z0 = Math.Max(cz - ring, 0), z1 = Math.Min(cz + ring, Depth - 1);
            int x0 = Math.Max(cx - ring, 0), x1 = Math.Min(cx + ring, Width - 1);
            for (int z = z0; z <= z1; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = x0; x <= x1; x++)
                {
                    if (!edgeRow && x != cx - ring && x != cx + ring)
                    {
                        // Jump across the inside of the ring to its right edge.
                        if (x < cx + ring) x = Math.Min(cx + ring, x1 + 1) - 1;
                        continue;
                    }

                    int candidate = z * Width + x;
                    if (Walkable[candidate] == 0) continue;
                    var point = ClampIntoCell(to, candidate);
                    float distance = Vector2.DistanceSquared(point, to);
                    if (distance < best && regions.Connected(fromCell, candidate))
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
}
