namespace Holdout.Game;

/// <summary>Marks the SWAT van template. It has no behaviour of its own.</summary>
public sealed class Furgon_Swat : GameBehaviour
{
}
