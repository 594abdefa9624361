/*
 * Holds the fixed colours of units, base and health bars, and picks ground, foliage and rock
 * colours by environment. Models and LevelTemplates pass them to ModelKit.Part, where equal
 * colours share one material, so changing a value here recolours each part that uses it.
 */
using Barrage.Game.Levels;
using Barrage.Platform.Rendering;

namespace Barrage.Game.Authoring.Battle;

/// <summary>The battle's colours: the two sides, metal and skin, and the four settings.</summary>
internal static class BattlePalette
{
    public static readonly Color EnemyCloth = Color.FromHex("#B5803F");
    public static readonly Color EnemyDark = Color.FromHex("#7A3B2E");
    public static readonly Color EnemyMetal = Color.FromHex("#8C5A3C");
    public static readonly Color AllyBlue = Color.FromHex("#3B7DD8");
    public static readonly Color AllyDark = Color.FromHex("#244E8C");
    public static readonly Color Steel = Color.FromHex("#3D4148");
    public static readonly Color Skin = Color.FromHex("#F2C49B");
    /// <summary>
    /// Not just the sniper's cloth: the rpg tube and the grenades use it too.
    /// </summary>
    public static readonly Color Ghillie = Color.FromHex("#5E7A3A");
    public static readonly Color Wood = Color.FromHex("#8A5A33");
    public static readonly Color Concrete = Color.FromHex("#B9B4A8");
    public static readonly Color Sandbag = Color.FromHex("#D8C089");
    public static readonly Color SandbagDark = Color.FromHex("#C4A970");
    /// <summary>
    /// The flag on the level 3 base is drawn in AllyBlue, not in this colour.
    /// </summary>
    public static readonly Color Flag = Color.FromHex("#E8453C");
    public static readonly Color Water = Color.FromHex("#1F7FC4");
    public static readonly Color Muzzle = Color.FromHex("#FFE27A");
    public static readonly Color BarBack = Color.FromHex("#2A2A2A");
    public static readonly Color BarFill = Color.FromHex("#6EE05A");
    public static readonly Color BarEnemyFill = Color.FromHex("#F0553F");

    /// <summary>
    /// Desert has no arm of its own and takes the sandy fallback, as would any environment added
    /// later.
    /// </summary>
    public static Color Ground(EnvironmentType environment) => environment switch
    {
        EnvironmentType.Grassy => Color.FromHex("#7CC35A"),
        EnvironmentType.Snowy => Color.FromHex("#E9F1F7"),
        EnvironmentType.beach => Color.FromHex("#EED9A0"),
        _ => Color.FromHex("#E0B878"),
    };

    /// <summary>
    /// Grassy and beach share the fallback green.
    /// </summary>
    public static Color Foliage(EnvironmentType environment) => environment switch
    {
        EnvironmentType.Snowy => Color.FromHex("#2F6B4F"),
        EnvironmentType.desert => Color.FromHex("#6E9B3E"),
        _ => Color.FromHex("#3E8E3A"),
    };

    /// <summary>
    /// Snowy alone gets the bluish grey; the other environments share one stone colour.
    /// </summary>
    public static Color Rock(EnvironmentType environment) => environment == EnvironmentType.Snowy ? Color.FromHex("#9AA6B2") : Color.FromHex("#8D8478");
}
