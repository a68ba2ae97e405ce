namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>The SWAT van template the level holds. No behaviour clones it; the wave tables name their vehicles themselves.</summary>
    public Furgon_Swat? _pref_Furgon_Swat;
}
