namespace Holdout.Game;

/// <summary>A pick-up use zone of the robber; the level switches it on and off with the preparation. Its use comes later.</summary>
public sealed class User_Furnit : User
{
}
