using System.Numerics;

namespace Holdout.Game.Content.Economy;

/// <summary>
/// The robber forces a loot crate open by walking up to it: the crate breaks and what it holds
/// drops out where it stood. One distance test a frame until then.
/// </summary>
public sealed class CrateOpener : GameBehaviour
{
    /// <summary>How near (on the ground, from the crate's centre) the robber must come.</summary>
    public float _reach = 1.4f;

    private Box? box;

    protected override void OnCreate() => box = GetComponent<Box>();

    protected override void OnUpdate()
    {
        if (box == null || HERO.Robber is not { } robber)
            return;
        var d = robber.Node.Position - Node.Position;
        d.Y = 0f;
        if (d.LengthSquared() > _reach * _reach)
            return;
        Enabled = false;
        box.fn_Break();
    }
}
