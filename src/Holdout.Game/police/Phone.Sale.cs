using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Routines;

namespace Holdout.Game;

public sealed partial class Phone
{
    /// <summary>The helicopter always comes in on this heading (Euler degrees).</summary>
    private static readonly Quaternion FlightHeading = Rotation.Euler(0f, 60f, 0f);

    /// <summary>The sold hostage hangs sideways to the flight.</summary>
    private static readonly Quaternion Sideways = Rotation.Euler(0f, -90f, 0f);

    /// <summary>Where the sold hostage ends up under the helicopter (its local position).</summary>
    private static readonly Vector3 Aboard = new(0f, 2f, 0f);

    /// <summary>The last sale went through (its hostage was still there when the helicopter reached it).</summary>
    private bool _b_sold;

    private IEnumerator ie_Start()
    {
        yield return null;
        StartRoutine(ie_Go());
    }

    /// <summary>The phone's endless cycle: wait for a sellable hostage, be ready, sell one, recharge.</summary>
    private IEnumerator ie_Go()
    {
        while (true)
        {
            fn_Show(_trn_Wait, true);
            while (fn_real_Npc() <= 0)
                yield return null;

            fn_Show(_trn_Wait, false);
            fn_Outline(true);
            fn_Show(_trn_Ready, true);
            _b_go = false;

            // Ready until used; if the room's sellable hostages all go, back to waiting. The ready
            // sign and the outline go too, or the two signs would stand over each other and the
            // phone would still invite a call it cannot take.
            bool used = false;
            while (true)
            {
                if (_b_go)
                {
                    used = true;
                    break;
                }
                if (fn_real_Npc() == 0)
                {
                    _Use?.fn_Vol(0f, true);
                    fn_Show(_trn_Ready, false);
                    fn_Outline(false);
                    break;
                }
                yield return null;
            }
            if (!used)
                continue;

            _vol = 0f;
            fn_Show(_trn_Ready, false);
            fn_Outline(false);
            PROTO._?.fn_Sound(3, null);
            yield return Wait.Seconds(1f);

            PROTO._?.fn_Sound(4, null);
            var hostage = fn_Pick();
            if (hostage == null)
            {
                // The hostage counted a second ago is gone: no sale this time, and no recharge either.
                _vol = 1f;
                continue;
            }
            yield return ie_Sell(hostage);
            if (!_b_sold)
            {
                // Gone while the helicopter came in: that sale is dropped, and so is its recharge.
                _vol = 1f;
                continue;
            }
            yield return ie_Recharge();
            yield return null;
        }
    }

    /// <summary>A random one of the hostages last counted, out of the room's list and the level's count; none if it no longer exists.</summary>
    private Npc? fn_Pick()
    {
        if (_real_Npc_S.Count == 0)
            return null;
        var hostage = _real_Npc_S[Random.Range(0, _real_Npc_S.Count)];
        if (!Npc.fn_Alive(hostage))
            return null;
        if (_Room_Npc is { IsAlive: true } room)
        {
            room._npc_S.Remove(hostage);
            if (GAME._ is { } game)
            {
                game._start_kol_npc--;
                room.fn_Counter();
            }
        }
        return hostage;
    }

    /// <summary>The helicopter flies in over the hostage, lifts it aboard, pays, and flies off with it.</summary>
    private IEnumerator ie_Sell(Npc hostage)
    {
        _b_sold = false;
        var unit = hostage._Unit;
        hostage.StopAllRoutines();
        if (Npc.fn_Alive(unit))
        {
            unit.StopAllRoutines();
            if (unit._Agent is { IsAlive: true } agent)
                Destroy(agent);
            if (unit._Rigid is { IsAlive: true } body)
                body.IsKinematic = true;
        }
        yield return null;

        if (hostage.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.CrossFadeInFixedTime("Run", 0.15f);
            animator.SetLayerWeight(1, 0f);
        }
        var parent = GAME._ is { IsAlive: true } game ? game.Node : null;
        var helicopter = _pref_Helic != null ? Instantiate(_pref_Helic, Node.Position, FlightHeading, parent) : null;
        var heli = helicopter?.Node;
        var h = hostage.Node;
        var proto = PROTO._;

        if (heli != null)
        {
            var start = h.Position - heli.Forward * 10f;
            var turnFrom = h.Rotation;
            for (float p = 0f; p < 1f;)
            {
                p += Time.DeltaTime;
                float k = proto._cur_Break.Evaluate(p);
                if (hostage.IsAlive)
                    h.Rotation = Rotation.Lerp(turnFrom, heli.Rotation * Sideways, k);
                heli.Position = Vector3.Lerp(start, h.Position, Math.Clamp(k, 0f, 1f));
                yield return null;
            }
        }

        if (!hostage.IsAlive)
        {
            // Gone on the way in: nothing to pay for; the helicopter leaves empty.
            if (helicopter != null)
                Destroy(helicopter);
            yield break;
        }
        _b_sold = true;
        proto.fn_Many_Plus(_price);
        if (heli != null)
        {
            h.SetParent(heli, keepWorldPose: true);
            var fromPosition = h.LocalPosition;
            var fromRotation = h.LocalRotation;
            for (float p = 0f; p < 1f;)
            {
                p += Time.DeltaTime * 2f;
                if (hostage.IsAlive)
                {
                    h.LocalRotation = fromRotation * Rotation.Euler(0f, proto._cur_Zig_Zag.Evaluate(p * 5f) * 25f, 0f);
                    h.LocalPosition = Vector3.Lerp(fromPosition, Aboard, Math.Clamp(proto._cur_Break.Evaluate(p), 0f, 1f));
                }
                yield return null;
            }
        }

        if (Npc.fn_Alive(unit))
        {
            unit.fn_Destroy();
            Destroy(unit);
        }

        if (heli != null)
        {
            var from = heli.Position;
            var to = from + heli.Forward * 10f;
            for (float p = 0f; p < 1f;)
            {
                p += Time.DeltaTime;
                heli.Position = Vector3.Lerp(from, to, Math.Clamp(proto._cur_Acc.Evaluate(p), 0f, 1f));
                yield return null;
            }
            Destroy(helicopter!);
        }
        else
        {
            Destroy(hostage.Object);
        }
    }

    /// <summary>The recharge: readiness and the ring grow back from 0 to 1 over the timer, red to green.</summary>
    private IEnumerator ie_Recharge()
    {
        for (float v = 0f; v < 1f;)
        {
            v = _timer > 0f ? v + Time.DeltaTime / _timer : 1f;
            _vol = v;
            _Use?.fn_Vol(v, true);
            yield return null;
        }
    }
}
