namespace Holdout.Game;

/// <summary>The pop-in shown each time its object appears; the pop-in comes later. Jewel indicators carry it until victory.</summary>
public sealed class fx_Enable : GameBehaviour
{
}
