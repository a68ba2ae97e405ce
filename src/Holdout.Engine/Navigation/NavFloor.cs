using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>An axis-aligned walkable rectangle on the XZ plane at a height.</summary>
public readonly record struct NavFloor(float MinX, float MinZ, float MaxX, float MaxZ, float Height)
{
    /// <summary>A floor given by its centre (Y is the height) and its extents along X and Z.</summary>
    public static NavFloor FromCentre(Vector3 centre, float sizeX, float sizeZ) =>
        new(centre.X - sizeX * 0.5f, centre.Z - sizeZ * 0.5f, centre.X + sizeX * 0.5f, centre.Z + sizeZ * 0.5f, centre.Y);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
