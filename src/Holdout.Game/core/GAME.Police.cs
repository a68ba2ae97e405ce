using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>The SWAT van template the level holds. No behaviour clones it; the wave tables name their vehicles themselves.</summary>
    public Furgon_Swat? _pref_Furgon_Swat;

    /// <summary>The next officer's place in the level's order; it fixes where round the robber that officer goes.</summary>
    [RuntimeField] public int _n_Cpu_Slot;
}
