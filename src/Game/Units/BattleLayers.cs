using Barrage.Platform.Physics;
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

    /// <summary>The sea of beach levels: rounds that land there splash and leave no crater.</summary>
    public const string WaterTag = "Water";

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

    /// <summary>
    /// Which layers meet in the physics step. Hit boxes are triggers that only the other side's bullets
    /// (and the shore, on the default layer) touch; fallen bodies land on the terrain and on each other.
    /// Pairs of battle layers not listed pass through each other; other layers are left as they are.
    /// </summary>
    public static void ConfigureCollisions(PhysicsWorld world)
    {
        Define();
        (int, int)[] meet =
        [
            (Terrain, Body), (Terrain, EnemyBullet), (Terrain, AllyBullet), (Terrain, Layers.Default),
            (Enemy, AllyBullet), (Enemy, Layers.Default), (Ally, EnemyBullet),
            (EnemyBullet, Layers.Default), (AllyBullet, Layers.Default),
            (Body, Body), (Body, Layers.Default),
        ];
        int[] battle = [Terrain, Enemy, Ally, EnemyBullet, AllyBullet, Body];
        foreach (var layer in battle)
            foreach (var other in battle.Append(Layers.Default))
                world.IgnoreLayerCollision(layer, other, !meet.Contains((layer, other)) && !meet.Contains((other, layer)));
    }
}
