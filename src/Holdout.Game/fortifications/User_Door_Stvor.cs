namespace Holdout.Game;

/// <summary>The robber's door-building use zone; the level switches it with barricade building. Building comes later.</summary>
public sealed class User_Door_Stvor : User
{
}
