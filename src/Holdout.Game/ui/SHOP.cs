namespace Holdout.Game;

/// <summary>
/// The shop: its groups define the equipment catalogue. The screen itself (tabs, item buttons,
/// preview) comes later; opening it publishes the live shop.
/// </summary>
public sealed class SHOP : GameBehaviour
{
    public static SHOP _ = null!;

    public List<TypeX> _type_S = new();

    /// <summary>Opens the screen on group <paramref name="_n_type"/>.</summary>
    public SHOP fn_(int _n_type)
    {
        SHOP._ = this;
        return this;
    }

    protected override void OnDestroy()
    {
        if (SHOP._ == this)
            SHOP._ = null!;
    }
}
