using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A police entry point. It lists itself with the level controller; driving vehicles in and
/// unloading officers come later.
/// </summary>
public sealed class Wave_Gen : GameBehaviour
{
    /// <summary>
    /// True from the start of a wave while this generator's vehicle drives in, until it begins to
    /// unload (its first officers then exist). The wave routine does not call a wave over while any
    /// generator still has police on the way, whichever of the two runs first on the arrival frame.
    /// </summary>
    [RuntimeField] public bool _b_drive_in;

    protected override void OnStart() => GAME._?._wave_gen_S.Add(this);

    protected override void OnDestroy() => GAME._?._wave_gen_S.Remove(this);

    /// <summary>Sends the wave of index GAME._n_Wave.</summary>
    public IEnumerator ie_Wave_Go()
    {
        yield break;
    }
}
