namespace Holdout.Game;

/// <summary>
/// Standing within 1.5 of a ready phone for a second, with a sellable hostage in its room, asks
/// the phone to sell one.
/// </summary>
public sealed class User_Phone : User_Timed<Phone>
{
    public const float UseTime = 1f;
    public const float Reach = 1.5f;

    /// <summary>The phone on the ring.</summary>
    public const int PhoneIcon = 6;

    private Phone? _Phone;

    protected override int fn_Icon_Index => PhoneIcon;

    protected override void OnUpdate() => fn_Scan_Start(ref _Phone);

    protected override void fn_Begin(Phone phone) => _time_use = UseTime;

    protected override bool fn_Hold(Phone phone) => phone._vol >= 1f && phone.fn_real_Npc() > 0 && fn_Dist(phone) <= Reach;

    protected override void fn_Act(Phone phone)
    {
        phone._b_go = true;
        if (LEVEL._ is { _tutorial_npc: true } && GAME._ is { _n_Wave: 1 })
            fn_Tutor_Remove(phone.Node);
    }
}
