using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Models;

public enum HairStyle
{
    Short,
    Long,
    Bun,
    Bald,
}

public enum Headwear
{
    None,

    /// <summary>A peaked police cap with a badge.</summary>
    Cap,

    /// <summary>A knitted beanie.</summary>
    Beanie,

    /// <summary>A round riot helmet.</summary>
    Helmet,
}

/// <summary>
/// How a character body looks: the outfit colour (the body material, which the dead look
/// replaces), the colours of everything else, and its proportions. <see cref="Height"/> scales
/// the whole model (1 stands about 1.8 units tall); <see cref="Girth"/> widens torso and limbs.
/// </summary>
public sealed record BodyLook
{
    public required string Name { get; init; }

    /// <summary>Torso and sleeves (and the legs unless <see cref="Pants"/> is set): the body material.</summary>
    public required Color Outfit { get; init; }

    /// <summary>Trousers in their own colour, or null to wear the outfit colour.</summary>
    public Color? Pants { get; init; }

    /// <summary>Horizontal stripes across the shirt front and back, or null.</summary>
    public Color? Stripes { get; init; }

    /// <summary>Small details: belt, badge, tie, trim.</summary>
    public Color Accent { get; init; } = Color.Rgb(40, 40, 44);

    public Color Skin { get; init; } = Color.Rgb(236, 188, 150);

    public Color Hair { get; init; } = Color.Rgb(60, 40, 28);

    public Color Shoes { get; init; } = Color.Rgb(36, 36, 40);

    /// <summary>Gloves instead of bare hands, or null.</summary>
    public Color? Gloves { get; init; }

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public Headwear Headwear { get; init; } = Headwear.None;

    public Color HeadwearColor { get; init; } = Color.Rgb(30, 30, 34);

    /// <summary>Forearms bare (short sleeves).</summary>
    public bool ShortSleeves { get; init; }

    /// <summary>A tie in the accent colour.</summary>
    public bool Tie { get; init; }

    /// <summary>A badge on the chest in the accent colour.</summary>
    public bool Badge { get; init; }

    /// <summary>A bag on the back, where a carried pile rides.</summary>
    public bool Backpack { get; init; }

    public Color BackpackColor { get; init; } = Color.Rgb(92, 70, 52);

    public float Height { get; init; } = 1f;

    public float Girth { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;
}
