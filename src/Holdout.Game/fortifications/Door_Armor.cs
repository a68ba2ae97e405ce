using System.Collections;

namespace Holdout.Game;

/// <summary>The armoured door. Its fall comes later; it lists itself with the level controller.</summary>
public sealed class Door_Armor : GameBehaviour
{
    protected override void OnCreate() => GAME._?._door_armor_S.Add(this);

    protected override void OnDestroy() => GAME._?._door_armor_S.Remove(this);

    /// <summary>Returns the door to its fallen state when a level resumes from its third wave.</summary>
    public IEnumerator ie_Down_Load()
    {
        yield break;
    }
}
