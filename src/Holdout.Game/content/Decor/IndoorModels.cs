using System.Numerics;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// The furniture that says what a building is, in chunky boxes: counters with teller windows,
/// glass cases, plants, benches, desks, shelves, clothes racks, columns, rugs and vault trim.
/// Each model checks its footprint first and leaves itself out where play needs the floor.
/// Positions are on the ground; "along X" models run east–west, the others north–south.
/// </summary>
public static class IndoorModels
{
    /// <summary>A wooden counter with a marble top; with windows, a glass screen in panes on it.</summary>
    public static bool Counter(DecorKit k, float x, float z, float length, bool alongX, bool windows = false)
    {
        var (sx, sz) = alongX ? (length, 0.8f) : (0.8f, length);
        if (!k.Fits(x, z, sx, sz, solid: true))
            return false;
        k.Solid(x, z, sx, sz);
        k.Box(DecorLook.Wood, new(x, 0.45f, z), new(sx, 0.9f, sz));
        k.Box(DecorLook.Marble, new(x, 0.94f, z), new(sx + 0.12f, 0.08f, sz + 0.12f));
        if (!windows)
            return true;
        int panes = Math.Max(1, (int)MathF.Round(length / 1.3f));
        float step = length / panes;
        for (int i = 0; i <= panes; i++)
        {
            float along = -length / 2 + step * i;
            var post = alongX ? new Vector3(x + along, 1.33f, z) : new Vector3(x, 1.33f, z + along);
            k.Box(DecorLook.Marble, post, new(0.1f, 0.7f, 0.1f));
        }
        k.Box(DecorLook.Glass, new(x, 1.28f, z), alongX ? new(length, 0.6f, 0.05f) : new(0.05f, 0.6f, length));
        k.Box(DecorLook.Marble, new(x, 1.7f, z), alongX ? new(length + 0.1f, 0.08f, 0.14f) : new(0.14f, 0.08f, length + 0.1f));
        return true;
    }

    /// <summary>
    /// A jeweller's glass case: a dark base, glass walls, a red velvet bed with gold pieces on it.
    /// One out in a busy shop floor is left open, so that it never stops anyone crossing the shop.
    /// </summary>
    public static bool GlassCase(DecorKit k, float x, float z, float length, bool alongX, bool solid = true)
    {
        var (sx, sz) = alongX ? (length, 0.8f) : (0.8f, length);
        if (!k.Fits(x, z, sx, sz, solid))
            return false;
        if (solid)
            k.Solid(x, z, sx, sz, 1.2f);
        k.Box(DecorLook.Dark, new(x, 0.4f, z), new(sx, 0.8f, sz));
        k.Box(DecorLook.Red, new(x, 0.82f, z), new(sx - 0.1f, 0.04f, sz - 0.1f));
        // Glass walls round the bed, open at the top so the pieces show from above.
        k.Box(DecorLook.Glass, new(x, 1.02f, z - sz / 2 + 0.03f), new(sx, 0.4f, 0.05f));
        k.Box(DecorLook.Glass, new(x, 1.02f, z + sz / 2 - 0.03f), new(sx, 0.4f, 0.05f));
        k.Box(DecorLook.Glass, new(x - sx / 2 + 0.03f, 1.02f, z), new(0.05f, 0.4f, sz));
        k.Box(DecorLook.Glass, new(x + sx / 2 - 0.03f, 1.02f, z), new(0.05f, 0.4f, sz));
        int pieces = Math.Max(2, (int)(length / 0.45f));
        for (int i = 0; i < pieces; i++)
        {
            float along = -length / 2 + length * (i + 0.5f) / pieces;
            var at = alongX ? new Vector3(x + along, 0.9f, z) : new Vector3(x, 0.9f, z + along);
            if (i % 2 == 0)
                k.Cylinder(DecorLook.Yellow, at, new(0.22f, 0.06f, 0.22f));
            else
                k.Box(DecorLook.Marble, at, new(0.16f, 0.1f, 0.16f));
        }
        return true;
    }

