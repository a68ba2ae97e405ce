namespace Holdout.Game;

/// <summary>A barricade plank, outlined in colour 0.</summary>
public sealed class Stack_Barr : Stack
{
    protected override void OnCreate() => base.OnCreate();
}
