namespace Holdout.Game;

/// <summary>An equipment item of the catalogue. Buying and putting on come later; its identity is its object name.</summary>
public class Dress : GameBehaviour
{
    public string _name = "???";
    public int _price = 100;
    public int _wave_open;

    /// <summary>Buys the item if needed and puts it on the unit.</summary>
    public virtual void fn_Dress(Unit _Unit)
    {
    }

    /// <summary>Writes the item's name and stats into the shop's item panel.</summary>
    public virtual void fn_Info()
    {
    }
}
