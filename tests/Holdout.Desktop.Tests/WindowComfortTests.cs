/*
 * Tests the desktop window's conveniences as plain calculations, with no window opened.
 * WindowFit.Choose is given a usable area and an optional remembered place, DesktopPrefs is run
 * over an in-memory store, and PauseMenu is asked for its rectangles and labels at several window
 * sizes.
 */
using Holdout.Desktop.Platform;
using Holdout.Desktop.Shell;
using Holdout.Engine.Services;
using Raylib_cs;

namespace Holdout.Desktop.Tests;

/// <summary>Where the window opens, what it remembers, and the pause panel's layout.</summary>
public sealed class WindowComfortTests
{
    private static readonly WindowPlacement FullHd = new(0, 0, 1920, 1080);

    /// <summary>
    /// In the first case the height is cut to 1040, 40 less than the area. The width follows the
    /// default shape, 540 * 1040 / 1110 = 505, and centring gives x = (1920 - 505) / 2 = 707 and y
    /// = 20, all rounded down. A remembered place is shifted only as far as needed: 400 wide at x
    /// 1700 would end at 2100, so it moves to 1520.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement?, WindowPlacement> Cases => new()
    {
        // why, usable area, last place, expected
        { "a 1080-line screen: the default is cut to fit, kept portrait, centred", FullHd, null, new(707, 20, 505, 1040) },
        { "a tall screen: the default size", new(0, 0, 1440, 2560), null, new(450, 725, 540, 1110) },
        { "a panel on top: the work area, not the screen", new(0, 64, 1920, 1016), null, new(723, 84, 474, 976) },
        { "the last place, when it fits", FullHd, new(100, 60, 400, 800), new(100, 60, 400, 800) },
        { "a last place too tall for this screen is shrunk in shape and kept on it", FullHd, new(100, 50, 600, 1400), new(100, 40, 445, 1040) },
        { "a last place on a screen that has gone: the default", FullHd, new(3000, 100, 500, 900), new(707, 20, 505, 1040) },
        { "a last place partly off the screen is moved onto it", FullHd, new(1700, 40, 400, 800), new(1520, 40, 400, 800) },
        { "a nonsense last size: the default", FullHd, new(10, 10, 5, 5), new(707, 20, 505, 1040) },
        { "a second monitor to the right", new(1920, 0, 1920, 1080), null, new(2627, 20, 505, 1040) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowOpensWhereItFits(string why, WindowPlacement usable, WindowPlacement? last, WindowPlacement expected)
    {
        WindowPlacement chosen = WindowFit.Choose(usable, last, GameWindow.DefaultWidth, GameWindow.DefaultHeight);

        Assert.True(expected == chosen, $"{why}: {chosen}");
        // Room for the title bar and borders must remain, except on an area so low that the
        // minimum height takes precedence.
        Assert.True(chosen.Height + WindowFit.DecorationHeight <= Math.Max(usable.Height, WindowFit.MinHeight + WindowFit.DecorationHeight), why);
        Assert.True(chosen.Height > chosen.Width, why + ": portrait");
        // A rectangle equals its intersection with the area only when it lies wholly inside it.
        Assert.True(chosen.Intersect(usable) == chosen, why + ": inside the usable area");
    }

    [Fact]
    public void ChoicesAreKeptUnderTheirOwnKeysBesideTheProgress()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 3);
        store.SetFloat("_Many", 12f);
        var prefs = new DesktopPrefs(store);
        Assert.False(prefs.Muted);
        Assert.False(prefs.FullScreen);
        Assert.Null(prefs.Window);

        prefs.SetMuted(true);
        prefs.SetFullScreen(true);
        prefs.SetWindow(new WindowPlacement(10, 20, 400, 820));
        store.DeleteAll(); // a developer reset wipes the file ...
        prefs.Save(); // ... and the choices are written again

        // A second object over the same store has to read the choices back, so this proves they
        // were written and not merely remembered by the first.
        var again = new DesktopPrefs(store);
        Assert.True(again.Muted);
        Assert.True(again.FullScreen);
        Assert.Equal(new WindowPlacement(10, 20, 400, 820), again.Window);
        // Save restores only the desktop choices, which take six entries; the level stored at the
        // start stays wiped.
        Assert.Equal(6, store.Count);
        Assert.False(store.HasKey("_n_level"));
    }

    [Theory]
    [InlineData(505, 1040)]
    [InlineData(1920, 1080)]
    [InlineData(240, 400)]
    public void PauseItemsAreInsideTheWindowAndApart(int width, int height)
    {
        var rects = Enumerable.Range(0, PauseMenu.ItemCount).Select(i => PauseMenu.ItemRect(i, width, height)).ToArray();
        foreach (Rectangle r in rects)
        {
            // Limiting the left edge to the window's width less the item's own width keeps the
            // right edge inside too; the next line does the same for height.
            Assert.InRange(r.X, 0, width - r.Width);
            Assert.InRange(r.Y, 0, height - r.Height);
        }

        // Comparing neighbours is enough: each item starts at or below the end of the one before,
        // so items further apart cannot meet.
        for (int i = 1; i < rects.Length; i++)
        {
            Assert.True(rects[i].Y >= rects[i - 1].Y + rects[i - 1].Height, "items overlap");
        }

        // The sound label depends on the muted flag; with it set, the third item reads OFF.
        Assert.Equal(["RESUME", "RESTART LEVEL", "SOUND: OFF"], Enumerable.Range(0, 3).Select(i => PauseMenu.Label(i, muted: true)));
    }
}
