namespace Holdout.Game;

/// <summary>
/// A destructible door: a unit of its team standing in a doorway. Here it is only what the weapons
/// need to tell a door from a character; its building, breaking and label come with the doors.
/// </summary>
public class Unit_Door : Unit
{
    /// <summary>A door is not a character: it takes its team's layer and nothing else (no body, no agent).</summary>
    protected override void OnCreate() => Object.Layer = _klan + 10;

    protected override void OnStart()
    {
    }
}
