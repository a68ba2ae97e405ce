using System.Collections;

namespace Holdout.Game;

/// <summary>A gold bar: falls where it is put, outlined in colour 2; the van turns it into banknotes.</summary>
public sealed class Stack_Gold : Stack
{
    /// <summary>False while the bar is being tossed, true once it has come to rest.</summary>
    public bool _b_magnit;

    protected override void OnCreate()
    {
        base.OnCreate();
        fn_Outline_Color(2);
    }

    /// <summary>Tosses the bar; nothing in the game calls it, it stays for scene controls.</summary>
    public void fn_() => StartRoutine(ie_Droop());

    /// <summary>The bar's own toss (not the pile's drop): spin, scatter, turn, then wait until it lies still.</summary>
    public new IEnumerator ie_Droop()
    {
        _b_magnit = false;
        _Rig.IsKinematic = false;
        fn_Toss();
        while (_Rig.Velocity.Length() > 0f)
            yield return null;
        _b_magnit = true;
    }
}
