using System.Collections;

namespace Holdout.Game;

public sealed partial class Cpu
{
    /// <summary>Choosing: a random free hostage if the officer can take hostages and one is free, else the chase.</summary>
    public IEnumerator ie_Radar_Npc()
    {
        var free = GAME._?._npc_S;
        if (_User_Npc != null && free != null && free.Count > 0)
        {
            _Npc = free[Random.Range(0, free.Count)];
            StartRoutine(ie_Run_Npc());
        }
        else
        {
            StartRoutine(ie_Run());
        }
        yield return null;
    }

    /// <summary>Going for the hostage until the officer leads one, or the hostage is gone or taken by someone else.</summary>
    public IEnumerator ie_Run_Npc()
    {
        while (true)
        {
            if (_Npc == null || !_Npc.IsAlive)
            {
                StartRoutine(ie_Radar_Npc());
                yield break;
            }
            if (_Unit._npc_S.Count > 0)
            {
                StartRoutine(ie_Run_Room());
                yield break;
            }
            if (GAME._ == null || !GAME._._npc_S.Contains(_Npc))
            {
                StartRoutine(ie_Radar_Npc());
                yield break;
            }
            var to = _Npc.Node.Position;
            bool stay = fn_Has_Target() || (to - Node.Position).LengthSquared() < 0.5f;
            _Unit._Agent?.SetDestination(stay ? Node.Position : to);
            yield return null;
        }
    }

    /// <summary>Leading the hostages to the police's room; once it leads none, it looks for the next.</summary>
    public IEnumerator ie_Run_Room()
    {
        while (true)
        {
            if (_Unit._npc_S.Count == 0)
            {
                StartRoutine(ie_Radar_Npc());
                yield break;
            }
            var room = GAME._?._Room_Npc_B;
            bool stay = fn_Has_Target() || room == null || !room.IsAlive;
            _Unit._Agent?.SetDestination(stay ? Node.Position : room!.Node.Position);
            yield return null;
        }
    }
}
