using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The aid-kit point: a small menu that sells the robber back to full health.</summary>
public sealed class Point_Hp : Point_Offer
{
    public SceneObject? _pref_menu_Hp;

    protected override SceneObject? fn_Menu_Template() => _pref_menu_Hp;

    protected override void fn_Count_Offer(ALL all) => fn_Count("Aid-kit:", ref all._anal_aid);

    /// <summary>Heals the robber to full.</summary>
    protected override void fn_Give()
    {
        if (HERO.Robber is { } robber)
            robber.fn_Hp_Delta(robber._max_hp);
    }
}
