using System.Collections;
using Holdout.Engine.Routines;

namespace Holdout.Game;

/// <summary>
/// Unloads the pile into the gold van, one item per use from the top, while the character touches
/// the van's loading zone. No timer and no ring: each use waits for its item to land in the van.
/// </summary>
public sealed class User_Furgon_Gold : User
{
    private Furgon_Gold? _Furgon_Gold;

    protected override void OnUpdate()
    {
        for (int i = 0; fn_Scan(ref i, ref _Furgon_Gold);)
            StartRoutine(ie_Use(_Furgon_Gold!));
    }

    private IEnumerator ie_Use(Furgon_Gold van)
    {
        var unit = _Unit;
        unit._kol_corr_Use++;
        try
        {
            fn_Icon(LootIcon);
            var pile = unit._stack_S;
            if (pile.Count == 0 || pile[^1] is not { IsAlive: true } top || !van.IsAlive)
                yield break;
            yield return Wait.For(van.StartRoutine(van.ie_Gold_to_Dollar(unit, top)));
        }
        finally
        {
            unit._kol_corr_Use--;
        }
    }
}
