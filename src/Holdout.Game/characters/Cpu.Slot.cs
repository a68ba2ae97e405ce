using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;

namespace Holdout.Game;

/// <summary>
/// Where a chasing officer walks: not onto the robber himself, where the whole wave would queue in
/// one doorway and pile up on one point, but to its own place on a ring around him, a little inside
/// its weapon's range. The officer stops to shoot as soon as it sees him, so only the side of the
/// ring it comes in from is worth aiming at: its place is a bearing on that side, fixed by the order
/// it left its vehicle (stepped by the golden ratio, so any run of officers fans out evenly). A place
/// counts only when it is on the walkable mesh and the mesh runs straight from it to the robber,
/// which also means it can be reached wherever he can; otherwise the next bearings either side are
/// tried, then a ring half as wide, and with no place left the officer goes for the robber himself.
/// </summary>
public sealed partial class Cpu
{
    /// <summary>The golden ratio's fraction: consecutive officers' bearings never bunch up, however many there are.</summary>
    private const float SlotTurn = 0.618034f;

    /// <summary>How far either side of the way in the officers' bearings reach.</summary>
    private const float SlotFan = 75f * MathF.PI / 180f;

    /// <summary>The way in turns this far before the place is worked out again.</summary>
    private const float ApproachRefresh = 10f * MathF.PI / 180f;

    /// <summary>The ring's radius as a share of the weapon's range.</summary>
    private const float SlotReach = 0.9f;

    /// <summary>Bearings tried on each ring: the officer's own, then ever further either side.</summary>
    private const int SlotBearings = 8;

    /// <summary>How far a place on the ring may be moved to land on the walkable mesh.</summary>
    private const float SlotSnap = 0.75f;

    /// <summary>The robber walks this far before the place is worked out again.</summary>
    private const float SlotRefresh = 0.5f;

    /// <summary>An officer that covers less than this in <see cref="StuckTime"/> on its way is blocked.</summary>
    private const float StuckDistance = 0.3f;

    private const float StuckTime = 1f;

    /// <summary>The officer's place in the order of the level's officers; fixes its bearing.</summary>
    [RuntimeField] public int _slot = -1;

    /// <summary>How many bearings the officer has moved on after being blocked.</summary>
    [RuntimeField] public int _slot_shift;

    /// <summary>Whether the last place worked out is a ring place (false: the robber himself).</summary>
    [RuntimeField] public bool _b_slot;

    [RuntimeField] public Vector3 _v_slot;

    /// <summary>The bearing from the robber of the way the officer comes in; NaN until known.</summary>
    [RuntimeField] public float _a_approach = float.NaN;

    private Vector3 _v_slot_for;
    private float _a_slot_for;
    private int _slot_for_shift = -1;
    private int _slot_for_mesh = -1;
    private Vector3 _v_stuck_from;
    private float _t_stuck;

    /// <summary>Gives the officer its bearing the first time it is switched on.</summary>
    private void fn_Take_Slot()
    {
        if (_slot >= 0)
            return;
        _slot = GAME._ != null ? GAME._._n_Cpu_Slot++ : 0;
    }

    /// <summary>Where to walk to close in on <paramref name="target"/>: the officer's ring place, or the target itself.</summary>
    public Vector3 fn_Chase_Point(Unit target)
    {
        var to = target.Node.Position;
        var mesh = NavigationWorld.Of(Runtime).Mesh;
        if (mesh == null || _Unit._Ataka == null)
        {
            _b_slot = false;
            return to;
        }

        fn_Watch_Approach(mesh, to);
        if (_slot_for_shift != _slot_shift || _slot_for_mesh != mesh.Version ||
            Vector3.DistanceSquared(_v_slot_for, to) > SlotRefresh * SlotRefresh ||
            !(MathF.Abs(Turn(_a_slot_for, _a_approach)) < ApproachRefresh))
        {
            _v_slot_for = to;
            _a_slot_for = _a_approach;
            _slot_for_shift = _slot_shift;
            _slot_for_mesh = mesh.Version;
            _b_slot = fn_Find_Slot(mesh, to, _Unit._Ataka._distance * SlotReach, out _v_slot);
        }

        fn_Watch_Stuck();
        return _b_slot ? _v_slot : to;
    }

    private bool fn_Find_Slot(NavMesh mesh, Vector3 centre, float radius, out Vector3 slot)
    {
        slot = centre;
        if (!mesh.SamplePosition(centre, SlotSnap, out var from))
            return false;
        float step = MathF.Tau / SlotBearings;
        float fan = (Math.Max(_slot, 0) * SlotTurn % 1f - 0.5f) * 2f * SlotFan;
        float own = _a_approach + fan + _slot_shift * step;
        for (float r = radius; r >= radius * 0.5f - 0.01f; r *= 0.5f)
        {
            for (int i = 0; i < SlotBearings; i++)
            {
                // 0, +1, −1, +2, −2 … bearings away from the officer's own.
                int side = (i + 1) / 2 * ((i & 1) == 1 ? 1 : -1);
                float a = own + side * step;
                var want = from + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                if (mesh.SamplePosition(want, SlotSnap, out var on) && mesh.HasLineOfSight(from, on))
                {
                    slot = on;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// The way in, seen from the robber: while the officer is still round a corner from him, the
    /// last turn of its path (a doorway, the end of a wall); once the mesh runs straight to him, it
    /// is kept, so the place no longer moves with every step.
    /// </summary>
    private void fn_Watch_Approach(NavMesh mesh, Vector3 to)
    {
        var at = Node.Position;
        bool inSight = mesh.HasLineOfSight(at, to);
        if (inSight && !float.IsNaN(_a_approach))
            return;
        var corners = _Unit._Agent != null ? _Unit._Agent.Corners : ReadOnlySpan<Vector3>.Empty;
        var from = !inSight && corners.Length >= 3 ? corners[^2] : at;
        if (Flat(from, to) > 0.01f)
            _a_approach = MathF.Atan2(from.Z - to.Z, from.X - to.X);
        else if (float.IsNaN(_a_approach))
            _a_approach = 0f;
    }

    /// <summary>The signed turn from bearing <paramref name="a"/> to <paramref name="b"/>, in −π…π (NaN if either is).</summary>
    private static float Turn(float a, float b)
    {
        float d = (b - a) % MathF.Tau;
        return d > MathF.PI ? d - MathF.Tau : d < -MathF.PI ? d + MathF.Tau : d;
    }

    /// <summary>Shooting: the officer stands where it is, and standing to shoot is not being blocked.</summary>
    private Vector3 fn_Stand()
    {
        _t_stuck = 0f;
        return Node.Position;
    }

    /// <summary>An officer that stops getting on toward its place (jammed in a doorway, held by a wall) tries the next bearing.</summary>
    private void fn_Watch_Stuck()
    {
        var at = Node.Position;
        if (!_b_slot || Flat(at, _v_slot) < 1f)
        {
            _t_stuck = 0f;
            return;
        }
        if (_t_stuck == 0f)
            _v_stuck_from = at;
        _t_stuck += Time.DeltaTime;
        if (_t_stuck < StuckTime)
            return;
        if (Flat(at, _v_stuck_from) < StuckDistance)
            _slot_shift++;
        _t_stuck = 0f;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
