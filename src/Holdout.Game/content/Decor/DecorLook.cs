using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// The few flat colours the level dressing is painted in. Every piece is static, so each colour
/// here is one merged draw for the whole level: keep the palette short and reuse it.
/// </summary>
public static class DecorLook
{
    public static readonly Material Wood = new("DecorWood", Color.Rgb(178, 112, 60));
    public static readonly Material Marble = new("DecorMarble", Color.Rgb(244, 240, 232));
    public static readonly Material Glass = new("DecorGlass", Color.Rgb(138, 206, 240));
    public static readonly Material Steel = new("DecorSteel", Color.Rgb(118, 128, 142));
    public static readonly Material Leaves = new("DecorLeaves", Color.Rgb(72, 178, 74));
    public static readonly Material Red = new("DecorRed", Color.Rgb(226, 58, 52));
    public static readonly Material Yellow = new("DecorYellow", Color.Rgb(252, 198, 44));
    public static readonly Material Teal = new("DecorTeal", Color.Rgb(36, 168, 172));
    public static readonly Material Dark = new("DecorDark", Color.Rgb(38, 40, 48));
}
