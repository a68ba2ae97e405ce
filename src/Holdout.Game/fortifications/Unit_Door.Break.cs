using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Game;

public sealed partial class Unit_Door
{
    /// <summary>Spin that flings the first two pieces of a broken door apart, about the vertical, in radians per second.</summary>
    public const float LeafSpin = 15f;

    private readonly List<Rigidbody> _rig_query_S = new();

    /// <summary>
    /// The door breaks, just before its scene object is destroyed: its first two pieces swing
    /// apart, its own pieces fall free as debris, the top item tumbles out (the others go with the
    /// door), an armour plate drops, and the unit's own clean-up runs.
    /// </summary>
    public override void fn_Destroy()
    {
        PROTO._?.fn_Vibro(0, null);
        PROTO._?.fn_Sound(6, null);

        _rig_query_S.Clear();
        Object.GetComponentsInChildren(_rig_query_S);
        var game = GAME._;
        if (game != null && game.IsAlive && game.Object.ActiveInHierarchy)
        {
            // Run by the level controller, so the swing outlives the door.
            if (_rig_query_S.Count >= 1)
                game.StartRoutine(game.ie_Door_OpenPhys(_rig_query_S[0], Vector3.UnitY * -LeafSpin));
            if (_rig_query_S.Count >= 2)
                game.StartRoutine(game.ie_Door_OpenPhys(_rig_query_S[1], Vector3.UnitY * LeafSpin));
        }
        _rig_query_S.Clear();

        for (int i = 0; i < _rig_ch_L.Length; i++)
        {
            var piece = _rig_ch_L[i];
            if (piece == null || !piece.IsAlive)
                continue;
            piece.IsKinematic = false;
            piece.Node.SetParent(null, keepWorldPose: true);
            piece.Object.Layer = 0;
            fn_Debris_Clock(piece);
        }

        fn_Item_Destroy();

        var plate = GetComponentInChildren<Door_Armor>();
        if (plate != null)
            plate.StartRoutine(plate.ie_Down());

        base.fn_Destroy();
        DoorTutor.fn_Leave(Node);
    }

    /// <summary>Debris that carries a waiting delayed destruction starts its clock now that it has fallen.</summary>
    private static void fn_Debris_Clock(Rigidbody piece)
    {
        var clock = piece.GetComponent<DestroyDelay>();
        if (clock != null)
            clock.Enabled = true;
    }
}
