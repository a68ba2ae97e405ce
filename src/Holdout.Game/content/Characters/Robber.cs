using Holdout.Engine;
using Holdout.Game.Content.Equipment;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Characters;

/// <summary>
/// The robber at the plan's start: the player's unit and controller, the use zones (gold, planks,
/// door building, door leaves, furniture, jewels, hostages, the phone), and the
/// catalogue's first skin, mask and weapon as children, which the unit puts on before its first
/// frame (and so owns from the start).
/// </summary>
public static class Robber
{
    public const int PileCapacity = 6;
    public const float MagnetRadius = 2.5f;

    /// <summary>Seconds the robber stands by gold and barricade planks to take them.</summary>
    public const float LootPickUpTime = 0.8f;

    /// <summary>Seconds for furniture and door leaves, which are bulkier.</summary>
    public const float BulkyPickUpTime = 1f;

    public static SceneObject Build(Scene scene, LevelPlan plan)
    {
        var robber = scene.CreateObject("Robber");
        robber.Node.Position = plan.RobberStart;
        var unit = robber.AddComponent<Unit>();
        unit._klan = 1;
        unit._stack_max = PileCapacity;
        unit._magnit_radius = MagnetRadius;
        unit._max_hp = unit._all_hp = Catalogue.Classic.MaxHp;
        unit._speed = Catalogue.Balaclava.Speed;
        robber.AddComponent<HERO>();
        robber.AddComponent<User_Gold>()._time_use = LootPickUpTime;
        robber.AddComponent<User_Barr>()._time_use = LootPickUpTime;
        robber.AddComponent<User_Door_Stvor>();
        robber.AddComponent<User_Stvor>()._time_use = BulkyPickUpTime;
        robber.AddComponent<User_Furnit>()._time_use = BulkyPickUpTime;
        robber.AddComponent<User_Jewl>();
        robber.AddComponent<User_Npc>();
        robber.AddComponent<User_Phone>();

        EquipmentFactory.Body(scene, Catalogue.Skins[0], robber.Node);
        EquipmentFactory.Mask(scene, Catalogue.Masks[0], robber.Node);
        EquipmentFactory.Weapon(scene, Catalogue.Weapons[0], robber.Node);
        return robber;
    }

    /// <summary>
    /// The joystick that steers the robber, reading touches through the screen canvas's ray caster.
    /// Its graphic (the game panel's bottom group, child 1) is drawn 1 unit in front of the camera,
    /// half as far as the canvas, so its base is halved to show at the size it was laid out.
    /// </summary>
    public static JOY BuildJoystick(Scene scene, Holdout.Engine.UI.Canvas canvas, float planeDistance = 2f)
    {
        var joy = scene.CreateObject("JOY").AddComponent<JOY>();
        joy._show = true;
        joy.m_Raycaster = canvas.GetComponent<Holdout.Engine.UI.UiRaycaster>();
        var graphic = canvas.Node.GetChild(1).GetChild(0).GetChild(1);
        graphic.GetChild(0).LocalScale = new System.Numerics.Vector3(1f / planeDistance);
        return joy;
    }
}
