namespace Holdout.Game;

/// <summary>A looping pose animation; the animation itself comes later. The money pop-up sets its speed.</summary>
public sealed class fx_Trn_Loop : GameBehaviour
{
    public float _speed = 1f;
}
