namespace Holdout.Game;

/// <summary>
/// Picks up a loose door leaf. Once started the use needs only the leaf to exist, so it completes
/// even if the robber walks away; the level switches it on while barricades may be built.
/// </summary>
public sealed class User_Stvor : User_Timed<Stack_Stvor>
{
    /// <summary>The last tutorial step whose list door leaves are taken off.</summary>
    public const int LastTutorStep = 7;

    private Stack_Stvor? _Stack_Stvor;

    protected override void OnUpdate() => fn_Scan_Start(ref _Stack_Stvor);

    protected override bool fn_Hold(Stack_Stvor leaf) => true;

    protected override void fn_Act(Stack_Stvor leaf)
    {
        PROTO._?.fn_Sound(5, _Unit);
        _Unit.fn_Stack_Plus(leaf);
        if (LEVEL._ is { _tutorial: true } level && level._n_tutor <= LastTutorStep)
            fn_Tutor_Remove(leaf.Node);
    }
}
