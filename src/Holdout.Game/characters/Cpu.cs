using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The police officers' controller. Hunting the robber comes later; a room hand-over clears its target.</summary>
public sealed class Cpu : Ctrl
{
    [RuntimeField] public Unit? _unit_Trg;
}
