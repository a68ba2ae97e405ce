using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using EngineCamera = Holdout.Engine.Rendering.Camera;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// The screen-space half of a frame kept aside for benchmarks: the labels and the canvases' draw lists
/// as <see cref="Render"/> met them, painted again without walking the scene or collecting anything.
/// </summary>
public sealed partial class EngineRenderer
{
    /// <summary>Outlines as one run with the cull state set once (the default); off switches it around every hull, for comparing.</summary>
    public bool OutlinesInOnePass { get; set; } = true;

    /// <summary>Stopwatch ticks spent issuing outlines since last reset (the CPU side; the rasteriser may finish later).</summary>
    public long OutlineTicks { get; set; }

    /// <summary>Stopwatch ticks spent collecting and painting the screen canvases, batch flush included, since last reset.</summary>
    public long CanvasTicks { get; set; }

    /// <summary>Draw calls the screen canvases have caused since last reset (see <see cref="CanvasPainter.Draws"/>).</summary>
    public int CanvasDraws
    {
        get => canvasPainter.Draws;
        set => canvasPainter.Draws = value;
    }

    /// <summary>Copies this frame's labels and every canvas's draw items (in painting order) into the lists given.</summary>
    public void KeepScreenItems(Runtime runtime, List<TextLabel> labels, List<List<UiDrawItem>> canvases)
    {
        gather.Walk(runtime, runtime.FixedStepAlpha, false);
        labels.Clear();
        labels.AddRange(gather.Labels);
        canvases.Clear();
        foreach (Canvas canvas in gather.Canvases)
        {
            var items = new List<UiDrawItem>();
            canvas.CollectDrawList(items);
            canvases.Add(items);
        }
    }

    /// <summary>Paints labels and draw lists kept by <see cref="KeepScreenItems"/>, as the end of a frame does.</summary>
    public void PaintScreenItems(EngineCamera camera, List<TextLabel> labels, List<List<UiDrawItem>> canvases, int screenHeight)
    {
        labelPainter.Paint(labels, camera, screenHeight);
        depthClearedForModels = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            canvasPainter.Paint(canvases[i], screenHeight, this);
        }
    }
}
