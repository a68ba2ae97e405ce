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
            line.LocalScale = new Vector3(0.01f * _all_hp, 1f, 1f);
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

    private void fn_Show_Bar(bool shown) => _Hp?._trn_Pivot?.Object.SetActive(shown);

    /// <summary>The hit flash: the body's renderers wear GAME's dead material for about a tenth of a second, one flash at a time.</summary>
    public IEnumerator ie_Color()
    {
        if (_corr_Color > 0)
            yield break;
        _corr_Color++;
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

        float t = 0f;
        do
        {
            t += 10f * Time.DeltaTime;
            yield return null;
        }
        while (t < 1f);

        for (int i = 0; i < _flash_S.Count; i++)
        {
            if (_flash_S[i].IsAlive)
                _flash_S[i].Material = _flash_mat_S[i];
        }
        _flash_S.Clear();
        _flash_mat_S.Clear();
        _corr_Color--;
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
