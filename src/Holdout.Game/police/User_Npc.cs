namespace Holdout.Game;

/// <summary>
/// Takes a hostage standing within 1 after two seconds: the robber only between waves, the
/// police at any time. The hostage then follows this unit. Off while the unit stands in a room
/// and, for the robber, while a wave is fought.
/// </summary>
public sealed class User_Npc : User_Timed<Npc>
{
    public const float TakeTime = 2f;
    public const float Reach = 1f;

    /// <summary>The hand on the ring.</summary>
    public const int HandIcon = 1;

    private Npc? _Npc;

    protected override int fn_Icon_Index => HandIcon;

    protected override void OnUpdate() => fn_Scan_Start(ref _Npc);

    protected override void fn_Begin(Npc hostage) => _time_use = TakeTime;

    protected override bool fn_Hold(Npc hostage) =>
        (_Unit != HERO.Robber || fn_Between_Waves()) && fn_Dist(hostage) <= Reach && !Npc.fn_Alive(hostage._unit_Gid);

    protected override void fn_Act(Npc hostage)
    {
        hostage._Room_Npc = null;
        hostage._unit_Gid = _Unit;
        _Unit._npc_S.Add(hostage);
        var game = GAME._;
        if (game == null)
            return;
        Npc.fn_Unlist(game._npc_S, hostage);
        game._b_gta = true;
        if (LEVEL._ is { _tutorial_npc: true } && game._n_Wave == 1)
            fn_Tutor_Remove(hostage.Node);
    }
}
