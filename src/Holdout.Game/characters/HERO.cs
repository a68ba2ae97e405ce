using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The player's controller. Steering and the guide line come later; the level reads the robber through it.</summary>
public sealed class HERO : Ctrl
{
    public static HERO _ = null!;

    [RuntimeField] public Unit _Unit = null!;
    [RuntimeField] public Node? _trn_line_End;

    public override int RunOrder => -800;

    protected override void OnCreate()
    {
        HERO._ = this;
        _Unit = GetComponent<Unit>()!;
    }

    protected override void OnDestroy()
    {
        if (HERO._ == this)
            HERO._ = null!;
    }

    /// <summary>The robber's unit while the robber exists; null otherwise.</summary>
    public static Unit? Robber => HERO._ is { IsAlive: true } h && h._Unit is { IsAlive: true } u ? u : null;
}
