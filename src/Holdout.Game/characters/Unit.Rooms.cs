using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Game;

public partial class Unit
{
    /// <summary>
    /// Entering a hostage room's trigger hands every led hostage over to the room, last first,
    /// each to a random spot of the 3 × 3 square centred 4 ahead of the room.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var room = other.GetComponentInParent<Room_Npc>(includeInactive: true);
        _Room_Nps = room;
        if (room == null)
            return;
        var roomNode = room.Node;
        for (int i = _npc_S.Count - 1; i >= 0; i--)
        {
            var npc = _npc_S[i];
            if (_klan == 0 && GetComponent<Cpu>() is { } cpu)
                cpu._unit_Trg = null;
            npc._Room_Npc = room;
            float a = Random.Range(-1f, 1f);
            float b = Random.Range(-1f, 1f);
            npc._v_rnd_Room_Npc = roomNode.Position + 4f * roomNode.Forward + new Vector3(1.5f * a, 0f, 1.5f * b);
            npc._unit_Gid = null;
            _npc_S.RemoveAt(i);
        }
    }
}
