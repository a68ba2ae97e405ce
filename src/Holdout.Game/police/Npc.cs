using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>A hostage's controller. Only the guide and the room it is led to are here; the hostage's behaviour comes later.</summary>
public sealed class Npc : Ctrl
{
    public Unit? _unit_Gid;

    /// <summary>The room the hostage was handed over to, and its spot there.</summary>
    [RuntimeField] public Room_Npc? _Room_Npc;
    [RuntimeField] public Vector3 _v_rnd_Room_Npc;
}