    /// <summary>
    /// Tellers' windows set into an inner wall: glass panes between marble posts above a marble
    /// ledge on the <paramref name="face"/> side (+1 toward +x or +z). The wall itself stays solid;
    /// the ledge is only a hand deep, so it stops nobody.
    /// </summary>
    public static bool TellerWall(DecorKit k, float x, float z, float length, bool alongX, float face)
    {
        float t = Levels.LevelPlans.WallThickness;
        // Only the ledge stands out of the wall.
        float ledge = face * (t / 2 + 0.15f);
        var (sx, sz) = alongX ? (length, 0.3f) : (0.3f, length);
        if (!k.Fits(x + (alongX ? 0f : ledge), z + (alongX ? ledge : 0f), sx, sz, solid: false))
            return false;
        Vector3 Across(float along, float across, float height) => alongX ? new(along, height, across) : new(across, height, along);
        Vector3 Out(float by, float y) => alongX ? new(x, y, z + face * by) : new(x + face * by, y, z);
        k.Box(DecorLook.Marble, Out(t / 2 + 0.14f, 0.95f), Across(length, 0.3f, 0.08f));
        k.Box(DecorLook.Wood, Out(t / 2 + 0.04f, 0.45f), Across(length, 0.08f, 0.9f));
        k.Box(DecorLook.Glass, new(x, 1.3f, z), Across(length, t + 0.04f, 0.56f));
        int panes = Math.Max(1, (int)MathF.Round(length / 1.2f));
        for (int i = 0; i <= panes; i++)
        {
            float along = -length / 2 + length * i / panes;
            var post = alongX ? new Vector3(x + along, 1.3f, z) : new Vector3(x, 1.3f, z + along);
            k.Box(DecorLook.Marble, post, Across(0.1f, t + 0.08f, 0.6f));
        }
        return true;
    }

    /// <summary>A potted plant: a terracotta pot and a round green bush (open: walkers brush past it).</summary>
    public static bool Plant(DecorKit k, float x, float z, float size = 1f)
    {
        if (!k.Fits(x, z, 0.7f * size, 0.7f * size, solid: false))
            return false;
        k.Cylinder(DecorLook.Red, new(x, 0.25f * size, z), new(0.55f * size, 0.5f * size, 0.55f * size));
        k.Sphere(DecorLook.Leaves, new(x, 0.85f * size, z), new(0.8f * size, 0.8f * size, 0.8f * size));
        k.Sphere(DecorLook.Leaves, new(x + 0.12f * size, 1.2f * size, z - 0.05f * size), new(0.5f * size, 0.5f * size, 0.5f * size));
        return true;
    }

    /// <summary>A waiting bench: a wooden seat and back on steel legs.</summary>
    public static bool Bench(DecorKit k, float x, float z, float length, bool alongX, float backSide = 1f)
    {
        var (sx, sz) = alongX ? (length, 0.55f) : (0.55f, length);
        if (!k.Fits(x, z, sx, sz, solid: false))
            return false;
        k.Box(DecorLook.Wood, new(x, 0.45f, z), new(sx, 0.1f, sz));
        var back = alongX ? new Vector3(x, 0.75f, z + backSide * 0.24f) : new Vector3(x + backSide * 0.24f, 0.75f, z);
        k.Box(DecorLook.Wood, back, alongX ? new(length, 0.4f, 0.08f) : new(0.08f, 0.4f, length));
        for (int end = -1; end <= 1; end += 2)
        {
            float along = end * (length / 2 - 0.2f);
            var leg = alongX ? new Vector3(x + along, 0.2f, z) : new Vector3(x, 0.2f, z + along);
            k.Box(DecorLook.Steel, leg, alongX ? new(0.08f, 0.4f, 0.45f) : new(0.45f, 0.4f, 0.08f));
        }
        return true;
    }

    /// <summary>An office desk with a screen and a chair behind it (the chair on the +z or −z side).</summary>
    public static bool Desk(DecorKit k, float x, float z, float chairSide = 1f)
    {
        if (!k.Fits(x, z + chairSide * 0.4f, 1.8f, 1.7f, solid: true))
            return false;
        k.Solid(x, z, 1.8f, 0.9f, 0.8f);
        k.Box(DecorLook.Wood, new(x, 0.74f, z), new(1.8f, 0.08f, 0.9f));
        k.Box(DecorLook.Wood, new(x - 0.8f, 0.35f, z), new(0.12f, 0.7f, 0.8f));
        k.Box(DecorLook.Wood, new(x + 0.8f, 0.35f, z), new(0.12f, 0.7f, 0.8f));
        k.Box(DecorLook.Dark, new(x - 0.2f, 1.05f, z + chairSide * 0.15f), new(0.7f, 0.45f, 0.06f));
        k.Box(DecorLook.Marble, new(x + 0.45f, 0.8f, z - chairSide * 0.1f), new(0.35f, 0.04f, 0.25f));
        k.Box(DecorLook.Teal, new(x, 0.45f, z + chairSide * 0.85f), new(0.5f, 0.1f, 0.5f));
        k.Box(DecorLook.Teal, new(x, 0.75f, z + chairSide * 1.08f), new(0.5f, 0.5f, 0.08f));
        k.Cylinder(DecorLook.Dark, new(x, 0.2f, z + chairSide * 0.85f), new(0.1f, 0.4f, 0.1f));
        return true;
    }

