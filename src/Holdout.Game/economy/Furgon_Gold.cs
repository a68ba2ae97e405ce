using System.Collections;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The gold van at the kerb. Whatever a character unloads hops into it: a gold bar (or any other
/// item) turns into what its <c>_pref_Item_S</c> holds, banknotes for gold; a jewel counts towards
/// the jewel goal of its kind, and the delivery that completes the last goal wins the level.
/// The van's own object carries the collider of its loading zone.
/// </summary>
public sealed class Furgon_Gold : GameBehaviour
{
    /// <summary>Unloads one item of the unit's pile into the van.</summary>
    public IEnumerator ie_Gold_to_Dollar(Unit _Unit, Stack _Stack)
    {
        _Stack.Node.SetParent(Node, keepWorldPose: true);
        var startPosition = _Stack.Node.Position;
        var startRotation = _Stack.Node.Rotation;
        _Unit._stack_S.Remove(_Stack);
        _Unit.fn_Sms_Bufer(_Unit.fn_Count_Text());

        var arc = PROTO._._cur_Para;
        float t = 0f;
        do
        {
            t += 5f * Time.DeltaTime;
            if (_Stack.IsAlive)
            {
                var to = Node.Position + Vector3.UnitY + Vector3.UnitY * arc.Evaluate(t);
                _Stack.Node.Position = Vector3.Lerp(startPosition, to, Math.Clamp(t, 0f, 1f));
                _Stack.Node.Rotation = Rotation.Lerp(startRotation, Node.Rotation, t);
            }
            yield return null;
        }
        while (t < 1f);

        PROTO._.fn_Vibro(0, _Unit);
        PROTO._.fn_Sound(5, _Unit);
        if (!_Stack.IsAlive)
            yield break;

        if (_Stack is Stack_Jewl jewel)
            fn_Count(jewel._id);

        _Stack.fn_Destroy();
        Destroy(_Stack.Object);
    }

    private static bool fn_Won() => PROTO._._ui_Vic.Object.ActiveSelf;

    /// <summary>
    /// Counts a delivered jewel of kind <paramref name="_id"/> on every indicator of that kind,
    /// shows the marks of the complete ones and wins the level when all are complete.
    /// </summary>
    public void fn_Count(int _id)
    {
        var game = GAME._;
        var counters = game._ui_Find_Jewl_S;
        for (int i = 0; i < counters.Count; i++)
        {
            var counter = counters[i];
            if (counter == null || counter._id != _id)
                continue;
            counter._ready++;
            counter.fn_Text();

            bool all = true;
            for (int j = 0; j < counters.Count; j++)
            {
                var c = counters[j];
                if (c == null)
                    continue;
                if (c._ready >= c._ready_max)
                    c.fn_Done();
                else
                    all = false;
            }
            // The victory writes its own "vic" line. A jewel landing after the level is won (a second
            // character was still unloading) must not win it again and skip a level.
            if (all && !fn_Won())
                game.fn_Vic();
        }
    }
}
