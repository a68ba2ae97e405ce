using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;

namespace Holdout.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Below this share of health the robber keeps well away from the police.</summary>
    private const float RetreatHealth = 0.3f;

    /// <summary>Keep this much outside an officer's reach: the robber's pistol carries further than theirs.</summary>
    private const float ReachMargin = 0.4f;

    /// <summary>Seconds without a shot after which the robber goes looking for the police instead of waiting for them.</summary>
    private const float HoldSeconds = 25f;

    private float lastShot;

    /// <summary>Seconds of seeking an officer from shooting distance without a shot before going right up to him.</summary>
    private const float SeekSeconds = 8f;

    /// <summary>Directions tried when stepping back from an officer.</summary>
    private const int BackSteps = 12;

    /// <summary>
    /// A fight as a careful player fights it: hold the inside of the building, stand where the gun
    /// reaches the nearest officer but his does not reach back, and step back when he comes closer.
    /// Police that never come are sought out; outside a shut building they are awaited inside it.
    /// </summary>
    private Goal fn_Fight(Unit robber, Unit cop)
    {
        var here = robber.Node.Position;
        var there = cop.Node.Position;
        float mine = robber._Ataka != null ? robber._Ataka._distance : 7f;
        float theirs = cop._Ataka != null ? cop._Ataka._distance : 6f;
        float keep = MathF.Min(theirs + ReachMargin, mine - 0.1f);
        float distance = fn_Ground_Distance(here, there);
        bool hurt = robber._all_hp < RetreatHealth * robber._max_hp;
        if (hurt)
            keep = mine;

        bool aiming = robber._Ataka is { _min_dist: < Ataka.NoTarget };
        bool seen = cop.GetComponent<Cpu>() is { } ai && ai.fn_Has_Target();
        float now = fn_Now();
        if (aiming)
            lastShot = now;

        // An officer who sees him but has not let the robber's gun fire for long is behind a wall:
        // no reason to keep away from him, or the two would stand off for good.
        if (distance < keep && (aiming || (seen && now - lastShot < HoldSeconds + SeekSeconds)))
        {
            var back = fn_Step_Back(here, there, keep - distance + 0.5f);
            // Cornered: there is no stepping back, only shooting.
            if (fn_Ground_Distance(back, there) > distance + 0.3f)
            {
                Doing = hurt ? "backing off" : "keeping " + cop.Object.Name + " at a distance";
                return fn_Walk_Goal(back, null, 0.2f);
            }
        }

        if (aiming)
        {
            Doing = "shooting at " + cop.Object.Name;
            return fn_Walk_Goal(here, null, 1f);
        }

        // Inside, where the police must come through a doorway to reach him, one at a time. Only
        // police that do not come at all (stuck, or waiting at a door nobody breaks) are sought out.
        if (now - lastShot < HoldSeconds)
        {
            Doing = hurt ? "lying low" : "holding the building";
            return fn_Walk_Goal(hurt ? here : start, null, 0.5f);
        }

        var mesh = NavigationWorld.Of(runtime).Mesh;
        if (mesh != null && !map.Reachable(runtime, here, there))
        {
            // Shut out: wait inside, at shooting distance from where he will break in.
            Doing = "waiting for " + cop.Object.Name + " to break in";
            var inward = start - there;
            inward.Y = 0f;
            var spot = inward.LengthSquared() > 1e-6f ? there + keep * Vector3.Normalize(inward) : start;
            return fn_Walk_Goal(mesh.SamplePosition(spot, 3f, out var hit) ? hit : start, null, 0.4f);
        }

        // At shooting distance and still no shot: a wall stands between them; right up to him then,
        // and at last through the robber's own door he waits behind (it stops the shots too).
        Doing = "closing in on " + cop.Object.Name;
        float waited = now - lastShot - HoldSeconds;
        return fn_Walk_Goal(there, cop, waited < SeekSeconds ? keep : waited < 2f * SeekSeconds ? 1.5f : 0.3f);
    }

    /// <summary>A walkable point about <paramref name="step"/> further from the officer, the straightest way back that is open.</summary>
    private Vector3 fn_Step_Back(Vector3 here, Vector3 there, float step)
    {
        var away = here - there;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-6f)
            away = Vector3.UnitZ;
        away = Vector3.Normalize(away);
        var mesh = NavigationWorld.Of(runtime).Mesh;
        if (mesh == null)
            return here + step * away;

        var best = here;
        float bestScore = float.MinValue;
        for (int i = 0; i < BackSteps; i++)
        {
            // Straight back first, then turning further and further to either side.
            float turn = (i + 1) / 2 * (180f / BackSteps) * (i % 2 == 0 ? 1f : -1f);
            var direction = Vector3.Transform(away, Rotation.Euler(0f, turn, 0f));
            mesh.Raycast(here, here + step * direction, out var end);
            float score = fn_Ground_Distance(end, there) - 0.02f * MathF.Abs(turn);
            if (score > bestScore)
            {
                bestScore = score;
                best = end;
            }
        }
        return best;
    }

    private static float fn_Ground_Distance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
