namespace Holdout.Game;

public partial class Unit
{
    /// <summary>Knocks the whole carried pile off. Stands in until the carried pile lands.</summary>
    public void fn_Stack_Droop()
    {
    }
}
