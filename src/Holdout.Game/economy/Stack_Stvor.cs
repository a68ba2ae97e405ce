namespace Holdout.Game;

/// <summary>A loose door leaf, outlined in colour 1; all of it lies on physics layer 2.</summary>
public sealed class Stack_Stvor : Stack
{
    public const int LeafLayer = 2;

    protected override void OnCreate()
    {
        base.OnCreate();
        fn_Outline_Color(1);
        Object.SetLayerRecursively(LeafLayer);
    }
}
