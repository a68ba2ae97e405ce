namespace Holdout.Game;

/// <summary>Picks up a settled gold bar between waves, standing within 2 of it.</summary>
public sealed class User_Gold : User_Timed<Stack_Gold>
{
    private Stack_Gold? _Stack_Gold;

    protected override void OnUpdate() => fn_Scan_Start(ref _Stack_Gold);

    protected override bool fn_Hold(Stack_Gold bar) =>
        fn_Between_Waves() && fn_Dist(bar) <= 2f && fn_At_Rest(bar._Rig) && !_Unit._stack_S.Contains(bar);

    protected override void fn_Act(Stack_Gold bar) => _Unit.fn_Stack_Plus(bar);
}
