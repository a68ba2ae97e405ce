using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// A barricade place in a doorway: planks from the carrier's pile fly in one above the other,
/// 40 hit points each, until the door is full. It owns one door at a time and clones a fresh one
/// after the last was broken. Its trigger is what the robber's use zone touches.
/// </summary>
public sealed class Door_Gen : GameBehaviour
{
    /// <summary>Reach of the builder's trigger around the doorway's centre.</summary>
    public const float TriggerRadius = 1.2f;

    public Unit_Door? _Door;
    public Unit_Door? _pref_Door;

    protected override void OnCreate()
    {
        if (GetComponent<SphereCollider>() == null)
        {
            var trigger = Object.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = TriggerRadius;
        }
    }

    /// <summary>The door being built, or none once it has been destroyed.</summary>
    public Unit_Door? fn_Door() => _Door is { IsAlive: true } door && !door.Object.IsDestroyRequested ? door : null;

    /// <summary>Flies one plank from <paramref name="_Unit"/>'s pile onto the door; a full door leaves it in the pile.</summary>
    public IEnumerator ie_Build_Door(Unit _Unit, Stack _Stack)
    {
        var door = fn_Door();
        if (door == null)
        {
            door = _Door = fn_New_Door(this, _pref_Door);
            if (door == null)
                yield break;
            // The door sets up its bar and label in between.
            yield return null;
            door = fn_Door();
            if (door == null)
                yield break;
        }
        if (door._all_hp == door._max_hp)
            yield break;

        _Unit._stack_S.Remove(_Stack);
        _Unit.fn_Sms_Bufer(_Unit.fn_Count_Text());
        _Unit.fn_Stack_Sort();
        _Stack.Node.SetParent(door.Node, keepWorldPose: true);
        var from = _Stack.Node.Position;
        var fromRotation = _Stack.Node.Rotation;

        float p = 0f;
        while (p < 1f)
        {
            p += Time.DeltaTime * 4f;
            // A door broken during the flight takes the plank with it, and the build counts nothing.
            if (!door.IsAlive || door.Object.IsDestroyRequested || !_Stack.IsAlive)
                yield break;
            var target = door.Node.Position + Vector3.UnitY * (door._all_hp / 100f + 0.2f);
            Door_Flight.fn_Step(_Stack.Node, from, fromRotation, target, door.Node.Rotation, p);
            // Nailed across the whole doorway, post to post, not just half of it.
            (_Stack as Stack_Barr)?.fn_Across(p);
            yield return null;
        }
        if (!door.IsAlive || door.Object.IsDestroyRequested || !_Stack.IsAlive)
            yield break;
        (_Stack as Stack_Barr)?.fn_Across(1f);
        door.fn_Hp_Delta(Unit_Door.ItemHp);
        door._item_S.Add(_Stack);
    }

    /// <summary>Clones a builder's door template in its doorway, with no hit points yet.</summary>
    internal static Unit_Door? fn_New_Door(Component builder, Unit_Door? template)
    {
        if (template == null)
            return null;
        var node = builder.Node;
        var clone = builder.Instantiate(template.Object, node.Position, node.Rotation, node).GetComponent<Unit_Door>()!;
        clone._all_hp = 0f;
        return clone;
    }
}
