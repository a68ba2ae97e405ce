using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The police officer's controller. A plain officer chases the robber; one that carries the
/// hostage use zone goes for a free hostage, takes it and leads it to the police's room. In every
/// job the officer stands still while its weapon has a target, so it shoots instead of walking.
/// It starts switched off: the vehicle that brings the officer switches it on at the exit.
/// </summary>
public sealed partial class Cpu : Ctrl
{
    [RuntimeField] public Unit _Unit = null!;
    [RuntimeField] public Unit? _unit_Trg;
    [RuntimeField] public Npc? _Npc;
    [RuntimeField] public User? _User_Npc;

    protected override void OnCreate()
    {
        _Unit = GetComponent<Unit>()!;
        Enabled = false;
    }

    /// <summary>Switched on at the exit: to the hostages if it can take them and some are free, else after the robber.</summary>
    protected override void OnEnable()
    {
        if (_Unit == null)
            return;
        fn_Take_Slot();
        _User_Npc = GetComponent<User_Npc>();
        if (_User_Npc != null && GAME._ != null && GAME._._npc_S.Count > 0)
            StartRoutine(ie_Run_Npc());
        else
            StartRoutine(ie_Run());
    }

    /// <summary>The weapon has a target: the officer shoots instead of walking.</summary>
    public bool fn_Has_Target() => _Unit._Ataka is { IsAlive: true } weapon && weapon._min_dist < Ataka.NoTarget;

    /// <summary>Chasing: every frame toward the robber (to the officer's own place round him), or on the spot while shooting. Without a robber the officer stands.</summary>
    public IEnumerator ie_Run()
    {
        _unit_Trg = HERO.Robber;
        while (true)
        {
            var agent = _Unit._Agent;
            if (_unit_Trg == null || !_unit_Trg.IsAlive)
            {
                // Stand idle where it is, rather than walk on to where the robber was.
                agent?.ResetPath();
                yield break;
            }
            agent?.SetDestination(fn_Has_Target() ? fn_Stand() : fn_Chase_Point(_unit_Trg));
            yield return null;
        }
    }
}
