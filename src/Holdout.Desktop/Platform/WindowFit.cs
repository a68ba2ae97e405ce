namespace Holdout.Desktop.Platform;

/// <summary>A window's place on the desktop: its drawing area's top-left corner and size, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Overlaps(WindowPlacement other) =>
        X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public WindowPlacement Intersect(WindowPlacement other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right), bottom = Math.Min(Bottom, other.Bottom);
        return right > x && bottom > y ? new WindowPlacement(x, y, right - x, bottom - y) : default;
    }
}

/// <summary>
/// Where the window opens: its last place when that still fits the screen, else the portrait
/// default scaled down to fit the usable area (the screen less panels and docks) and centred.
/// </summary>
public static class WindowFit
{
    /// <summary>Room left for the title bar and the frame the window manager adds around the drawing area.</summary>
    public const int DecorationHeight = 40;
    public const int DecorationWidth = 8;
    public const int MinWidth = 240;
    public const int MinHeight = 400;

    public static WindowPlacement Choose(WindowPlacement usable, WindowPlacement? last, int defaultWidth, int defaultHeight)
    {
        int roomWidth = Math.Max(MinWidth, usable.Width - DecorationWidth);
        int roomHeight = Math.Max(MinHeight, usable.Height - DecorationHeight);
        if (last is { IsEmpty: false } before && before.Width >= MinWidth && before.Height >= MinHeight)
        {
            (int w, int h) = Shrink(before.Width, before.Height, roomWidth, roomHeight);
            var placed = before with { Width = w, Height = h };
            // A place on a screen that has gone (or mostly off this one) is not kept.
            if (placed.Intersect(usable) is { IsEmpty: false } seen && seen.Width * seen.Height * 2 >= w * h)
                return Inside(placed, usable);
        }

        (int width, int height) = Shrink(defaultWidth, defaultHeight, roomWidth, roomHeight);
        return new WindowPlacement(
            usable.X + (usable.Width - width) / 2,
            usable.Y + DecorationHeight / 2 + (usable.Height - DecorationHeight - height) / 2,
            width,
            height);
    }

    /// <summary>Scales a size down, keeping its shape, until it fits the room.</summary>
    public static (int Width, int Height) Shrink(int width, int height, int roomWidth, int roomHeight)
    {
        double scale = Math.Min(1.0, Math.Min(roomWidth / (double)width, roomHeight / (double)height));
        return ((int)Math.Floor(width * scale), (int)Math.Floor(height * scale));
    }

    /// <summary>Moves a placement so that it lies inside the usable area, title bar included.</summary>
    private static WindowPlacement Inside(WindowPlacement p, WindowPlacement usable)
    {
        int x = Math.Clamp(p.X, usable.X, Math.Max(usable.X, usable.Right - p.Width));
        int y = Math.Clamp(p.Y, usable.Y + DecorationHeight - DecorationWidth, Math.Max(usable.Y, usable.Bottom - p.Height));
        return p with { X = x, Y = y };
    }
}
