using System.Collections;
using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

public partial class Unit
{
    private readonly List<MeshRenderer> _flash_S = new();
    private readonly List<Material?> _flash_mat_S = new();

    /// <summary>
    /// Changes health by <paramref name="_delta"/> and draws it into the bar: healing stops at the
    /// maximum, and a unit at full health shows no bar. False once health is gone; the caller handles the death.
    /// </summary>
    public bool fn_Hp_Delta(float _delta)
    {
        _all_hp += _delta;
        if (_Hp?._trn_Line is { } line)
        {
            // A unit healed to the full every frame would otherwise mark the bar moved every frame.
            var fill = new Vector3(0.01f * _all_hp, 1f, 1f);
            if (line.LocalScale != fill)
                line.LocalScale = fill;
        }
        if (_all_hp >= _max_hp)
        {
            _all_hp = _max_hp;
            fn_Show_Bar(false);
        }
        else
        {
            fn_Show_Bar(true);
        }
        if (_all_hp > 0f)
            return true;
        fn_Show_Bar(false);
        return false;
    }

    /// <summary>
    /// Shows or hides the bar. A hidden bar is not turned toward the camera, so one that shows
    /// again is turned at once, as if it had been turned all along.
    /// </summary>
    private void fn_Show_Bar(bool shown)
    {
        if (_Hp?._trn_Pivot is not { } pivot)
            return;
        bool wasShown = pivot.Object.ActiveSelf;
        pivot.Object.SetActive(shown);
        if (shown && !wasShown && _Hp.IsAlive)
            _Hp.fn_Face();
    }

    /// <summary>
    /// The hit flash: the body's renderers wear GAME's dead material for about a tenth of a second,
    /// one flash at a time. Every hit asks for one, so the routine is one reused object per unit
    /// rather than a new one per hit.
    /// </summary>
    public IEnumerator ie_Color()
    {
        if (_corr_Color > 0)
            return NoFlash.Instance;
        _flash ??= new HitFlash(this);
        _flash.Reset();
        return _flash;
    }

    private HitFlash? _flash;

    /// <summary>The flash routine's steps: wear the dead look, wait out a tenth of a second, put the looks back.</summary>
    private sealed class HitFlash(Unit unit) : IEnumerator
    {
        private int step;
        private float t;

        public object? Current => null;

        public void Reset()
        {
            step = 0;
            t = 0f;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    if (unit._corr_Color > 0)
                        return false;
                    unit._corr_Color++;
                    unit.fn_Flash_On();
                    step = 1;
                    break;
                case 1:
                    if (t >= 1f)
                    {
                        unit.fn_Flash_Off();
                        unit._corr_Color--;
                        step = 2;
                        return false;
                    }
                    break;
                default:
                    return false;
            }
            t += 10f * unit.Time.DeltaTime;
            return true;
        }
    }

    /// <summary>A flash asked for while one runs: it ends at once.</summary>
    private sealed class NoFlash : IEnumerator
    {
        public static readonly NoFlash Instance = new();

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }

    private void fn_Flash_On()
    {
        _flash_S.Clear();
        _flash_mat_S.Clear();
        if (_Animat is { IsAlive: true } animator)
            animator.GetComponentsInChildren(_flash_S, includeInactive: true);
        var dead = GAME._?._mat_Dead;
        for (int i = 0; i < _flash_S.Count; i++)
        {
            _flash_mat_S.Add(_flash_S[i].Material);
            _flash_S[i].Material = dead;
        }
    }

    private void fn_Flash_Off()
    {
        for (int i = 0; i < _flash_S.Count; i++)
        {
            if (_flash_S[i].IsAlive)
                _flash_S[i].Material = _flash_mat_S[i];
        }
        _flash_S.Clear();
        _flash_mat_S.Clear();
    }

    /// <summary>
    /// The clean-up just before the caller destroys the unit: the weapon stops, led hostages go
    /// free, the unit's loot falls into the level, and the unit leaves GAME's registries.
    /// </summary>
    public virtual void fn_Destroy()
    {
        if (_Ataka is { IsAlive: true } weapon)
            weapon.StopAllRoutines();
        var game = GAME._;
        if (game != null)
            game._npc_S.AddRange(_npc_S);

        var at = Node.Position + new Vector3(0f, 2f, 0f);
        var rotation = Node.Rotation;
        var parent = game != null && game.IsAlive ? game.Node : null;
        for (int i = 0; i < _pref_Item_S.Length; i++)
        {
            if (_pref_Item_S[i] is { IsAlive: true } item)
                Instantiate(item, at, rotation, parent);
        }

        if (game == null)
            return;
        game._unit_S.Remove(this);
        var ctrl = GetComponent<Ctrl>();
        if (ctrl != null)
            game._ctrl_S.Remove(ctrl);
    }
}