    /// <summary>Steel shelving against a wall, its boards stocked with boxes in the palette's colours.</summary>
    public static bool Shelf(DecorKit k, float x, float z, float length, bool alongX)
    {
        var (sx, sz) = alongX ? (length, 0.6f) : (0.6f, length);
        if (!k.Fits(x, z, sx, sz, solid: true))
            return false;
        k.Solid(x, z, sx, sz, 1.8f);
        for (int end = -1; end <= 1; end += 2)
        {
            float along = end * (length / 2 - 0.04f);
            var post = alongX ? new Vector3(x + along, 0.9f, z) : new Vector3(x, 0.9f, z + along);
            k.Box(DecorLook.Steel, post, alongX ? new(0.08f, 1.8f, 0.6f) : new(0.6f, 1.8f, 0.08f));
        }
        var stock = new[] { DecorLook.Red, DecorLook.Yellow, DecorLook.Teal, DecorLook.Marble };
        for (int level = 0; level < 3; level++)
        {
            float y = 0.15f + level * 0.6f;
            k.Box(DecorLook.Steel, new(x, y, z), new(sx, 0.05f, sz));
            int boxes = (int)(length / 0.55f);
            for (int i = 0; i < boxes; i++)
            {
                if ((i + level) % 4 == 3)
                    continue;
                float along = -length / 2 + length * (i + 0.5f) / boxes;
                var at = alongX ? new Vector3(x + along, y + 0.2f, z) : new Vector3(x, y + 0.2f, z + along);
                k.Box(stock[(i * 3 + level) % stock.Length], at, new(0.4f, 0.36f, 0.4f));
            }
        }
        return true;
    }

    /// <summary>A clothes rail: a steel bar on two stands, with garments in a row of colours (open).</summary>
    public static bool Rack(DecorKit k, float x, float z, float length, bool alongX)
    {
        var (sx, sz) = alongX ? (length, 0.6f) : (0.6f, length);
        if (!k.Fits(x, z, sx, sz, solid: false))
            return false;
        for (int end = -1; end <= 1; end += 2)
        {
            float along = end * length / 2;
            var post = alongX ? new Vector3(x + along, 0.75f, z) : new Vector3(x, 0.75f, z + along);
            k.Box(DecorLook.Steel, post, new(0.06f, 1.5f, 0.06f));
            k.Box(DecorLook.Steel, post with { Y = 0.03f }, alongX ? new(0.08f, 0.06f, 0.6f) : new(0.6f, 0.06f, 0.08f));
        }
        k.Box(DecorLook.Steel, new(x, 1.48f, z), alongX ? new(length, 0.05f, 0.05f) : new(0.05f, 0.05f, length));
        var cloth = new[] { DecorLook.Red, DecorLook.Teal, DecorLook.Yellow, DecorLook.Marble };
        int items = (int)(length / 0.3f);
        for (int i = 0; i < items; i++)
        {
            float along = -length / 2 + length * (i + 0.5f) / items;
            var at = alongX ? new Vector3(x + along, 1.05f, z) : new Vector3(x, 1.05f, z + along);
            k.Box(cloth[i % cloth.Length], at, alongX ? new(0.2f, 0.75f, 0.5f) : new(0.5f, 0.75f, 0.2f));
        }
        return true;
    }

    /// <summary>A marble column on a square base, as tall as the walls (solid).</summary>
    public static bool Column(DecorKit k, float x, float z)
    {
        if (!k.Fits(x, z, 0.8f, 0.8f, solid: true))
            return false;
        k.Solid(x, z, 0.7f, 0.7f, 2f);
        k.Box(DecorLook.Marble, new(x, 0.1f, z), new(0.8f, 0.2f, 0.8f));
        k.Cylinder(DecorLook.Marble, new(x, 1.1f, z), new(0.55f, 1.9f, 0.55f));
        k.Box(DecorLook.Marble, new(x, 2.1f, z), new(0.8f, 0.16f, 0.8f));
        k.Box(DecorLook.Yellow, new(x, 1.98f, z), new(0.66f, 0.08f, 0.66f));
        return true;
    }

