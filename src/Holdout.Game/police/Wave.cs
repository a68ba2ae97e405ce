namespace Holdout.Game;

/// <summary>One wave of a generator's table: the vehicle that brings it and the officers it unloads, in order.</summary>
[Serializable]
public sealed class Wave
{
    /// <summary>The vehicle of this wave; none sends nobody from this generator this wave.</summary>
    public Transport? _Tranport;

    /// <summary>The officers, in unloading order; an empty entry leaves its seat empty.</summary>
    public List<Unit?> _unit_S = new();
}
