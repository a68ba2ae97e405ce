namespace Holdout.Game;

/// <summary>A hostage's controller. Only the guide is here; the hostage's behaviour comes later.</summary>
public sealed class Npc : Ctrl
{
    public Unit? _unit_Gid;
}
