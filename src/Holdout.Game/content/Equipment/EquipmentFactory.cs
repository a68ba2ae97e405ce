/*
 * Turns item data into wearable or usable scene objects. Each method has a model built under the
 * given parent, adds the matching component to the object it gets back, copies the stats over and
 * finishes in Describe, which fills in the shop details. The catalogue overloads for bodies and
 * masks only unpack the item and call the general ones, which also serve looks that are not for
 * sale.
 */
using Holdout.Engine;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Content.Equipment;

/// <summary>
/// Makes equipment items: the model from <see cref="CharacterModels"/> with the item's component
/// and stats on its root, named by the item's identity, under <paramref name="parent"/>.
/// </summary>
public static class EquipmentFactory
{
    public static Body Body(Scene scene, SkinItem item, Node parent) =>
        Body(scene, item.Id, item.Look, item.MaxHp, parent, item);

    /// <summary>A body of any look: catalogue skins, and the police's and thieves' bodies.</summary>
    public static Body Body(Scene scene, string id, BodyLook look, float maxHp, Node parent, EquipmentItem? item = null)
    {
        // The skeleton is looked up on this same object, so the model must be built before the
        // body is wired to it.
        var o = CharacterModels.BuildBody(scene, id, look, parent);
        var body = o.AddComponent<Body>();
        body._max_hp = maxHp;
        body._Avatar = o.GetComponent<Holdout.Engine.Animation.Skeleton>();
        Describe(body, item);
        return body;
    }

    public static Mask Mask(Scene scene, MaskItem item, Node parent) =>
        Mask(scene, item.Id, item.Style, item.Speed, parent, item);

    public static Mask Mask(Scene scene, string id, MaskStyle style, float speed, Node parent, EquipmentItem? item = null)
    {
        var mask = CharacterModels.BuildMask(scene, id, style, parent).AddComponent<Mask>();
        mask._speed = speed;
        Describe(mask, item);
        return mask;
    }

    /// <summary>
    /// Damage is not stored on the weapon: it goes into the projectile template, and the police
    /// flag picks which kind of shot that is. The shotgun, for example, gets count 3 and the
    /// default angle 15, with 22 damage passed to its projectile.
    /// </summary>
    public static Ataka Weapon(Scene scene, WeaponItem item, Node parent)
    {
        var weapon = CharacterModels.BuildWeapon(scene, item.Id, item.Style, parent).AddComponent<Ataka>();
        // This is the style's name, not the shop name, which Describe sets separately.
        weapon._name_atak = item.Style.Name;
        weapon._distance = item.Distance;
        weapon._reload = item.Reload;
        weapon._count = item.Count;
        weapon._angle = item.Angle;
        weapon._pref_Out = Combat.Projectiles.For(scene, item.Damage, item.Police ? Combat.Projectiles.PoliceShot : Combat.Projectiles.RobberShot);
        weapon._pref_Audio = Combat.Projectiles.ShotSound(scene);
        Describe(weapon, item);
        return weapon;
    }

    private static void Describe(Dress dress, EquipmentItem? item)
    {
        // Without a catalogue item the shop name, price and unlock wave keep the component's own
        // defaults.
        if (item == null)
            return;
        dress._name = item.Name;
        dress._price = item.Price;
        dress._wave_open = item.WaveOpen;
    }
}
