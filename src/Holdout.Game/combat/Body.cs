namespace Holdout.Game;

/// <summary>An equipment item worn by a unit; what it does comes later.</summary>
public class Body : Dress
{
}
