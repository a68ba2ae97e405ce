using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class PROTO
{
    /// <summary>How long a pop-up may stay out before the shelf takes it back anyway (its rise ends in 1 s).</summary>
    private const float PopShelfLife = 5f;

    private float _pop_delta = float.NaN;
    private string _pop_text = "";
    private float _shown_many = float.NaN;

    /// <summary>
    /// The "+amount" pop-up over the robber for money coming in. A payment comes with every collected
    /// banknote, many a second in a fight, so the pop-up comes from the level's shelf and goes back to
    /// it when its rise ends; its text is made again only when the amount differs from the last one.
    /// </summary>
    private void fn_Pop(float _delta, Unit hero)
    {
        if (_pref_Sms == null)
            return;
        var game = GAME._ is { IsAlive: true } g ? g : null;
        var at = hero.Node.Position + new Vector3(0f, 2.5f, 0f);
        var shelf = Shelf.Of(game);
        var pop = shelf != null
            ? shelf.Take(_pref_Sms.Object, at, Quaternion.Identity, game!.Node, PopShelfLife)
            : Instantiate(_pref_Sms.Object, at, Quaternion.Identity, game?.Node);
        if (!_delta.Equals(_pop_delta))
        {
            _pop_delta = _delta;
            _pop_text = "+" + Money.Text(_delta);
        }
        pop.GetComponent<Sms>()?.fn_(_pop_text);
        var loop = pop.GetComponentInChildren<fx_Trn_Loop>(includeInactive: true);
        if (loop != null)
            loop._speed = 1f;
    }

    /// <summary>The wallet's text, made only when the amount shown changes.</summary>
    private void fn_Dollar_Text()
    {
        if (_txt_Dollar == null || _many.Equals(_shown_many))
            return;
        _shown_many = _many;
        _txt_Dollar.Text = Money.Text(_many) + "$";
    }

    /// <summary>Sound <paramref name="template"/> under the level, heard for 2 s; from the shelf, as shot sounds are.</summary>
    private void fn_Sound_Clone(SceneObject template)
    {
        var game = GAME._ is { IsAlive: true } g ? g : null;
        if (Shelf.Of(game) is { } shelf)
            shelf.Take(template, Vector3.Zero, Quaternion.Identity, game!.Node, 2f);
        else
            Destroy(Instantiate(template, game?.Node), 2f);
    }
}
