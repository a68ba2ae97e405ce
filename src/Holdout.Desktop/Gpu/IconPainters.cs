using static Holdout.Desktop.Rendering.Shapes2D;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The progress ring's icons, bold glyphs with a dark rim, 128 × 128. Index order is the order the
/// game picks them in: 0 printer (banknote), 1 hand (characters, hostage and printer zones), 2 gold bar
/// (loot, door building, van), 3 door (the dynamite door), 4 hostage (the phone's own ring), 5 coin
/// (purchase points), 6 phone (the phone zone). The jewel and the plank are extra pictures for the UI.
/// The "$" of the banknote and the coin is lettered on afterwards with the game's font.
/// </summary>
public static class IconPainters
{
    public const int Size = 128;
    public const int UseIconCount = 7;
    private const float Rim = 6;

    public static PixelCanvas UseIcon(int index) => index switch
    {
        0 => Banknote(),
        1 => Hand(),
        2 => GoldBar(),
        3 => Door(),
        4 => Hostage(),
        5 => Coin(),
        6 => Phone(),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>True for the icons that get a "$" lettered on their centre.</summary>
    public static bool HasDollarSign(int index) => index is 0 or 5;

    public static PixelCanvas Banknote()
    {
        var c = Blank();
        c.FillOutlined(Box(64, 64, 52, 32, 8, -12), Rim, 88, 196, 96);
        c.Fill(Box(64, 64, 44, 24, 5, -12), 64, 160, 74);
        c.Fill(Circle(64, 64, 20), 88, 196, 96);
        return c;
    }

    public static PixelCanvas Hand()
    {
        var c = Blank();
        Sdf hand = Union(
            Box(66, 84, 26, 24, 12),
            Capsule(46, 76, 46, 36, 7.5f),
            Capsule(60, 72, 60, 26, 7.5f),
            Capsule(74, 72, 74, 28, 7.5f),
            Capsule(87, 76, 87, 40, 7f),
            Capsule(44, 92, 26, 66, 8));
        c.FillOutlined(hand, Rim, 255, 255, 255);
        return c;
    }

    public static PixelCanvas GoldBar()
    {
        var c = Blank();
        c.FillOutlined(Convex((22, 94), (38, 50), (90, 50), (106, 94)), Rim, 240, 178, 30);
        c.Fill(Convex((38, 50), (90, 50), (84, 66), (44, 66)), 255, 226, 110);
        c.Fill(Convex((28, 88), (100, 88), (106, 94), (22, 94)), 200, 140, 20);
        return c;
    }

    public static PixelCanvas Door()
    {
        var c = Blank();
        c.FillOutlined(Box(64, 66, 30, 48, 5), Rim, 178, 108, 54);
        c.Fill(Box(64, 44, 20, 16, 3), 150, 88, 42);
        c.Fill(Box(64, 88, 20, 16, 3), 150, 88, 42);
        c.FillOutlined(Circle(84, 68, 5), 2, 255, 210, 60);
        return c;
    }

    public static PixelCanvas Hostage()
    {
        var c = Blank();
        Sdf person = Union(
            Circle(64, 38, 17),
            Intersect(Box(64, 96, 27, 34, 16), Box(64, 88, 40, 28)),
            Capsule(44, 78, 24, 30, 7.5f),
            Capsule(84, 78, 104, 30, 7.5f));
        c.FillOutlined(person, Rim, 255, 255, 255);
        return c;
    }

    public static PixelCanvas Coin()
    {
        var c = Blank();
        c.FillOutlined(Circle(64, 64, 46), Rim, 240, 178, 30);
        c.Fill(Circle(64, 64, 36), 255, 206, 70);
        return c;
    }

    public static PixelCanvas Phone()
    {
        var c = Blank();
        // A handset lying diagonally, ear and mouth pieces bent towards the lower left.
        Sdf handset = Union(
            Capsule(46, 38, 90, 82, 10),
            Box(34, 52, 20, 13, 7, -45),
            Box(76, 94, 20, 13, 7, -45));
        c.FillOutlined(handset, Rim, 255, 255, 255);
        return c;
    }

    /// <summary>A light, faceted gem meant to be tinted by the jewel's kind.</summary>
    public static PixelCanvas Jewel()
    {
        var c = Blank();
        c.FillOutlined(Convex((24, 50), (44, 28), (84, 28), (104, 50), (64, 104)), Rim, 226, 236, 255);
        c.Fill(Convex((24, 50), (44, 28), (84, 28), (104, 50)), 255, 255, 255);
        c.Fill(Convex((46, 50), (82, 50), (64, 100)), 196, 210, 240);
        return c;
    }

    public static PixelCanvas Plank()
    {
        var c = Blank();
        c.FillOutlined(Box(64, 64, 52, 12, 3, 28), Rim, 182, 122, 62);
        c.FillOutlined(Box(64, 64, 52, 12, 3, -28), Rim, 196, 136, 72);
        c.Fill(Circle(64, 64, 4), 70, 60, 60);
        return c;
    }

    private static PixelCanvas Blank() => new(Size, Size);
}
