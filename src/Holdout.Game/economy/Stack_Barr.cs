using System.Numerics;

namespace Holdout.Game;

/// <summary>A barricade plank, outlined in colour 0.</summary>
public sealed class Stack_Barr : Stack
{
    /// <summary>
    /// How much longer a plank is drawn once nailed across a doorway: from post centre to post
    /// centre of a doorway 2 wide, where it is carried and stored at its own length of 1.
    /// </summary>
    public const float AcrossDoorway = 1.84f;

    protected override void OnCreate() => base.OnCreate();

    /// <summary>Stretches the model from its own length (0) to the doorway's width (1), as it flies in or tumbles out.</summary>
    public void fn_Across(float p)
    {
        if (Node.ChildCount == 0)
            return;
        float x = 1f + (AcrossDoorway - 1f) * Math.Clamp(p, 0f, 1f);
        Node.GetChild(0).LocalScale = new Vector3(x, 1f, 1f);
    }
}
