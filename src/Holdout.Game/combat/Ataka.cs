namespace Holdout.Game;

/// <summary>A weapon; targeting and firing come later. The level switches it off when it stops the characters.</summary>
public class Ataka : Dress
{
}
