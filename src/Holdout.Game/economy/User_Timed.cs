using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The timed use of a target: while the hold conditions keep holding the ring fills for
/// <c>_time_use</c> seconds of scaled time, and on the frame after it is full the action runs.
/// The unit's use counter is raised once when the use starts and lowered once when it ends, on
/// every path: done, a failing condition, the target vanishing, the routine stopped with its unit.
/// </summary>
public abstract class User_Timed<T> : User where T : Component
{
    /// <summary>The ring's icon during this use.</summary>
    protected virtual int fn_Icon_Index => LootIcon;

    /// <summary>Whether the ring is coloured from red to green as it fills.</summary>
    protected virtual bool fn_Ring_Color => false;

    /// <summary>Run at the start of every use, before the first test (variants that set their time per use).</summary>
    protected virtual void fn_Begin(T target)
    {
    }

    /// <summary>The hold conditions, tested every frame; the target is known to exist.</summary>
    protected abstract bool fn_Hold(T target);

    /// <summary>The action once the time is up.</summary>
    protected abstract void fn_Act(T target);

    /// <summary>
    /// The scan of this variant's target: starts a use on the first one found while the unit is
    /// idle. A use whose conditions fail at once would end within its first step, changing
    /// nothing the player can see, so it is not started at all: a character standing by loot it
    /// may not take (during a wave, with a full pile, while the piece rolls) allocates nothing.
    /// </summary>
    protected void fn_Scan_Start(ref T? target)
    {
        for (int i = 0; fn_Scan(ref i, ref target);)
        {
            if (fn_Hold(target!))
                StartRoutine(ie_Use(target!));
        }
    }

    protected IEnumerator ie_Use(T target)
    {
        var unit = _Unit;
        unit._kol_corr_Use++;
        try
        {
            fn_Begin(target);
            fn_Icon(fn_Icon_Index);
            float t = 0f;
            while (target.IsAlive && fn_Hold(target))
            {
                t += Time.DeltaTime;
                unit._Use?.fn_Vol(t / _time_use, fn_Ring_Color);
                yield return null;
                if (t >= _time_use)
                {
                    // The conditions are not tested again, but a target gone this frame cannot be taken.
                    if (target.IsAlive)
                        fn_Act(target);
                    yield break;
                }
            }
            if (unit.IsAlive)
                unit._Use?.fn_Vol(0f, false);
        }
        finally
        {
            unit._kol_corr_Use--;
        }
    }
}
