using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// Places the level dressing: static shapes under one root, and solid footprints that both stop
/// bodies (a box collider on layer 0) and cut the walkable mesh. A whole model is placed or left
/// out at once: <see cref="Fits"/> keeps it off the spots play needs (see <see cref="DecorKeepOut"/>).
/// </summary>
public sealed class DecorKit
{
    private readonly Scene scene;
    private readonly NavSurface? nav;
    private readonly DecorKeepOut keepOut;
    private readonly List<(Vector3 Centre, Vector3 Size)> solids = new();

    public DecorKit(Scene scene, Node root, NavSurface? nav, DecorKeepOut keepOut)
    {
        this.scene = scene;
        Root = root;
        this.nav = nav;
        this.keepOut = keepOut;
    }

    public Node Root { get; }

    /// <summary>Every solid footprint placed: centre and full size, axis-aligned.</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size)> Solids => solids;

    /// <summary>
    /// Whether a model whose ground footprint is centred at (x, z) with this size may stand there:
    /// solid ones keep well clear of everything play needs, open ones only off the loot and doorways.
    /// </summary>
    public bool Fits(float x, float z, float sizeX, float sizeZ, bool solid)
    {
        if (keepOut.Allows(new Vector2(x - sizeX / 2, z - sizeZ / 2), new Vector2(x + sizeX / 2, z + sizeZ / 2), solid))
            return true;
        LeftOut.Add(new Vector2(x, z));
        return false;
    }

    /// <summary>Where models were left out because play needs the floor (for tuning the layouts).</summary>
    public List<Vector2> LeftOut { get; } = new();

    public SceneObject Box(Material material, Vector3 centre, Vector3 size) =>
        Props.Shape(scene, Root, "Decor", Mesh.Box, material, centre, size, isStatic: true);

    public SceneObject Cylinder(Material material, Vector3 centre, Vector3 size) =>
        Props.Shape(scene, Root, "Decor", Mesh.Cylinder, material, centre, size, isStatic: true);

    public SceneObject Sphere(Material material, Vector3 centre, Vector3 size) =>
        Props.Shape(scene, Root, "Decor", Mesh.Sphere, material, centre, size, isStatic: true);

    /// <summary>A box that bodies stop at and walkers plan round: on the ground, from y 0 to size.Y.</summary>
    public void Solid(float x, float z, float sizeX, float sizeZ, float height = 1f)
    {
        var centre = new Vector3(x, height / 2, z);
        var size = new Vector3(sizeX, height, sizeZ);
        var o = scene.CreateObject("DecorSolid", Root);
        o.Layer = 0;
        o.Node.LocalPosition = centre;
        o.Node.LocalScale = size;
        o.AddComponent<BoxCollider>();
        nav?.AddBlocker(centre, size);
        solids.Add((centre, size));
    }

    /// <summary>The walkable mesh again, now with the solid dressing cut out of it.</summary>
    public void FinishNavigation()
    {
        if (nav?.Mesh != null && solids.Count > 0)
            nav.Rebuild();
    }
}
