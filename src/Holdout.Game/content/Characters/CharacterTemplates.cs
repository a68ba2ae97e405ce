using Holdout.Engine;
using Holdout.Game.Content.Equipment;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Content.Characters;

/// <summary>
/// The level's character templates, for the parts of the game that clone characters: a police
/// officer (team 0, blue uniform, a pistol) and a hired thief (the robber's side, in green, with
/// a bandana and a shotgun, and the use zones for jewels and the van). Each carries its items as children, which it puts on before its
/// first frame, and its controller.
/// </summary>
public sealed class CharacterTemplates
{
    private CharacterTemplates(Unit police, Unit thief)
    {
        Police = police;
        Thief = thief;
    }

    public Unit Police { get; }

    public Unit Thief { get; }

    public static readonly WeaponItem PoliceGun = new("Gun_Police", "SERVICE PISTOL", 0, 0, WeaponStyle.Pistol, Distance: 6f, Reload: 1f, Damage: 4f, Police: true);
    public static readonly WeaponItem ThiefGun = new("Gun_Thief", "SAWN-OFF", 0, 0, WeaponStyle.Shotgun, Distance: 5f, Reload: 1.2f, Count: 3, Damage: 15f);

    public static CharacterTemplates Build(Scene scene, Node root)
    {
        var police = scene.CreateObject("Police", root);
        var cop = police.AddComponent<Unit>();
        cop._klan = 0;
        cop._max_hp = cop._all_hp = 100f;
        cop._speed = 3.5f;
        police.AddComponent<Cpu>();
        EquipmentFactory.Body(scene, "Body_Police", BodyLooks.Police, 100f, police.Node);
        EquipmentFactory.Weapon(scene, PoliceGun, police.Node);

        var thief = scene.CreateObject("Thief", root);
        var helper = thief.AddComponent<Unit>();
        helper._klan = 1;
        helper._stack_max = 3;
        helper._max_hp = helper._all_hp = 80f;
        helper._speed = 4.5f;
        thief.AddComponent<Thif>();
        // It fetches jewels and hands what it carries to the gold van.
        thief.AddComponent<User_Jewl>();
        thief.AddComponent<User_Furgon_Gold>();
        EquipmentFactory.Body(scene, "Body_Thief", BodyLooks.ThiefGreen, 80f, thief.Node);
        EquipmentFactory.Mask(scene, "Mask_Thief", MaskStyle.Bandit, 4.5f, thief.Node);
        EquipmentFactory.Weapon(scene, ThiefGun, thief.Node);
        return new CharacterTemplates(cop, helper);
    }
}
