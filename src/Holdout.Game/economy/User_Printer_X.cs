namespace Holdout.Game;

/// <summary>Starts a money printer that has not run yet: the robber steps up to it between waves.</summary>
public sealed class User_Printer_X : User_Timed<Printer_X>
{
    /// <summary>The printer's icon on the ring.</summary>
    public const int PrinterIcon = 1;

    private Printer_X? _Printer_X;

    protected override int fn_Icon_Index => PrinterIcon;

    protected override void OnUpdate() => fn_Scan_Start(ref _Printer_X);

    /// <summary>The printer starts on the frame after the robber steps up to it.</summary>
    protected override void fn_Begin(Printer_X printer) => _time_use = 0f;

    protected override bool fn_Hold(Printer_X printer) =>
        printer._corr_Go <= 0 && fn_Between_Waves() && fn_Dist(printer) <= 1f;

    protected override void fn_Act(Printer_X printer) => printer.StartRoutine(printer.ie_Go());
}
