namespace Barrage.Game.Shared;

/// <summary>The seven upgrades coins buy; each name is also the stored key of its level.</summary>
public enum UpgradeType
{
    range = 0,
    radius = 1,
    speed = 2,
    damage = 3,
    baseHealth = 4,
    gunnerCount = 5,
    gunnerDamage = 6,
}
