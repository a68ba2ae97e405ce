/*
 * Holds ready-made character looks as static data and derives civilian ones from a number. The
 * robber, police and thief groups each have one look written out in full, and the others are
 * "with" copies of it, so a change to that base reaches every property a copy leaves unset. Static
 * initializers run from top to bottom: a base must stand above its copies, looks above the list
 * that gathers them, and the palettes above Hostages, whose initializer calls Hostage. Moved below
 * its reader, a look or palette would still be null when read. Hostage hashes its number with Mix
 * and uses the results as palette indices.
 */
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Models;

/// <summary>
/// The looks of the game's characters: the robber's skins (dark clothes, striped shirt, a bag on
/// the back), the police (blue uniforms and caps; a lighter uniform for the officers who take
/// hostages; a riot squad), the hired thieves (the robber's side in other colours) and the
/// hostages (civilians in varied colours and builds).
/// </summary>
public static class BodyLooks
{
    /// <summary>
    /// Base of the robber skins. Height, skin colour and headwear are left at the BodyLook
    /// defaults, so changing those defaults changes these skins too.
    /// </summary>
    public static readonly BodyLook Robber = new()
    {
        Name = "Robber",
        Outfit = Color.Rgb(46, 48, 58),
        Stripes = Color.Rgb(236, 236, 232),
        Pants = Color.Rgb(34, 36, 44),
        Gloves = Color.Rgb(28, 28, 30),
        Hair = Color.Rgb(40, 30, 24),
        Backpack = true,
        Girth = 1.08f,
    };

    /// <summary>
    /// Gloves, hair, backpack and the 1.08 girth come from Robber. The copy would take over Name as
    /// well, so each variant sets its own.
    /// </summary>
    public static readonly BodyLook RobberNight = Robber with
    {
        Name = "Robber_Night",
        Outfit = Color.Rgb(24, 24, 30),
        Stripes = Color.Rgb(120, 124, 136),
        Pants = Color.Rgb(20, 20, 26),
        BackpackColor = Color.Rgb(40, 40, 46),
    };

    /// <summary>
    /// Trousers stay those of Robber, since only the shirt, stripes and bag are recoloured.
    /// </summary>
    public static readonly BodyLook RobberRed = Robber with
    {
        Name = "Robber_Red",
        Outfit = Color.Rgb(40, 36, 40),
        Stripes = Color.Rgb(214, 46, 52),
        BackpackColor = Color.Rgb(120, 40, 36),
    };

    public static readonly BodyLook RobberGold = Robber with
    {
        Name = "Robber_Gold",
        Outfit = Color.Rgb(30, 30, 36),
        Stripes = Color.Rgb(246, 196, 48),
        Gloves = Color.Rgb(246, 196, 48),
        BackpackColor = Color.Rgb(70, 56, 30),
        Girth = 1.12f,
    };

    /// <summary>The robber's skins, cheapest first.</summary>
    public static IReadOnlyList<BodyLook> RobberSkins { get; } = [Robber, RobberNight, RobberRed, RobberGold];

    /// <summary>
    /// Base of the police looks. Gloves stay null here, meaning bare hands, until a copy sets them.
    /// </summary>
    public static readonly BodyLook Police = new()
    {
        Name = "Police",
        Outfit = Color.Rgb(40, 84, 178),
        Pants = Color.Rgb(26, 40, 86),
        Accent = Color.Rgb(20, 24, 40),
        Skin = Color.Rgb(228, 176, 138),
        Hair = Color.Rgb(70, 48, 30),
        Headwear = Headwear.Cap,
        HeadwearColor = Color.Rgb(24, 36, 80),
        Badge = true,
        Height = 1.03f,
        Girth = 1.05f,
    };

    /// <summary>The officers who take hostages: a lighter uniform.</summary>
    public static readonly BodyLook PoliceLight = Police with
    {
        Name = "Police_Light",
        Outfit = Color.Rgb(110, 170, 236),
        Pants = Color.Rgb(40, 62, 120),
        ShortSleeves = true,
        Skin = Color.Rgb(176, 122, 88),
        Hair = Color.Rgb(30, 22, 18),
        Height = 1f,
    };

    /// <summary>The riot squad of the later waves: dark, broad, helmeted.</summary>
    public static readonly BodyLook PoliceRiot = Police with
    {
        Name = "Police_Riot",
        Outfit = Color.Rgb(34, 44, 70),
        Pants = Color.Rgb(26, 30, 44),
        Gloves = Color.Rgb(20, 20, 24),
        Headwear = Headwear.Helmet,
        HeadwearColor = Color.Rgb(30, 36, 54),
        Girth = 1.2f,
        Height = 1.05f,
    };

    public static IReadOnlyList<BodyLook> PoliceLooks { get; } = [Police, PoliceLight, PoliceRiot];

    /// <summary>
    /// Base of the thieves. Backpack is not set, so unlike the robber they carry no bag.
    /// </summary>
    public static readonly BodyLook ThiefGreen = new()
    {
        Name = "Thief_Green",
        Outfit = Color.Rgb(58, 140, 76),
        Stripes = Color.Rgb(230, 230, 220),
        Pants = Color.Rgb(40, 44, 50),
        Headwear = Headwear.Beanie,
        HeadwearColor = Color.Rgb(30, 80, 44),
        Gloves = Color.Rgb(30, 30, 32),
        Skin = Color.Rgb(210, 160, 120),
        Girth = 1.02f,
    };

