namespace Holdout.Game;

/// <summary>A room hostages are led into; the police's rescue room is one of them. Its behaviour comes later.</summary>
public sealed class Room_Npc : GameBehaviour
{
}
