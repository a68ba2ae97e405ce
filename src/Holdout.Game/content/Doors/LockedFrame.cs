namespace Holdout.Game.Content.Doors;

/// <summary>
/// On a door frame that starts with a locked door of the police side: once the robber has shot that
/// door down, leaves he puts back into the frame build a door of his own side, not the lock again
/// (which would shut him out of the room behind it).
/// </summary>
public sealed class LockedFrame : GameBehaviour
{
    public Unit_Door? _pref_After;

    private bool _b_locked;

    protected override void OnUpdate()
    {
        var frame = GetComponent<Door_Stvor>();
        if (frame == null)
            return;
        if (frame.fn_Door() != null)
        {
            _b_locked = true;
            return;
        }
        if (!_b_locked)
            return;
        frame._pref_Door = _pref_After;
        Destroy(this);
    }
}
