using System.Collections;

namespace Holdout.Game;

/// <summary>
/// The robber's use zone at the big door: standing within 1 of the closed door for 2 seconds
/// with dynamite left sets the charge. The hold is tested from the frame after the use starts,
/// before each time step, and the blast starts in the step in which the time is up.
/// </summary>
public sealed class User_Door_Big : User
{
    public const float HoldTime = 2f;
    public const float Reach = 1f;
    public const int DinamitIcon = 3;

    private Door_Big? _Door_Big;

    protected override void OnUpdate()
    {
        for (int i = 0; fn_Scan(ref i, ref _Door_Big);)
            StartRoutine(ie_Use(_Door_Big!));
    }

    private IEnumerator ie_Use(Door_Big door)
    {
        var unit = _Unit;
        unit._kol_corr_Use++;
        try
        {
            _time_use = HoldTime;
            fn_Icon(DinamitIcon);
            float t = 0f;
            while (true)
            {
                yield return null;
                if (!fn_Hold(door))
                {
                    if (unit.IsAlive)
                        unit._Use?.fn_Vol(0f, false);
                    yield break;
                }
                t += Time.DeltaTime;
                unit._Use?.fn_Vol(t / _time_use, false);
                if (t >= _time_use)
                {
                    door.StartRoutine(door.ie_Exp());
                    yield break;
                }
            }
        }
        finally
        {
            unit._kol_corr_Use--;
        }
    }

    private bool fn_Hold(Door_Big door) =>
        door.IsAlive && !door._b_open && LEVEL._ is { _dinamo: >= 1 } && fn_Dist(door) <= Reach;
}
