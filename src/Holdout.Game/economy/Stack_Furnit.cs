namespace Holdout.Game;

/// <summary>A piece of furniture for barricades, outlined in colour 1 with the building material.</summary>
public sealed class Stack_Furnit : Stack
{
    protected override void OnCreate()
    {
        base.OnCreate();
        fn_Outline_Color(1);
    }
}
