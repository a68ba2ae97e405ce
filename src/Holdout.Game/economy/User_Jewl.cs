namespace Holdout.Game;

/// <summary>
/// Picks up a jewel within 1 while the pile has room: at once for a jewel of kind 0 or less (or
/// while the K debug counter is up), after one second otherwise. Taking one is an act of robbery.
/// </summary>
public sealed class User_Jewl : User_Timed<Stack_Jewl>
{
    private Stack_Jewl? _Stack_Jewl;

    protected override void OnUpdate() => fn_Scan_Start(ref _Stack_Jewl);

    protected override void fn_Begin(Stack_Jewl jewel)
    {
        _time_use = jewel._id <= 0 ? 0f : 1f;
        if (PROTO._ is { _key_Pict_Time: > 0 })
            _time_use = 0f;
    }

    protected override bool fn_Hold(Stack_Jewl jewel) => fn_Room() && fn_Dist(jewel) <= 1f;

    protected override void fn_Act(Stack_Jewl jewel)
    {
        PROTO._?.fn_Sound(11, _Unit);
        _Unit.fn_Stack_Plus(jewel);
        if (GAME._ != null)
            GAME._._b_gta = true;
        if (LEVEL._ is { _tutorial: true })
            fn_Tutor_Remove(jewel.Node);
    }
}
