/*
 * Feeds the canvas painter short lists of draw items and checks how it groups neighbouring 3D
 * models into calls to the model drawer. Cases spell a list as letters, Item turns the letters
 * into draw items, and RunRecorder stands in for the real drawer and notes the start and count it
 * is given. A run must end at an image or at a change of clip, because draw order and clipping
 * would otherwise be lost. The painter needs a real window and its loaded fonts and textures, so
 * the test goes through DisplayFact.
 */
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine.UI;
using Raylib_cs;
using EngineColor = Holdout.Engine.Rendering.Color;

namespace Holdout.Desktop.Tests;

/// <summary>The painter hands 3D models over in runs, so a panel's models can share draws.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasModelRunTests
{
    private static readonly Rect ListClip = new(0, 0, 300, 300);

    // M model, I image, C model clipped to the list, c model clipped elsewhere; runs as start+count.
    private static readonly (string List, string Runs)[] Cases =
    [
        ("MMM", "0+3"),
        ("MMIMM", "0+2 3+2"),
        ("MMCCM", "0+2 2+2 4+1"),
        ("CCcC", "0+2 2+1 3+1"),
        ("IMI", "1+1"),
    ];

    [DisplayFact]
    public void ConsecutiveModelsUnderOneClipAreOneRun()
    {
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        // The window is declared first and so disposed last, after the textures and kit that
        // depend on its GL context.
        Assert.True(window != null, "cannot open a window: " + problem);
        using RenderKit kit = RenderKit.Load();
        using var textures = new TextureCache(kit.Textures, _ => { });
        var painter = new CanvasPainter(kit.Fonts, textures, kit.Atlas);
        foreach (var (list, runs) in Cases)
        {
            // A fresh recorder per case keeps the runs of one list out of the next.
            var drawer = new RunRecorder();
            Raylib.BeginDrawing();
            painter.Paint(list.Select(Item).ToList(), Raylib.GetScreenHeight(), drawer);
            Raylib.EndDrawing();
            Assert.True(runs == string.Join(' ', drawer.Runs), $"{list}: runs {string.Join(' ', drawer.Runs)}, expected {runs}");
        }
    }

    /// <summary>
    /// Letter c differs from C in the clip's X alone, so CCcC gives 0+2 2+1 3+1: the last C may not
    /// rejoin the first two across c.
    /// </summary>
    private static UiDrawItem Item(char kind) => kind switch
    {
        'I' => new UiDrawItem { Kind = UiDrawKind.Image, ScreenRect = new Rect(10, 10, 50, 50), Color = EngineColor.White },
        'M' => new UiDrawItem { Kind = UiDrawKind.Model },
        'C' => new UiDrawItem { Kind = UiDrawKind.Model, Clipped = true, Clip = ListClip },
        _ => new UiDrawItem { Kind = UiDrawKind.Model, Clipped = true, Clip = ListClip with { X = 20 } },
    };

    private sealed class RunRecorder : IModelItemDrawer
    {
        public List<string> Runs { get; } = [];

        public int DrawModelItems(List<UiDrawItem> items, int start, int count)
        {
            Runs.Add($"{start}+{count}");
            return 1;
        }
    }
}
