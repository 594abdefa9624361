using Barrage.Game.Levels;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>
/// The announcement of an enemy kind met for the first time: its name and what it does, framed
/// around the show camera's close view of the unit itself.
/// </summary>
public sealed class NewEnemyPanel : Component, INewEnemyNotice
{
    public Text nameText = null!;
    public Text lineText = null!;

    /// <summary>Fills the panel for <paramref name="type"/> and shows it.</summary>
    public void Show(UnitType type)
    {
        var (name, line) = Describe(type);
        nameText.Content = name;
        lineText.Content = line;
        GameObject.SetActive(true);
    }

    public static (string Name, string Line) Describe(UnitType type) => type switch
    {
        UnitType.soldier => ("SOLDIER", "Rifleman: walks in and shoots"),
        UnitType.granade => ("GRENADIER", "Throws grenades that burst"),
        UnitType.big => ("HEAVY GUNNER", "Tough, with a heavy gun"),
        UnitType.rpg => ("ROCKET TROOPER", "Rockets hurt the base badly"),
        UnitType.sniper => ("SNIPER", "Stops far away and picks off targets"),
        UnitType.jeep => ("JEEP", "Fast, with a mounted gun"),
        UnitType.tank => ("TANK", "Armoured: needs several hits"),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such enemy kind"),
    };
}
