using System.Collections;
using System.Numerics;

namespace Holdout.Game;

/// <summary>A pop-in: each time its object is shown, its scale grows along PROTO's pop-in curve in half a second of real time.</summary>
public sealed class fx_Enable : GameBehaviour
{
    protected override void OnEnable() => StartRoutine(ie_Pop());

    private IEnumerator ie_Pop()
    {
        float t = 0f;
        while (t < 1f)
        {
            t += 2f * Time.UnscaledDeltaTime;
            float f = PROTO._?._cur_On?.Evaluate(t) ?? Math.Clamp(t, 0f, 1f);
            Node.LocalScale = new Vector3(f, f, f);
            yield return null;
        }
    }
}
