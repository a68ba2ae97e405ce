namespace Holdout.Game;

/// <summary>A floating health bar; it comes later with the characters.</summary>
public sealed class Hp : GameBehaviour
{
}
