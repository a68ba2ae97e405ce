using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// Base of the use zones beside a unit: standing next to something long enough turns into an
/// action on it. Each variant scans the unit's overlap list every frame for its own kind of target
/// (<see cref="fn_Scan{T}"/>) and runs one use at a time per unit, counted in the unit's
/// <c>_kol_corr_Use</c>, whichever variant started it.
/// </summary>
public abstract class User : GameBehaviour
{
    /// <summary>The loot, door-building and van zones show icon 2 on the unit's ring.</summary>
    public const int LootIcon = 2;

    public float _time_use;

    [RuntimeField] protected Unit _Unit = null!;

    /// <summary>After the units, so a scan reads the overlap list its unit made this frame.</summary>
    public override int RunOrder => 1;

    /// <summary>The character this zone belongs to.</summary>
    public Unit fn_Unit() => _Unit;

    protected override void OnCreate()
    {
        _Unit = GetComponent<Unit>()!;
        _Unit?.fn_Use_Zone_Added();
    }

    protected override void OnDestroy() => _Unit?.fn_Use_Zone_Removed();

    /// <summary>The per-frame step: each variant scans for its target here; the base does nothing.</summary>
    protected override void OnUpdate()
    {
    }

    /// <summary>
    /// One step of the target scan. Walks the unit's overlap list from slot <paramref name="i"/>,
    /// skipping colliders that are gone or switched off, and stores each lookup of a
    /// <typeparamref name="T"/> on the collider's own object in <paramref name="target"/>. True
    /// (with <paramref name="i"/> past the slot) when one is found while the unit is idle: the
    /// caller starts its use and calls again, which stops as soon as that use is still running.
    /// <code>for (int i = 0; fn_Scan(ref i, ref _Stack_Gold);) StartRoutine(ie_Use(_Stack_Gold!));</code>
    /// </summary>
    protected bool fn_Scan<T>(ref int i, ref T? target) where T : class
    {
        var unit = _Unit;
        if (unit == null || !unit.IsAlive)
            return false;
        if (i == 0 && unit._kol_corr_Use != 0)
            return false;
        var list = unit._col_Use_L;
        while (i < list.Length)
        {
            var collider = list[i++];
            if (collider == null)
                return false;
            if (!collider.IsActiveAndEnabled)
                continue;
            if (unit._kol_corr_Use > 0)
                return false;
            target = collider.Object.GetComponent<T>();
            if (target != null)
                return true;
        }
        return false;
    }

    /// <summary>Distance from the unit's position to the target's.</summary>
    protected float fn_Dist(Component target) => Vector3.Distance(_Unit.Node.Position, target.Node.Position);

    /// <summary>A body at rest: its velocity is zero within the vector-equality tolerance.</summary>
    protected static bool fn_At_Rest(Rigidbody? body) => body == null || body.Velocity.LengthSquared() < 1e-10f;

    /// <summary>The wave-start button is shown: no wave is being fought.</summary>
    protected static bool fn_Between_Waves() =>
        GAME._ is { IsAlive: true } game && game._but_Wave_Go is { } button && button.Object.ActiveInHierarchy;

    /// <summary>The pile has room for one more item.</summary>
    protected bool fn_Room() => _Unit._stack_max >= _Unit._stack_S.Count + 1;

    /// <summary>Sets the icon of the unit's ring to entry <paramref name="index"/> of PROTO's icons.</summary>
    protected void fn_Icon(int index)
    {
        var icons = PROTO._?._tx_Use_S;
        if (_Unit._Use?._mat_Icon is { } icon && icons != null && index >= 0 && index < icons.Length)
            icon.Texture = icons[index];
    }

    /// <summary>Takes a target's node off the current tutorial step's list, when it is in it.</summary>
    protected static void fn_Tutor_Remove(Node node)
    {
        var level = LEVEL._;
        if (level == null || !level.IsAlive)
            return;
        int step = level._n_tutor;
        if (step >= 0 && step < level._tutor_obj_S.Count)
            level._tutor_obj_S[step]?._trn_S.Remove(node);
    }
}
