using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

public partial class Ataka
{
    /// <summary>Room for the enemies one search can find; no fight brings more within one weapon's range.</summary>
    public const int SearchSlots = 64;

    /// <summary>Police look for the robber's side (layer 11), the robber's side for police (layer 10).</summary>
    public const int PoliceTargets = 1 << 11;
    public const int RobberTargets = 1 << 10;

    /// <summary>What a line of sight stops at: walls (layer 0) and the enemies' layer.</summary>
    public const int PoliceSight = 1 | PoliceTargets;
    public const int RobberSight = 1 | RobberTargets;

    private Collider? _col_Trg;

    /// <summary>The runtime's physics, looked up once: an armed weapon searches with it every frame.</summary>
    private PhysicsWorld? _physics;
    private int _n_col;
    private string? _fire_state;

    /// <summary>The chosen target while the weapon reloads, or null.</summary>
    public Collider? fn_Target() => _min_dist < NoTarget ? _col_Trg : null;

    /// <summary>
    /// The firing routine: search, fire a volley at the nearest enemy in sight, reload while the aim
    /// follows it, search again in the frame the reload ends.
    /// </summary>
    public IEnumerator ie_Fire()
    {
        while (PROTO._ != null && PROTO._.fn_Help_Shown())
            yield return null;
        while (true)
        {
            // A weapon switched off (the level is over) holds its fire.
            int chosen = Enabled ? fn_Search() : fn_No_Target();
            if (chosen < 0)
            {
                yield return null;
                continue;
            }

            _col_Trg = _col_S[chosen];
            fn_Volley(_col_Trg);
            for (float t = 0f; t < _reload; t += Time.DeltaTime)
            {
                if (_col_Trg is { IsAlive: true } trg && _Unit is { IsAlive: true } unit)
                    _v_Body = trg.Node.Position - unit.Node.Position;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Finds the nearest enemy in line of sight; returns its index in <see cref="_col_S"/>, or −1
    /// (and <see cref="_min_dist"/> stays <see cref="NoTarget"/>). An enemy at the same distance as
    /// one already taken never replaces it.
    /// </summary>
    public int fn_Search()
    {
        _min_dist = NoTarget;
        var unit = _Unit;
        if (unit == null || !unit.IsAlive || _col_S.Length == 0)
            return -1;
        bool police = unit._klan == 0;
        if (!police && unit._klan != 1)
            return -1;

        var world = _physics ??= PhysicsWorld.Of(Runtime);
        var at = unit.Node.Position;
        int n = world.OverlapSphere(at, _distance, _col_S, police ? PoliceTargets : RobberTargets);
        int chosen = -1;
        var eye = at + Vector3.UnitY;
        bool armor = GAME._ != null && GAME._._b_armor;
        for (int i = 0; i < n; i++)
        {
            var candidate = _col_S[i];
            var delta = candidate.Node.Position - at;
            float d = delta.LengthSquared();
            if (!(d < _min_dist))
                continue;
            if (!world.Raycast(eye, delta, _distance, police ? PoliceSight : RobberSight, out _hit) || _hit.Object != candidate.Object)
                continue;
            // The robber's side shoots police doors only while it prepares (the armoured door's
            // time); during a wave it leaves them alone. A door is hit through its items' colliders.
            if (!police && !armor && candidate.Object.GetComponentInParent<Unit_Door>() != null)
                continue;
            _v_delta = delta;
            _min_dist = d;
            chosen = i;
        }
        // Slots the last search filled and this one did not are cleared, so nothing gone stays referenced.
        if (n < _n_col)
            Array.Clear(_col_S, n, _n_col - n);
        _n_col = n;
        return chosen;
    }

    private int fn_No_Target()
    {
        _min_dist = NoTarget;
        return -1;
    }

    /// <summary>Fires one volley at <paramref name="target"/>: <see cref="_count"/> projectiles fanned <see cref="_angle"/>° apart, the shot sound and the fire pose.</summary>
    public void fn_Volley(Collider target)
    {
        var unit = _Unit!;
        _v_Body = target.Node.Position - unit.Node.Position;
        var game = GAME._;
        if (game != null)
            game._b_gta = true;
        var parent = game != null && game.IsAlive ? game.Node : null;
        var shelf = Shelf.Of(game);
        if (_pref_Out != null)
        {
            var look = Rotation.LookRotation(_v_Body);
            var from = fn_Muzzle();
            for (int i = 0; i < _count; i++)
            {
                var rotation = look * Rotation.Euler(0f, fn_Volley_Yaw(i, _count, _angle), 0f);
                var shot = shelf != null
                    ? shelf.Take(_pref_Out.Object, from, rotation, parent, _pref_Out._life)
                    : Instantiate(_pref_Out.Object, from, rotation, parent);
                shot.GetComponent<Out>()!.fn_(this);
            }
        }
        if (_pref_Audio != null)
        {
            if (shelf != null)
                shelf.Take(_pref_Audio, Vector3.Zero, Quaternion.Identity, parent, 2f);
            else
                Destroy(Instantiate(_pref_Audio, parent), 2f);
        }
        unit._Animat?.CrossFadeInFixedTime(_fire_state ??= "Fire_" + _name_atak, 0.01f);
    }

    /// <summary>How far ahead of the wearer's axis, along the aim, a volley leaves.</summary>
    public const float MuzzleReach = 0.35f;

    /// <summary>
    /// Where a volley leaves: at the weapon's height, on the wearer's axis and a little ahead along
    /// the aim. The line of sight is judged from the wearer's axis; from the hand, off to one side,
    /// a shot at an enemy just clear of a door jamb would hit the jamb.
    /// </summary>
    public Vector3 fn_Muzzle()
    {
        var unit = _Unit!.Node.Position;
        var flat = new Vector3(_v_Body.X, 0f, _v_Body.Z);
        float length = flat.Length();
        var ahead = length > 1e-5f ? flat * (MuzzleReach / length) : Vector3.Zero;
        return new Vector3(unit.X, Node.Position.Y, unit.Z) + ahead;
    }

    /// <summary>The yaw in degrees of projectile <paramref name="i"/> of a volley of <paramref name="count"/>: the fan is centred on the aim.</summary>
    public static float fn_Volley_Yaw(int i, int count, float angle) => angle * (i - (count - 1) / 2f);
}
