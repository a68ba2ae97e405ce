namespace Holdout.Game;

/// <summary>
/// Buys at a purchase point: after 1.5 s standing within 1 of it, with room on the pile, the
/// point opens its offer. Closing the offer while still standing there opens it again once the
/// time has passed anew.
/// </summary>
public sealed class User_Point : User_Timed<Point>
{
    public const float HoldTime = 1.5f;

    /// <summary>The coin icon.</summary>
    public const int PointIcon = 5;

    private Point? _Point;

    protected override int fn_Icon_Index => PointIcon;

    protected override void OnUpdate() => fn_Scan_Start(ref _Point);

    protected override void fn_Begin(Point point) => _time_use = HoldTime;

    protected override bool fn_Hold(Point point) => fn_Room() && fn_Dist(point) <= 1f;

    protected override void fn_Act(Point point) => point.StartRoutine(point.ie_A());
}
