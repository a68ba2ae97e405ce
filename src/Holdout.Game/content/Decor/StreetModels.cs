using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// What stands outside: lamp posts, bins, hydrants, trees in planters, benches and parked cars,
/// and the windows set into the outer walls. Only the cars are solid.
/// </summary>
public static class StreetModels
{
    public static bool LampPost(DecorKit k, float x, float z, float reach = -1f)
    {
        if (!k.Fits(x, z, 0.4f, 0.4f, solid: false))
            return false;
        k.Cylinder(DecorLook.Dark, new(x, 0.1f, z), new(0.32f, 0.2f, 0.32f));
        k.Cylinder(DecorLook.Dark, new(x, 1.6f, z), new(0.12f, 3.2f, 0.12f));
        // The arm reaches out over the street.
        k.Box(DecorLook.Dark, new(x, 3.15f, z + reach * 0.35f), new(0.1f, 0.08f, 0.8f));
        k.Box(DecorLook.Yellow, new(x, 3.06f, z + reach * 0.65f), new(0.3f, 0.12f, 0.36f));
        return true;
    }

    public static bool Bin(DecorKit k, float x, float z)
    {
        if (!k.Fits(x, z, 0.5f, 0.5f, solid: false))
            return false;
        k.Cylinder(DecorLook.Teal, new(x, 0.4f, z), new(0.45f, 0.8f, 0.45f));
        k.Cylinder(DecorLook.Dark, new(x, 0.82f, z), new(0.5f, 0.06f, 0.5f));
        return true;
    }

    public static bool Hydrant(DecorKit k, float x, float z)
    {
        if (!k.Fits(x, z, 0.4f, 0.4f, solid: false))
            return false;
        k.Cylinder(DecorLook.Red, new(x, 0.3f, z), new(0.26f, 0.6f, 0.26f));
        k.Sphere(DecorLook.Red, new(x, 0.62f, z), new(0.26f, 0.2f, 0.26f));
        k.Box(DecorLook.Red, new(x, 0.38f, z), new(0.44f, 0.1f, 0.1f));
        return true;
    }

    /// <summary>A small tree in a square stone planter; its crown stays low so the street behind shows.</summary>
    public static bool Tree(DecorKit k, float x, float z)
    {
        if (!k.Fits(x, z, 1f, 1f, solid: false))
            return false;
        k.Box(DecorLook.Marble, new(x, 0.25f, z), new(1f, 0.5f, 1f));
        k.Box(DecorLook.Wood, new(x, 0.5f, z), new(0.84f, 0.04f, 0.84f));
        k.Cylinder(DecorLook.Wood, new(x, 1f, z), new(0.16f, 1.2f, 0.16f));
        k.Sphere(DecorLook.Leaves, new(x, 1.9f, z), new(1.3f, 1.1f, 1.3f));
        k.Sphere(DecorLook.Leaves, new(x + 0.3f, 2.3f, z + 0.15f), new(0.8f, 0.7f, 0.8f));
        return true;
    }

    /// <summary>A parked car along the kerb, nose toward +x, in one body colour; solid.</summary>
    public static bool ParkedCar(DecorKit k, float x, float z, Material body)
    {
        const float length = 3.8f, width = 1.7f;
        if (!k.Fits(x, z, length, width, solid: true))
            return false;
        k.Solid(x, z, length, width, 1.4f);
        k.Box(body, new(x, 0.55f, z), new(length, 0.6f, width));
        k.Box(body, new(x - 0.2f, 1.1f, z), new(2f, 0.5f, width - 0.1f));
        k.Box(DecorLook.Glass, new(x - 0.2f, 1.1f, z), new(2.06f, 0.36f, width - 0.04f));
        k.Box(body, new(x - 0.2f, 1.37f, z), new(1.9f, 0.06f, width - 0.14f));
        for (int end = -1; end <= 1; end += 2)
        {
            for (int side = -1; side <= 1; side += 2)
                k.Cylinder(DecorLook.Dark, new(x + end * 1.2f, 0.32f, z + side * (width / 2 - 0.05f)), new(0.64f, 0.22f, 0.64f)).Node.LocalRotation =
                    Holdout.Engine.Rotation.Euler(90f, 0f, 0f);
            k.Box(DecorLook.Steel, new(x + end * (length / 2), 0.4f, z), new(0.1f, 0.16f, width));
        }
        k.Box(DecorLook.Yellow, new(x + length / 2 + 0.02f, 0.65f, z - 0.55f), new(0.04f, 0.14f, 0.3f));
        k.Box(DecorLook.Yellow, new(x + length / 2 + 0.02f, 0.65f, z + 0.55f), new(0.04f, 0.14f, 0.3f));
        return true;
    }

    /// <summary>
    /// A window in a wall piece: glass through the wall's thickness with a white frame proud of
    /// both faces. The wall's own collider stays whole, so nobody walks through a window.
    /// </summary>
    public static void Window(DecorKit k, Vector3 centre, bool alongX, float width)
    {
        float t = LevelPlans.WallThickness;
        Vector3 Across(float along, float across, float height) => alongX ? new(along, height, across) : new(across, height, along);
        k.Box(DecorLook.Glass, centre, Across(width, t + 0.04f, 0.8f));
        k.Box(DecorLook.Marble, centre + new Vector3(0, -0.44f, 0), Across(width + 0.2f, t + 0.14f, 0.08f));
        k.Box(DecorLook.Marble, centre + new Vector3(0, 0.44f, 0), Across(width + 0.2f, t + 0.1f, 0.08f));
        k.Box(DecorLook.Marble, centre, Across(0.07f, t + 0.08f, 0.8f));
        var side = alongX ? new Vector3(width / 2, 0, 0) : new Vector3(0, 0, width / 2);
        k.Box(DecorLook.Marble, centre + side, Across(0.08f, t + 0.1f, 0.88f));
        k.Box(DecorLook.Marble, centre - side, Across(0.08f, t + 0.1f, 0.88f));
    }
}
