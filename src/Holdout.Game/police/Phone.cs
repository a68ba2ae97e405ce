namespace Holdout.Game;

/// <summary>The phone hostages are sold through. Its behaviour comes later; the robber's guide line leads to it.</summary>
public sealed class Phone : GameBehaviour
{
    public static Phone _ = null!;

    protected override void OnCreate() => Phone._ = this;

    protected override void OnDestroy()
    {
        if (Phone._ == this)
            Phone._ = null!;
    }
}