    /// <summary>
    /// Keeps the 1.02 girth, trousers and gloves of ThiefGreen.
    /// </summary>
    public static readonly BodyLook ThiefPurple = ThiefGreen with
    {
        Name = "Thief_Purple",
        Outfit = Color.Rgb(118, 64, 160),
        Stripes = Color.Rgb(250, 200, 70),
        HeadwearColor = Color.Rgb(60, 30, 90),
        Skin = Color.Rgb(150, 100, 70),
        Height = 0.97f,
    };

    public static readonly BodyLook ThiefOrange = ThiefGreen with
    {
        Name = "Thief_Orange",
        Outfit = Color.Rgb(226, 118, 40),
        Stripes = Color.Rgb(40, 40, 44),
        HeadwearColor = Color.Rgb(40, 40, 44),
        Skin = Color.Rgb(240, 196, 160),
        Height = 1.02f,
        Girth = 1.1f,
    };

    public static IReadOnlyList<BodyLook> ThiefLooks { get; } = [ThiefGreen, ThiefPurple, ThiefOrange];

    /// <summary>
    /// Indexed by hash modulo the array length, so adding, removing or reordering colours gives
    /// existing hostage numbers other looks. An empty palette would make Pick divide by zero.
    /// </summary>
    private static readonly Color[] Shirts =
    [
        Color.Rgb(236, 86, 86), Color.Rgb(246, 196, 64), Color.Rgb(90, 190, 220), Color.Rgb(238, 238, 232),
        Color.Rgb(150, 210, 110), Color.Rgb(236, 140, 190), Color.Rgb(250, 150, 70), Color.Rgb(170, 130, 220),
    ];

    private static readonly Color[] Trousers =
    [
        Color.Rgb(60, 70, 100), Color.Rgb(120, 96, 70), Color.Rgb(56, 56, 60), Color.Rgb(170, 160, 140),
        Color.Rgb(80, 100, 70),
    ];

    private static readonly Color[] Skins =
    [
        Color.Rgb(244, 204, 170), Color.Rgb(226, 172, 130), Color.Rgb(190, 134, 96), Color.Rgb(140, 92, 62),
        Color.Rgb(100, 66, 46),
    ];

    private static readonly Color[] Hairs =
    [
        Color.Rgb(40, 28, 20), Color.Rgb(110, 70, 36), Color.Rgb(220, 180, 100), Color.Rgb(170, 170, 170),
        Color.Rgb(160, 60, 30), Color.Rgb(20, 18, 18),
    ];

    /// <summary>
    /// Hostage number <paramref name="variant"/>: a civilian whose colours, hair and build are
    /// picked from fixed palettes by the number (the same number always gives the same look).
    /// </summary>
    public static BodyLook Hostage(int variant)
    {
        // The cast makes a negative number a large unsigned one by default, so it hashes like any
        // other.
        uint h = Mix((uint)variant);
        // Returns an index from 0 to count - 1. The salt separates the traits: without it, picks
        // with equal counts would all agree. The same count and salt repeat the same index for a
        // given hostage.
        int Pick(int count, int salt) => (int)(Mix(h ^ (uint)(salt * 0x27D4EB2D)) % (uint)count);
        // The 4 must match the number of HairStyle members, whose values run from 0 to 3. Picked
        // ahead of the initializer because Tie also depends on it.
        var style = (HairStyle)Pick(4, 5);
        // Height runs from 0.94 to 1.02 and girth from 0.92 to 1.16 in five steps each: a pick of
        // 3 gives height 1.00. Only short-haired or bald hostages can wear a tie, when a pick out
        // of three is 0.
        return new BodyLook
        {
            Name = "Hostage_" + variant,
            Outfit = Shirts[Pick(Shirts.Length, 0)],
            Pants = Trousers[Pick(Trousers.Length, 1)],
            Skin = Skins[Pick(Skins.Length, 2)],
            Hair = Hairs[Pick(Hairs.Length, 3)],
            Shoes = Pick(2, 4) == 0 ? Color.Rgb(36, 36, 40) : Color.Rgb(120, 80, 50),
            HairStyle = style,
            ShortSleeves = Pick(2, 6) == 0,
            Tie = style is HairStyle.Short or HairStyle.Bald && Pick(3, 7) == 0,
            Accent = Color.Rgb(60, 60, 130),
            Height = 0.94f + 0.02f * Pick(5, 1),
            Girth = 0.92f + 0.06f * Pick(5, 2),
        };
    }

    /// <summary>Eight hostages that differ from each other, for a level's rooms.</summary>
    public static IReadOnlyList<BodyLook> Hostages { get; } = [.. Enumerable.Range(0, 8).Select(Hostage)];

    /// <summary>
    /// Scrambles the bits so that neighbouring numbers give unrelated picks. Each step is
    /// reversible, so two different inputs never share a result.
    /// </summary>
    private static uint Mix(uint x)
    {
        // Without the addition, an input of 0 would stay 0 through every step.
        x = (x + 0x9E3779B9u) * 0x85EBCA6Bu;
        // Folds high bits into the low ones, which multiplication alone never does and which a
        // modulo by 2, 4 or 8 depends on entirely.
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return x;
    }
}
