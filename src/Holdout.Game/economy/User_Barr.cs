namespace Holdout.Game;

/// <summary>
/// Picks up a settled barricade plank between waves, as gold is picked up. It does not look at
/// the pile's room: with a full pile the ring fills, the pile refuses, and the next scan starts again.
/// </summary>
public sealed class User_Barr : User_Timed<Stack_Barr>
{
    private Stack_Barr? _Stack_Barr;

    protected override void OnUpdate() => fn_Scan_Start(ref _Stack_Barr);

    protected override bool fn_Hold(Stack_Barr piece) =>
        fn_Between_Waves() && fn_Dist(piece) <= 2f && fn_At_Rest(piece._Rig) && !_Unit._stack_S.Contains(piece);

    protected override void fn_Act(Stack_Barr piece) => _Unit.fn_Stack_Plus(piece);
}
