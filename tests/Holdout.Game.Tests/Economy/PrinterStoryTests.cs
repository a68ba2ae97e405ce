/*
 * Checks the two printers. Printer_X is started by the robber, counts down, prints in batches onto
 * a stack and hands bills out as banknotes; Printer runs through a list of items, either after a
 * countdown or at once. The long test follows one Printer_X through a single chain of states, so
 * each step depends on where the one before left the robber and the stack. The others look at the
 * stack's layout, the rule about waves and the simple printer on its own.
 */
using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class PrinterStoryTests
{
    [Fact]
    public void APrinterStartedByTheRobberPrintsInBatchesStopsWhenFullAndTopsUpWhatIsTaken()
    {
        var s = Story.Level(4).Play();
        var printer = MoneyStory.Find<Printer_X>(s.Scene).First(p => !MoneyStory.InTemplates(p));
        var front = printer.Node.Forward;
        var stack = printer._many_Finish_S;
        var ring = printer.fn_Ring!.Object;
        Assert.True(printer.fn_Outline!.Enabled, "an idle printer is outlined");

        // He steps up to it; it starts on the next frame, and he walks off.
        s.Warp(printer.Node.Position + 0.25f * front);
        s.StepUntil(() => printer._corr_Go > 0, "the printer to start", 5);
        // He goes well out of range, so that no bills are handed out while the batches are being
        // counted.
        s.Warp(printer.Node.Position + 8f * front);
        float Seconds(int frames) => frames * s.FrameSeconds;

        // Counting down: the ring fills, the outline is off.
        int half = (int)(2.5f / s.FrameSeconds);
        s.Step(half);
        Assert.True(ring.ActiveSelf);
        Assert.False(printer.fn_Outline.Enabled);
        Assert.Empty(stack);
        // The frames already stepped are added in, so the time runs from the start of the
        // countdown to the first bill.
        int first = half + s.StepUntil(() => stack.Count > 0, "the first bill", 400);
        Assert.InRange(Seconds(first), 4.9f, 5.1f);
        s.StepUntil(() => stack.Count == 5, "the first batch", 30);
        Assert.True(printer.fn_Outline.Enabled);

        int second = s.StepUntil(() => stack.Count > 5, "the second batch", 400);
        // The frames between the first and fifth bills are not part of this sum, which covers the
        // two waits for a new batch to begin.
        Assert.InRange(Seconds(first + second), 9.9f, 10.5f);
        s.StepUntil(() => stack.Count == 10, "the second batch", 30);

        // Full: it waits, outlined, with no ring.
        s.Step((int)(8f / s.FrameSeconds));
        // Eight seconds is longer than a countdown of about five, so a third batch would have
        // shown by now.
        Assert.Equal(10, stack.Count);
        Assert.True(printer.fn_Outline.Enabled);
        Assert.False(ring.ActiveSelf);

        // Two bills handed out as banknotes while he stands in front; then a countdown tops up two, not five.
        float before = PROTO._._many;
        // The wide magnet lets him stand back at 4.5 and still draw in the notes already handed
        // out.
        s.Robber._magnit_radius = 6f;
        s.Warp(printer.Node.Position + 2f * front);
        s.StepUntil(() => stack.Count == 8, "two bills handed out", 100);
        // He steps back as soon as two are gone: this ends the handing out and leaves a gap of two
        // in the stack of ten.
        s.Warp(printer.Node.Position + 4.5f * front);
        s.StepUntil(() => ring.ActiveSelf, "the next countdown", 5);
        s.StepUntil(() => PROTO._._many == before + 20f, "the two banknotes paid", 200);
        s.StepUntil(() => stack.Count == 10, "the stack topped up", 400);
        // One more second gives any surplus bills of a full batch of five time to appear.
        s.Step((int)(1f / s.FrameSeconds));
        Assert.Equal(10, stack.Count);
        Assert.Empty(printer._many_Start_S);
        Assert.Equal(before + 20f, PROTO._._many);
    }

    /// <summary>
    /// The rows fit steps of 0.5 across, 0.3 deep and 0.2 up, with 15 bills to a layer. Bill 14 is
    /// third across (14 % 3 = 2, X = 1) in the fifth row (14 / 3 = 4, Z = 1.2), and bill 15 starts
    /// the next layer.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(2, 1f, 0f, 0f)]
    [InlineData(3, 0f, 0f, 0.3f)]
    [InlineData(14, 1f, 0f, 1.2f)]
    [InlineData(15, 0f, 0.2f, 0f)]
    public void BillsLieThreeAcrossFiveDeepInLayers(int bill, float x, float y, float z)
    {
        var s = Story.Level(4);
        var printer = MoneyStory.Find<Printer_X>(s.Scene).First(p => !MoneyStory.InTemplates(p));
        var p = printer.fn_Position(bill);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheRobberStartsAPrinterOnlyBetweenWaves(bool betweenWaves, bool starts)
    {
        var s = Story.Level(4).Play();
        var printer = MoneyStory.Find<Printer_X>(s.Scene).First(p => !MoneyStory.InTemplates(p));
        GAME._._but_Wave_Go.Object.SetActive(betweenWaves);
        s.Warp(printer.Node.Position + 0.25f * printer.Node.Forward);
        s.Step(10);
        Assert.Equal(starts ? 1 : 0, printer._corr_Go);
        // No use may be left counted on the robber, whether the printer started or not.
        Assert.Equal(0, s.Robber._kol_corr_Use);
    }

    [Fact]
    public void TheSimplePrinterPrintsItsListAfterItsCountdownOrAtOnce()
    {
        var s = Story.Level(4).Play();
        // The notes stay where they are printed.
        s.Robber._magnit_radius = 0f;
        var o = s.G.Runtime.CreateObject("Printer", s.Scene);
        o.Node.Position = Story.OpenFloor;
        var printer = o.AddComponent<Printer>();
        printer._timer = 2f;
        var note = s.BanknoteTemplate().Object;
        printer._pref_Item = [note, note];
        s.Step(2);
        int before = s.Banknotes().Count;

        // The handle is kept in _cor because the end of the run is recognised by that field going
        // back to default.
        printer._cor = printer.StartRoutine(printer.ie_Go());
        Assert.Contains("PRINT", s.G.Log.Lines);
        int frames = s.StepUntil(() => s.Banknotes().Count > before, "the first print", 200);
        Assert.InRange(frames * s.FrameSeconds, 1.95f, 2.1f);
        s.StepUntil(() => s.Banknotes().Count == before + 2, "the second print", 10);
        // After the last one's pause of a fifteenth of a second the run is over.
        s.StepUntil(() => printer._cor == default, "the run to end", 6);

        printer.fn_Gen();
        // No frame is stepped after fn_Gen, so both notes must exist when the call returns: two
        // from the routine and two from here.
        Assert.Equal(before + 4, s.Banknotes().Count);
    }
}
