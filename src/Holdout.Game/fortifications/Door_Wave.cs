namespace Holdout.Game;

/// <summary>A door that stays shut until its wave. The door itself comes later; it lists itself with the level controller.</summary>
public sealed class Door_Wave : GameBehaviour
{
    public int _open_wave;

    protected override void OnCreate() => GAME._?._door_wave_S.Add(this);

    protected override void OnDestroy() => GAME._?._door_wave_S.Remove(this);

    /// <summary>Opens the door for good; an opened door leaves the level controller's list.</summary>
    public void fn_Open() => GAME._?._door_wave_S.Remove(this);

    public void fn_Close()
    {
    }
}
