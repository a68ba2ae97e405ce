using System.Collections;

namespace Holdout.Game;

/// <summary>The dynamite door. The blast comes later; it lists itself with the level controller.</summary>
public sealed class Door_Big : GameBehaviour
{
    protected override void OnCreate() => GAME._?._door_big_S.Add(this);

    protected override void OnDestroy() => GAME._?._door_big_S.Remove(this);

    /// <summary>Returns the door to its blown state when a level resumes past its first wave.</summary>
    public IEnumerator ie_Exp_Load()
    {
        yield break;
    }
}
