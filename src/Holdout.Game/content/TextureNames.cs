using System.Globalization;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content;

/// <summary>
/// The textures the game asks for by name; the desktop paints each of them procedurally. One
/// shared instance per name, so materials that use the same texture share it.
/// </summary>
public static class TextureNames
{
    public const string FloorTiles = "floor_tiles";
    public const string Carpet = "carpet";
    public const string Street = "street";
    public const string GuideArrows = "guide_arrows";
    public const string Ring = "use_ring";
    public const string ShadowBlob = "shadow_blob";
    public const string Jewel = "jewel";
    public const string Plank = "plank";

    /// <summary>Icons of the progress rings by index: 0 banknote, 1 hand, 2 gold bar, 3 door, 4 hostage, 5 coin, 6 phone.</summary>
    public const int UseIconCount = 7;

    private static readonly Dictionary<string, Texture> Shared = new();

    public static string UseIcon(int index) => "use_icon_" + index.ToString(CultureInfo.InvariantCulture);

    public static Texture Get(string name)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(name, out var t))
                Shared[name] = t = new Texture(name);
            return t;
        }
    }

    public static Texture[] UseIcons()
    {
        var icons = new Texture[UseIconCount];
        for (int i = 0; i < icons.Length; i++)
            icons[i] = Get(UseIcon(i));
        return icons;
    }
}
