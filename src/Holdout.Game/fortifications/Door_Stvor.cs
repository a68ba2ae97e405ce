using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// A door frame: up to two leaves and three pieces of furniture fit into slots set per frame,
/// furniture with a little random jitter, 40 hit points each, the label counting the items.
/// Leaves lying in the frame at the start are fitted one per frame without a carrier.
/// </summary>
public sealed class Door_Stvor : GameBehaviour
{
    public const int MaxLeaves = 2;
    public const int MaxFurniture = 3;

    public Unit_Door? _Door;
    public Unit_Door? _pref_Door;
    // A leaf lies long along its x and flat along its y, centred on its origin: a slot stands it on
    // end (x up, its width across the doorway), the second one turned about so that both handles
    // meet in the middle.
    public Vector3[] _pos_stvor_L = { new(-0.45f, 0.76f, 0f), new(0.45f, 0.76f, 0f) };
    public Vector3[] _rot_stvor_L = { new(0f, 90f, 90f), new(0f, -90f, 90f) };

    // Furniture is pushed up behind the leaves on the robber's side (the door faces the police), the
    // third piece on top of the other two.
    public Vector3[] _pos_furnit_L = { new(-0.5f, 0.3f, -0.65f), new(0.45f, 0.3f, -0.65f), new(-0.05f, 0.95f, -0.7f) };
    public Vector3[] _rot_furnit_L = { Vector3.Zero, Vector3.Zero, Vector3.Zero };

    private Stack_Stvor[] _Stack_Stvor_S = Array.Empty<Stack_Stvor>();

    protected override void OnCreate()
    {
        if (GetComponent<SphereCollider>() == null)
        {
            var trigger = Object.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = Door_Gen.TriggerRadius;
        }
        _Stack_Stvor_S = Object.GetComponentsInChildren<Stack_Stvor>().ToArray();
        StartRoutine(ie_Start());
    }

    /// <summary>The door in the frame, or none once it has been destroyed.</summary>
    public Unit_Door? fn_Door() => _Door is { IsAlive: true } door && !door.Object.IsDestroyRequested ? door : null;

    /// <summary>Fits the leaves lying in the frame at the start, one per frame.</summary>
    private IEnumerator ie_Start()
    {
        for (int i = 0; i < _Stack_Stvor_S.Length; i++)
        {
            yield return null;
            if (_Stack_Stvor_S[i] is { IsAlive: true } leaf)
                StartRoutine(ie_Build_Door(null, leaf));
        }
    }

    /// <summary>
    /// Fits a leaf or a piece of furniture into the next free slot of its kind. From a carrier it
    /// flies in from the pile; without one (a leaf lying in the frame) it is placed at once. A door
    /// with its slots of that kind taken, or at full health, leaves the item where it is.
    /// </summary>
    public IEnumerator ie_Build_Door(Unit? _Unit, Stack _Stack)
    {
        _Stack._Rig.IsKinematic = true;
        if (_Stack._Outline != null)
            _Stack._Outline.Erase = true;
        _Stack.fn_Col(false);

        var door = fn_Door();
        if (door == null)
        {
            door = _Door = Door_Gen.fn_New_Door(this, _pref_Door);
            if (door == null)
                yield break;
            yield return null;
            door = fn_Door();
            if (door == null)
                yield break;
            door._Sms?.Object.SetActive(true);
        }

        bool leaf = _Stack is Stack_Stvor;
        if (leaf && door._item_Stvor_S.Count >= MaxLeaves)
            yield break;
        if (_Stack is Stack_Furnit && door._item_Furnit_S.Count >= MaxFurniture)
            yield break;
        if (door._all_hp == door._max_hp)
            yield break;

        if (_Unit != null)
        {
            _Unit._stack_S.Remove(_Stack);
            _Unit.fn_Sms_Bufer(_Unit.fn_Count_Text());
            _Unit.fn_Stack_Sort();
        }
        PROTO._?.fn_Vibro(0, _Unit);
        PROTO._?.fn_Sound(5, _Unit);

        _Stack.Node.SetParent(door.Node, keepWorldPose: true);
        var from = _Stack.Node.Position;
        var fromRotation = _Stack.Node.Rotation;
        fn_Slot(door, _Stack, out var v, out var a);

        // Counted before it flies, so builds that overlap take different slots.
        door.fn_Hp_Delta(Unit_Door.ItemHp);
        door._item_S.Add(_Stack);
        door.fn_Sms_Bufer(door.fn_Item_Count_Text());
        if (_Stack is Stack_Stvor s)
            door._item_Stvor_S.Add(s);
        else if (_Stack is Stack_Furnit f)
            door._item_Furnit_S.Add(f);

        if (!leaf)
        {
            v += new Vector3(Random.Range(0f, 0.2f), Random.Range(0f, 0.2f), Random.Range(0f, 0.2f));
            a += new Vector3(Random.Range(0f, 15f), Random.Range(0f, 360f), Random.Range(0f, 25f));
        }
        var slotRotation = Rotation.Euler(a);

        if (_Unit != null)
        {
            float p = 0f;
            while (p < 1f)
            {
                p += Time.DeltaTime * 4f;
                if (!door.IsAlive || door.Object.IsDestroyRequested || !_Stack.IsAlive)
                    yield break;
                var rotation = door.Node.Rotation;
                var target = door.Node.Position + Vector3.Transform(v + Vector3.UnitY * Door_Flight.fn_Lift(p), rotation);
                var clamped = Math.Clamp(p, 0f, 1f);
                _Stack.Node.Position = Vector3.Lerp(from, target, clamped);
                _Stack.Node.Rotation = Rotation.Lerp(fromRotation, rotation * slotRotation, p);
                yield return null;
            }
            if (!door.IsAlive || door.Object.IsDestroyRequested || !_Stack.IsAlive)
                yield break;
        }

        var doorRotation = door.Node.Rotation;
        _Stack.Node.SetPositionAndRotation(door.Node.Position + Vector3.Transform(v, doorRotation), doorRotation * slotRotation);
    }

    /// <summary>The slot of the item's kind that comes next: its offset and angles in the door's frame.</summary>
    private void fn_Slot(Unit_Door door, Stack item, out Vector3 v, out Vector3 a)
    {
        v = Vector3.Zero;
        a = Vector3.Zero;
        if (item is Stack_Stvor)
        {
            int n = door._item_Stvor_S.Count;
            if (n < _pos_stvor_L.Length)
                v = _pos_stvor_L[n];
            if (n < _rot_stvor_L.Length)
                a = _rot_stvor_L[n];
        }
        else if (item is Stack_Furnit)
        {
            int m = door._item_Furnit_S.Count;
            if (m < _pos_furnit_L.Length)
                v = _pos_furnit_L[m];
            if (m < _rot_furnit_L.Length)
                a = _rot_furnit_L[m];
        }
    }
}
