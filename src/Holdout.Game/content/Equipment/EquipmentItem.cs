using Holdout.Game.Content.Models;

namespace Holdout.Game.Content.Equipment;

/// <summary>What every catalogue item has: its identity (the object name), shop name, price and the wave it unlocks at.</summary>
public abstract record EquipmentItem(string Id, string Name, int Price, int WaveOpen);

/// <summary>A skin: a body look and the maximum health it gives.</summary>
public sealed record SkinItem(string Id, string Name, int Price, int WaveOpen, BodyLook Look, float MaxHp)
    : EquipmentItem(Id, Name, Price, WaveOpen);

/// <summary>A mask: a look and the walking speed it gives.</summary>
public sealed record MaskItem(string Id, string Name, int Price, int WaveOpen, MaskStyle Style, float Speed)
    : EquipmentItem(Id, Name, Price, WaveOpen);

/// <summary>A weapon: a style (its model and animation states), how it shoots, and the damage of each projectile; police guns fire police shots.</summary>
public sealed record WeaponItem(string Id, string Name, int Price, int WaveOpen, WeaponStyle Style,
    float Distance, float Reload, int Count = 1, float Angle = 15f, float Damage = 20f, bool Police = false)
    : EquipmentItem(Id, Name, Price, WaveOpen);
