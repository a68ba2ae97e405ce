using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Equipment;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Content.Hostages;

/// <summary>
/// Hostages: civilians of the neutral team with a hostage controller and a body of one of the
/// civilian looks, which they put on before their first frame. They carry nothing and no weapon.
/// </summary>
public static class CivilianBuilder
{
    public const float MaxHp = 100f;

    /// <summary>A little slower than the robber, so a led hostage trails him and catches up when he stops.</summary>
    public const float Speed = 4.6f;

    public static Npc Build(Scene scene, Vector3 at, float yaw, int look, Node? parent = null)
    {
        var o = scene.CreateObject("Hostage", parent);
        o.Node.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        var unit = o.AddComponent<Unit>();
        unit._klan = 2;
        unit._stack_max = 0;
        unit._max_hp = unit._all_hp = MaxHp;
        unit._speed = Speed;
        var npc = o.AddComponent<Npc>();
        EquipmentFactory.Body(scene, "Body_Hostage", BodyLooks.Hostage(look), MaxHp, o.Node);
        return npc;
    }
}
