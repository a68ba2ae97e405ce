using System.Collections;
using System.Numerics;

namespace Holdout.Game;

/// <summary>
/// A jewel of kind <see cref="_id"/> (the jewel goal with the same id counts it at the van). It
/// hangs where it was placed (kinematic) until tossed or picked up; outlined in colour 2.
/// </summary>
public sealed class Stack_Jewl : Stack
{
    public int _id;

    protected override void OnCreate()
    {
        base.OnCreate();
        fn_Outline_Color(2);
        _Rig.Drag = 1f;
        _Rig.IsKinematic = true;
    }

    /// <summary>Tosses the jewel and returns it, so a creator clones and tosses in one expression.</summary>
    public Stack_Jewl fn_()
    {
        StartRoutine(ie_Droop());
        return this;
    }

    /// <summary>The jewel's own toss: the model back at the origin, dynamic, then the shared spin, scatter and turn.</summary>
    public new IEnumerator ie_Droop()
    {
        if (Node.ChildCount > 0)
            Node.GetChild(0).LocalPosition = Vector3.Zero;
        _Rig.IsKinematic = false;
        fn_Toss();
        yield break;
    }
}
