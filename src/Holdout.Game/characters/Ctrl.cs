namespace Holdout.Game;

/// <summary>Common base of the character controllers; it adds nothing, so every controller can be listed and switched off alike.</summary>
public abstract class Ctrl : GameBehaviour
{
}
