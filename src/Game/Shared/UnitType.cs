namespace Barrage.Game.Shared;

/// <summary>The enemy kinds. Each name is also the stored key of the kind's seen flag.</summary>
public enum UnitType
{
    soldier = 0,
    granade = 1,
    big = 2,
    rpg = 3,
    sniper = 4,
    jeep = 5,
    tank = 6,
}
