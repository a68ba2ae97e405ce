using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Seconds of steering without getting anywhere before the bot gives a goal up for a while.</summary>
    private const float StuckSeconds = 3f;

    /// <summary>Seconds a given-up goal stays off the list.</summary>
    private const float BlockedSeconds = 12f;

    /// <summary>Frames between two route searches while walking to the same point.</summary>
    private const int ReplanFrames = 5;

    private readonly NavPath path = new();
    private readonly BotMap map = new();
    private Vector3 waypoint;
    private Vector3 waypointFor = new(float.MaxValue);
    private int replanIn;
    private readonly List<(Component Target, float Until)> blocked = new();
    private Vector3 start;
    private bool started;
    private Vector3 progressMark;
    private float progressSince;

    /// <summary>Seconds the robber steps aside when stuck.</summary>
    private const float SidestepSeconds = 0.6f;

    /// <summary>Seconds at a banknote before the robber gives it up.</summary>
    private const float NoteWaitSeconds = 2f;

    private Component? waitingFor;
    private float waitingSince;
    private Vector3 sidestep;
    private float sidestepUntil;
    private float sidestepSign = 1f;

    /// <summary>
    /// The steering toward a point: along the walkable mesh's path when there is one (straight
    /// at the point when not), nothing once within <paramref name="within"/> of it.
    /// </summary>
    private Vector2 fn_Walk(Unit robber, Vector3 point, float within)
    {
        var here = robber.Node.Position;
        if (!started)
        {
            started = true;
            start = here;
        }
        var flat = point - here;
        flat.Y = 0f;
        float now = fn_Now();
        if (flat.Length() <= within)
        {
            progressMark = here;
            progressSince = now;
            // A banknote the magnet does not draw in from here (a wall, a kerb between): leave it.
            if (goal.Target is Dollar note && !note.fn_Flying)
            {
                if (waitingFor != note)
                {
                    waitingFor = note;
                    waitingSince = now;
                }
                else if (now - waitingSince > NoteWaitSeconds)
                {
                    blocked.Add((note, now + BlockedSeconds));
                    thinkIn = 0;
                }
            }
            return Vector2.Zero;
        }

        if (Vector3.DistanceSquared(here, progressMark) > 0.25f)
        {
            progressMark = here;
            progressSince = now;
        }
        else if (now - progressSince > StuckSeconds)
        {
            // Walking into something that does not give: try something else for a while, and
            // first step aside, to one side and then the other, as a player caught on a corner does.
            if (goal.Target != null)
                blocked.Add((goal.Target, now + BlockedSeconds));
            progressSince = now;
            thinkIn = 0;
            var ahead = waypoint - here;
            ahead.Y = 0f;
            if (ahead.LengthSquared() < 1e-4f)
                ahead = point - here;
            sidestepSign = -sidestepSign;
            sidestep = new Vector3(-ahead.Z, 0f, ahead.X) * sidestepSign - 0.5f * ahead;
            sidestepUntil = now + SidestepSeconds;
        }
        if (now < sidestepUntil)
            return fn_Steer_Toward(sidestep);

        // A new route now and then, or at once when the goal moved or the last waypoint is reached.
        var toWaypoint = waypoint - here;
        toWaypoint.Y = 0f;
        if (--replanIn <= 0 || Vector3.DistanceSquared(point, waypointFor) > 0.04f || toWaypoint.LengthSquared() < 0.09f)
        {
            replanIn = ReplanFrames;
            waypointFor = point;
            if (!map.Next(runtime, here, point, out waypoint))
            {
                // No way there around the standing doors: give the goal up for a while.
                if (goal.Target != null)
                    blocked.Add((goal.Target, now + BlockedSeconds));
                thinkIn = 0;
                waypoint = here;
            }
        }
        return fn_Steer_Toward(waypoint - here);
    }

    /// <summary>A target the robber could not reach a little while ago.</summary>
    private bool fn_Blocked(Component target)
    {
        float now = fn_Now();
        for (int i = blocked.Count - 1; i >= 0; i--)
        {
            if (blocked[i].Until <= now || !blocked[i].Target.IsAlive)
                blocked.RemoveAt(i);
            else if (blocked[i].Target == target)
                return true;
        }
        return false;
    }

    /// <summary>Unscaled seconds of the game, read from the runtime's own clock (never the wall clock).</summary>
    private float fn_Now() => runtime.Time.UnscaledTime;
}
