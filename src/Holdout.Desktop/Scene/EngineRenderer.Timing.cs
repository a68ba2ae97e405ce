using System.Diagnostics;

namespace Holdout.Desktop.Drawing;

/// <summary>Where <see cref="EngineRenderer.Render"/> spends its CPU time, by stage, for benchmarks.</summary>
public sealed partial class EngineRenderer
{
    /// <summary>The stages timed, in frame order.</summary>
    public static readonly string[] StageNames = ["walk", "statics", "cull+merge", "upload", "merged draws", "outlines", "lines+see-through", "end 3D+labels", "canvas"];

    private readonly long[] stageTicks = new long[9];
    private long stageFrom;

    /// <summary>Stopwatch ticks per stage (see <see cref="StageNames"/>) since the last <see cref="ResetStages"/>.</summary>
    public ReadOnlySpan<long> StageTicks => stageTicks;

    public void ResetStages() => Array.Clear(stageTicks);

    private void StageStart() => stageFrom = Stopwatch.GetTimestamp();

    /// <summary>Ends stage <paramref name="stage"/> and starts the next.</summary>
    private void StageEnd(int stage)
    {
        long now = Stopwatch.GetTimestamp();
        stageTicks[stage] += now - stageFrom;
        stageFrom = now;
    }
}
