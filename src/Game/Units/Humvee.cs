/*
 * Each frame, asks the scene's TargetIndex for the nearest target in sight and steers toward it
 * while the game is in Play or Shot.
 */
using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>A jeep: drives at the nearest target and halts 5 units short of its shooting range.</summary>
public sealed class Humvee : Component
{
    public const float StopShortBy = 5f;

    private Health? health;
    private Stats? stats;
    internal IGameState game = null!;
    private Transform? target;

    protected override void OnCreate() => game = SceneParts.Find<IGameState>(Scene);

    protected override void OnStart()
    {
        health = GetComponent<Health>();
        stats = GetComponent<Stats>();
    }

    protected override void OnUpdate()
    {
        // A jeep without Health still drives, but one without Stats cannot: layer, range and speed
        // come from there.
        if (game.State is not (GameState.Play or GameState.Shot) || health is { go: false } || stats is null) return;
        target = Scene.GetSystem<TargetIndex>().NearestInSight(Transform.Position, stats.targetLayer);
        if (health is { dead: true } || target is null) return;
        // With a shootingRange of 30 it drives while farther than 25 units away, then holds.
        if (Vector3.Distance(Transform.Position, target.Position) > stats.shootingRange - StopShortBy)
            Steering.Drive(Transform, target.Position, stats.movementSpeed, Time.DeltaTime);
    }
}
