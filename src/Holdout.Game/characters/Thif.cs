namespace Holdout.Game;

/// <summary>A hired thief's controller. Wandering, fighting and fetching loot come later.</summary>
public sealed class Thif : Ctrl
{
}
