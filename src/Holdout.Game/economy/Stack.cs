namespace Holdout.Game;

/// <summary>A carryable loot item. Its kinds, pick-up and dropping come later; a unit's pile holds these.</summary>
public class Stack : GameBehaviour
{
}
