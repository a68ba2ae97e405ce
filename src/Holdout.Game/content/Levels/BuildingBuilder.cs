using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// Builds a level's floors and walls from its plan: static renderers now, and the boxes that the
/// physics and the walkable mesh are made from (<see cref="WallBoxes"/>).
/// </summary>
public sealed class BuildingBuilder
{
    private readonly List<(Vector3 Centre, Vector3 Size)> wallBoxes = new();

    /// <summary>Every solid wall piece: centre and full size, axis-aligned.</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size)> WallBoxes => wallBoxes;

    public SceneObject Build(Scene scene, LevelPlan plan, Node? parent = null)
    {
        var root = scene.CreateObject("Building", parent);
        var floors = scene.CreateObject("Floors", root.Node);
        foreach (var f in plan.Floors)
            AddFloor(scene, floors.Node, f);
        var walls = scene.CreateObject("Walls", root.Node);
        foreach (var w in plan.Walls)
            AddWall(scene, walls.Node, w);
        AddKerb(scene, root.Node, plan);
        BuildNavSurface(scene, plan, root.Node);
        return root;
    }

    private static void AddFloor(Scene scene, Node parent, FloorPlan f)
    {
        var o = scene.CreateObject(f.Name, parent);
        var r = o.AddComponent<MeshRenderer>();
        // Street and pavement sit a hair lower so building floors win where they meet.
        float y = f.Kind is FloorKind.Street or FloorKind.Pavement ? -0.01f : 0f;
        var density = LevelLook.ForFloor(f.Kind).TextureScale.X;
        r.Mesh = FloorMesh(f.Name, f.MinX, f.MinZ, f.MaxX, f.MaxZ, y, density);
        r.Material = LevelLook.ForFloor(f.Kind);
        r.IsStatic = true;
        // A slab under the floor for dropped loot and debris to land on.
        var slab = o.AddComponent<BoxCollider>();
        slab.Center = new Vector3(f.Centre.X, y - 0.25f, f.Centre.Z);
        slab.Size = new Vector3(f.Size.X, 0.5f, f.Size.Y);
    }

    private void AddWall(Scene scene, Node parent, WallPlan w)
    {
        // Split the wall around its doorways into solid pieces.
        var cuts = w.DoorwaysAt.Order().ToArray();
        float start = 0;
        int piece = 0;
        foreach (var c in cuts)
        {
            float end = c - LevelPlans.DoorwayWidth / 2;
            AddWallPiece(scene, parent, w, start, end, piece++);
            start = c + LevelPlans.DoorwayWidth / 2;
        }
        AddWallPiece(scene, parent, w, start, w.Length, piece);
    }

    private void AddWallPiece(Scene scene, Node parent, WallPlan w, float from, float to, int index)
    {
        if (to - from < 0.05f)
            return;
        var dir = w.Direction;
        var a = w.A + dir * from;
        var b = w.A + dir * to;
        var mid = (a + b) / 2;
        float len = to - from;
        bool alongX = MathF.Abs(dir.X) > MathF.Abs(dir.Y);
        // Pieces overlap by half a thickness at their ends so corners close.
        float t = LevelPlans.WallThickness;
        var size = alongX ? new Vector3(len + t, LevelPlans.WallHeight, t) : new Vector3(t, LevelPlans.WallHeight, len + t);
        var centre = new Vector3(mid.X, LevelPlans.WallHeight / 2, mid.Y);
        wallBoxes.Add((centre, size));

        var o = scene.CreateObject($"Wall {index}", parent);
        o.Node.Position = centre;
        o.Node.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = LevelLook.Wall;
        r.IsStatic = true;
        // Unit size: the node's scale makes it the wall piece.
        o.AddComponent<BoxCollider>();

        var top = scene.CreateObject("Top", o.Node);
        top.Node.LocalPosition = new Vector3(0, 0.5f, 0);
        top.Node.LocalScale = new Vector3(1.02f, 0.06f / LevelPlans.WallHeight, 1.02f);
        var tr = top.AddComponent<MeshRenderer>();
        tr.Mesh = Mesh.Box;
        tr.Material = LevelLook.WallTop;
        tr.IsStatic = true;
    }

    /// <summary>The walkable surface of the level: every floor, with the walls blocking it.</summary>
    public NavSurface BuildNavSurface(Scene scene, LevelPlan plan, Node parent)
    {
        var o = scene.CreateObject("NavSurface", parent);
        var surface = o.AddComponent<NavSurface>();
        foreach (var f in plan.Floors)
            surface.AddFloor(f.MinX, f.MinZ, f.MaxX, f.MaxZ);
        foreach (var (centre, size) in wallBoxes)
            surface.AddBlocker(centre, size);
        return surface;
    }

    private static void AddKerb(Scene scene, Node parent, LevelPlan plan)
    {
        var street = plan.Floors.First(f => f.Kind == FloorKind.Street);
        var o = scene.CreateObject("Kerb", parent);
        o.Node.Position = new Vector3(street.Centre.X, 0.05f, street.MaxZ);
        o.Node.LocalScale = new Vector3(street.Size.X, 0.12f, 0.25f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = LevelLook.Kerb;
        r.IsStatic = true;
    }

    /// <summary>A flat rectangle facing up, with texture coordinates in world units × density.</summary>
    public static Mesh FloorMesh(string name, float minX, float minZ, float maxX, float maxZ, float y, float density)
    {
        var positions = new[]
        {
            new Vector3(minX, y, minZ), new Vector3(maxX, y, minZ), new Vector3(maxX, y, maxZ), new Vector3(minX, y, maxZ),
        };
        var normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var uvs = new Vector2[4];
        for (int i = 0; i < 4; i++)
            uvs[i] = new Vector2(positions[i].X, positions[i].Z) * density;
        // Counter-clockwise as seen from above, with x to the right and z up the picture.
        var indices = new ushort[] { 0, 1, 2, 0, 2, 3 };
        return new Mesh(name, positions, normals, uvs, indices);
    }
}
