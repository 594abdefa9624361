using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// The battle's layers and tags, named once here. Enemies stand on <see cref="Enemy"/> and aim at
/// <see cref="Ally"/>; the player's side is the reverse. Bullets fly on their own layers so they
/// pass through their own side's bodies; the mortar's blast searches every layer.
/// </summary>
public static class BattleLayers
{
    public const int Terrain = 8;
    public const int Enemy = 9;
    public const int Ally = 10;
    public const int EnemyBullet = 11;
    public const int AllyBullet = 12;
    public const int Body = 13;

    public const string EnemyTag = "Enemy";
    public const string PlayerTag = "Player";
    public const string TerrainTag = "Terrain";

    private static readonly (int Index, string Name)[] Named =
    [
        (Terrain, "Terrain"), (Enemy, "Enemy"), (Ally, "Ally"),
        (EnemyBullet, "EnemyBullet"), (AllyBullet, "AllyBullet"), (Body, "Body"),
    ];

    /// <summary>Names the layers; safe to call any number of times.</summary>
    public static void Define()
    {
        foreach (var (index, name) in Named) Layers.Define(index, name);
    }

    public static LayerMask Mask(params int[] layers) => LayerMask.Of(layers);
}