    /// <summary>A flat rug or runner on the floor; never in the way.</summary>
    public static void Rug(DecorKit k, float minX, float minZ, float maxX, float maxZ, bool red = true)
    {
        var centre = new Vector3((minX + maxX) / 2, 0.012f, (minZ + maxZ) / 2);
        k.Box(red ? DecorLook.Red : DecorLook.Teal, centre, new(maxX - minX, 0.02f, maxZ - minZ));
        k.Box(DecorLook.Yellow, centre with { Y = 0.008f }, new(maxX - minX + 0.16f, 0.012f, maxZ - minZ + 0.16f));
    }

    /// <summary>
    /// A wall of steel deposit boxes against a wall: <paramref name="face"/> is the side the doors
    /// face (+1 toward +x or +z). Solid, but no deeper than half a step off the wall.
    /// </summary>
    public static bool DepositBoxes(DecorKit k, float x, float z, float length, bool alongX, float face)
    {
        var (sx, sz) = alongX ? (length, 0.45f) : (0.45f, length);
        if (!k.Fits(x, z, sx, sz, solid: true))
            return false;
        k.Solid(x, z, sx, sz, 1.5f);
        k.Box(DecorLook.Steel, new(x, 0.75f, z), new(sx, 1.5f, sz));
        int columns = (int)(length / 0.5f);
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < columns; i++)
            {
                float along = -length / 2 + length * (i + 0.5f) / columns;
                float y = 0.3f + row * 0.45f;
                var at = alongX ? new Vector3(x + along, y, z + face * 0.23f) : new Vector3(x + face * 0.23f, y, z + along);
                k.Box(DecorLook.Yellow, at, new(0.07f, 0.07f, 0.07f));
            }
        }
        k.Box(DecorLook.Yellow, new(x, 1.52f, z), new(sx + 0.04f, 0.05f, sz + 0.04f));
        return true;
    }

    /// <summary>
    /// A shallow glass cabinet hung on a wall, with gold pieces on its shelves; <paramref name="face"/>
    /// is the side it opens to (+1 toward +x or +z). Open: it stands out no more than a hand.
    /// </summary>
    public static bool WallCase(DecorKit k, float x, float z, float length, bool alongX, float face)
    {
        var (sx, sz) = alongX ? (length, 0.3f) : (0.3f, length);
        if (!k.Fits(x, z, sx, sz, solid: false))
            return false;
        k.Box(DecorLook.Wood, new(x, 1f, z), new(sx, 0.9f, sz));
        var front = alongX ? new Vector3(x, 1f, z + face * 0.16f) : new Vector3(x + face * 0.16f, 1f, z);
        k.Box(DecorLook.Glass, front, alongX ? new(length - 0.1f, 0.78f, 0.03f) : new(0.03f, 0.78f, length - 0.1f));
        int pieces = (int)(length / 0.4f);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < pieces; i++)
            {
                float along = -length / 2 + length * (i + 0.5f) / pieces;
                float y = 0.8f + row * 0.38f;
                var at = alongX ? new Vector3(x + along, y, z + face * 0.18f) : new Vector3(x + face * 0.18f, y, z + along);
                k.Box((i + row) % 2 == 0 ? DecorLook.Yellow : DecorLook.Marble, at, new(0.12f, 0.12f, 0.12f));
            }
        }
        return true;
    }

    /// <summary>A velvet jewellery bust on a wooden stand, wearing a gold necklace (open).</summary>
    public static bool Bust(DecorKit k, float x, float z)
    {
        if (!k.Fits(x, z, 0.5f, 0.5f, solid: false))
            return false;
        k.Box(DecorLook.Wood, new(x, 0.45f, z), new(0.44f, 0.9f, 0.44f));
        k.Box(DecorLook.Red, new(x, 1.05f, z), new(0.4f, 0.3f, 0.22f));
        k.Cylinder(DecorLook.Red, new(x, 1.28f, z), new(0.14f, 0.18f, 0.14f));
        k.Cylinder(DecorLook.Yellow, new(x, 1.2f, z), new(0.32f, 0.04f, 0.26f));
        k.Sphere(DecorLook.Yellow, new(x, 1.12f, z - 0.12f), new(0.1f, 0.1f, 0.06f));
        return true;
    }
}
