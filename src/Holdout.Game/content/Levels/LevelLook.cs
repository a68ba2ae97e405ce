/*
 * Creates each surface material once in static fields, so every floor or wall piece using one
 * shares the instance and a change to it shows on them all.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>The shared materials of the buildings and the street.</summary>
public static class LevelLook
{
    public static readonly Material Tiles = Floor("Tiles", Color.Rgb(232, 226, 212), TextureNames.FloorTiles, 0.5f);
    public static readonly Material Carpet = Floor("Carpet", Color.Rgb(150, 64, 72), TextureNames.Carpet, 0.5f);
    public static readonly Material Vault = Floor("Vault", Color.Rgb(150, 158, 170), TextureNames.FloorTiles, 1f);
    public static readonly Material Street = Floor("Street", Color.Rgb(84, 88, 96), TextureNames.Street, 0.25f);
    public static readonly Material Pavement = Floor("Pavement", Color.Rgb(170, 170, 176), TextureNames.FloorTiles, 1f);
    /// <summary>
    /// Wall, WallTop and Kerb skip the Floor helper, so they get a colour but no texture or density
    /// here.
    /// </summary>
    public static readonly Material Wall = new("Wall", Color.Rgb(236, 204, 150));
    public static readonly Material WallTop = new("WallTop", Color.Rgb(120, 84, 60));
    public static readonly Material Kerb = new("Kerb", Color.Rgb(200, 200, 204));

    /// <summary>
    /// Pavement has no arm of its own: it and any kind added later without one fall through to the
    /// default.
    /// </summary>
    public static Material ForFloor(FloorKind kind) => kind switch
    {
        FloorKind.Tiles => Tiles,
        FloorKind.Carpet => Carpet,
        FloorKind.Vault => Vault,
        FloorKind.Street => Street,
        _ => Pavement,
    };

    /// <summary>
    /// BuildingBuilder multiplies world x and z by this density, so at 0.25 a texture coordinate
    /// grows by 1 over 4 units.
    /// </summary>
    private static Material Floor(string name, Color color, string texture, float tilesPerUnit) =>
        new(name, color)
        {
            Texture = TextureNames.Get(texture),
            // Scale is set per floor from its size; this is the density.
            TextureScale = new System.Numerics.Vector2(tilesPerUnit),
        };
}
