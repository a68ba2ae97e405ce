using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A police vehicle. Its child 0 groups the seats: that node's child 0 holds one spawn origin per
/// seat (inside the vehicle), its child 1 the exit point of each seat (on the ground beside it).
/// Each officer walks from its seat to its exit, riding kinematic and switched off, and is handed
/// to the police AI there.
/// </summary>
public sealed class Transport : GameBehaviour
{
    /// <summary>True: the vehicle leaves by driving on forward; false: it backs out the way it came.</summary>
    public bool _forward;

    /// <summary>Officers cover 10 units a second from seat to exit.</summary>
    public const float WalkOutSpeed = 10f;

    /// <summary>How many officers one batch unloads: the number of spawn origins.</summary>
    public int fn_Seats() => Node.ChildCount > 0 && Node.GetChild(0).ChildCount > 0 ? Node.GetChild(0).GetChild(0).ChildCount : 0;

    public Node fn_Spawn(int seat) => Node.GetChild(0).GetChild(0).GetChild(seat);

    public Node fn_Exit(int seat) => Node.GetChild(0).GetChild(1).GetChild(seat);

    /// <summary>Brings one officer out through seat <paramref name="_i_spawn"/>.</summary>
    public IEnumerator ie_A(Unit _pref_Unit, int _i_spawn)
    {
        var origin = fn_Spawn(_i_spawn);
        var exit = fn_Exit(_i_spawn);
        var game = GAME._;
        var parent = game != null && game.IsAlive ? game.Node : null;
        var officer = Instantiate(_pref_Unit.Object, origin.Position, origin.Rotation, parent).GetComponent<Unit>()!;
        var ctrl = officer.GetComponent<Ctrl>();
        if (ctrl != null)
            ctrl.Enabled = false;
        if (officer._Rigid != null)
            officer._Rigid.IsKinematic = true;
        if (officer._Agent != null)
            officer._Agent.Enabled = false;

        float f = (exit.Position - origin.Position).Length();
        // A seat on its exit (or a frame without time) has no way to walk: the officer is out at once.
        float progress = f > 1e-5f ? 0f : 1f;
        do
        {
            progress += f > 1e-5f ? Time.DeltaTime * 2f / f * 5f : 0f;
            float k = Math.Clamp(progress, 0f, 1f);
            officer.Node.Position = System.Numerics.Vector3.Lerp(origin.Position, exit.Position, k);
            officer.Node.Rotation = Rotation.Lerp(origin.Rotation, exit.Rotation, k);
            if (progress < 1f)
                yield return null;
        }
        while (progress < 1f && officer.IsAlive);

        if (!officer.IsAlive)
            yield break;
        if (officer._Rigid != null)
            officer._Rigid.IsKinematic = false;
        if (officer._Agent != null)
        {
            officer._Agent.Enabled = true;
            officer._Agent.Warp(exit.Position);
        }
        if (ctrl != null)
            ctrl.Enabled = true;
        yield return null;
    }
}
