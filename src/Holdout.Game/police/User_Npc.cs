namespace Holdout.Game;

/// <summary>The hostage-taking use zone; off while a wave is fought. Taking hostages comes later.</summary>
public sealed class User_Npc : User
{
}
