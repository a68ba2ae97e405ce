namespace Holdout.Game;

/// <summary>Destroys its object a given time (scaled seconds) after its first frame.</summary>
public sealed class DestroyDelay : GameBehaviour
{
    public float delay = 1f;

    protected override void OnStart() => Destroy(Object, delay);
}
