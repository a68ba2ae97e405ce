using System.Collections;
using Holdout.Engine;
using Holdout.Engine.Routines;

namespace Holdout.Game;

/// <summary>
/// A use zone that builds from the pile: touching its target, the unit hands over every matching
/// item from the top of its pile down, one build at a time, each waiting for the one before. No
/// timer, no distance test: a started chain works through the whole pile, and a refused item stays.
/// </summary>
public abstract class User_Door_Chain<T> : User where T : Component
{
    private T? _target;

    /// <summary>Whether this zone builds <paramref name="item"/> into its target.</summary>
    protected abstract bool fn_Takes(Stack item);

    /// <summary>The target's build routine for one item.</summary>
    protected abstract IEnumerator fn_Build(T target, Unit unit, Stack item);

    protected override void OnUpdate()
    {
        for (int i = 0; fn_Scan(ref i, ref _target);)
        {
            // A chain with nothing to build would end at once: not starting it keeps a robber
            // walking past a doorway with an empty pile free of work.
            if (fn_Any(_Unit._stack_S))
                StartRoutine(ie_Use(_target!));
        }
    }

    private bool fn_Any(List<Stack> pile)
    {
        for (int i = 0; i < pile.Count; i++)
        {
            if (pile[i] != null && pile[i].IsAlive && fn_Takes(pile[i]))
                return true;
        }
        return false;
    }

    private IEnumerator ie_Use(T target)
    {
        var unit = _Unit;
        unit._kol_corr_Use++;
        try
        {
            fn_Icon(LootIcon);
            var pile = unit._stack_S;
            for (int i = pile.Count - 1; i >= 0; i--)
            {
                if (i >= pile.Count || !target.IsAlive)
                    continue;
                var item = pile[i];
                if (item != null && item.IsAlive && fn_Takes(item))
                    yield return Wait.For(target.StartRoutine(fn_Build(target, unit, item)));
            }
        }
        finally
        {
            unit._kol_corr_Use--;
        }
    }
}
