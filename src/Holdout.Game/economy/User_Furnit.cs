namespace Holdout.Game;

/// <summary>Picks up a piece of furniture within 1; the level switches it on while barricades may be built.</summary>
public sealed class User_Furnit : User_Timed<Stack_Furnit>
{
    /// <summary>The last tutorial step whose list furniture is taken off.</summary>
    public const int LastTutorStep = 6;

    private Stack_Furnit? _Stack_Furnit;

    protected override void OnUpdate() => fn_Scan_Start(ref _Stack_Furnit);

    protected override bool fn_Hold(Stack_Furnit piece) => fn_Dist(piece) <= 1f;

    protected override void fn_Act(Stack_Furnit piece)
    {
        _Unit.fn_Stack_Plus(piece);
        if (LEVEL._ is { _tutorial: true } level && level._n_tutor <= LastTutorStep)
            fn_Tutor_Remove(piece.Node);
    }
}
