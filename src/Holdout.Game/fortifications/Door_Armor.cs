using System.Collections;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// The armour plate of a door: it puts the door among the robber's targets (layer 10), keeps the
/// door from ever shedding its items, and tips over flat when the door is shot down.
/// </summary>
public sealed class Door_Armor : GameBehaviour
{
    /// <summary>The robber's side looks for its targets on this layer.</summary>
    public const int TargetLayer = 10;

    [RuntimeField] public Outline? _Outline;

    protected override void OnCreate()
    {
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null)
        {
            _Outline = renderer.Object.GetComponent<Outline>() ?? renderer.Object.AddComponent<Outline>();
            _Outline.ColorIndex = 0;
        }
    }

    protected override void OnStart()
    {
        GAME._?._door_armor_S.Add(this);
        StartRoutine(ie_A());
    }

    protected override void OnDestroy() => GAME._?._door_armor_S.Remove(this);

    private IEnumerator ie_A()
    {
        yield return null;
        Object.Layer = TargetLayer;
        // An armoured door never sheds: stopping its routines stops the shedding loop.
        GetComponentInParent<Unit_Door>()?.StopAllRoutines();
    }

    /// <summary>The plate falls: freed from its door, it tips over by 90° in a third of a second.</summary>
    public IEnumerator ie_Down()
    {
        var q0 = Node.Rotation;
        fn_Off_Door();
        float p = 0f;
        while (p < 1f)
        {
            p += Time.DeltaTime * 3f;
            Node.LocalRotation = Rotation.Lerp(q0, q0 * Rotation.Euler(-90f, 0f, 0f), (PROTO._?._cur_Acc.Evaluate(p) ?? p));
            yield return null;
        }
        DoorTutor.fn_Leave(Node);
    }

    /// <summary>A level resumed from its third wave: the plate lies fallen and its door is gone at once.</summary>
    public IEnumerator ie_Down_Load()
    {
        var door = GetComponentInParent<Unit_Door>();
        var r = Node.Rotation;
        fn_Off_Door();
        if (door != null && door.IsAlive)
            Destroy(door.Object);
        if (GAME._ != null)
            GAME._._b_armor = false;
        Node.LocalRotation = Rotation.Lerp(r, r * Rotation.Euler(-90f, 0f, 0f), (PROTO._?._cur_Acc.Evaluate(1f) ?? 1f));
        yield break;
    }

    /// <summary>Moves the plate to the level controller, keeping its pose, so it outlives its door; its outline goes.</summary>
    private void fn_Off_Door()
    {
        var game = GAME._;
        Node.SetParent(game != null && game.IsAlive ? game.Node : null, keepWorldPose: true);
        if (_Outline != null)
            _Outline.Erase = true;
    }
}
