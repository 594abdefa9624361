using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// An infantry unit: every frame it picks the nearest living target, walks until it is in range,
/// then stands, turns toward it and fires volleys.
/// </summary>
public sealed class Troop : Component
{
    public const float SearchRadius = 200f;
    public const string AimParameter = "Aim";

    public bool granade;
    private Weapon? weapon;
    private Movement? movement;
    private Health? health;
    private Transform? target;
    private Stats? stats;
    internal int volleyCount;
    internal float timeBetweenShots;
    private int bulletsShot;
    private bool reloaded = true;
    private bool loaded = true;
    private Animator? animator;

    protected override void OnStart()
    {
        movement = GetComponent<Movement>();
        weapon = GetComponent<Weapon>();
        health = GetComponent<Health>();
        stats = GetComponent<Stats>();
        animator = GameObject.GetComponentInChildren<Animator>();
    }

    protected override void OnUpdate()
    {
        if (health is { go: false }) return;
        if (GameManager.Instance is { gameState: GameState.Play or GameState.Shot } && stats is not null)
        {
            target = NearestTarget();
            if (health is not { dead: true } && target is not null)
            {
                if (Vector3.Distance(Transform.Position, target.Position) > stats.shootingRange)
                {
                    animator?.SetBool(AimParameter, false);
                    movement?.Go(target.Position);
                    return;
                }
                movement?.Stop();
                animator?.SetBool(AimParameter, true);
                Steering.TurnToward(Transform, target.Position, Time.DeltaTime);
                if (!reloaded) return;
                if (bulletsShot == volleyCount)
                {
                    reloaded = false;
                    Reload();
                    return;
                }
                if (!loaded) return;
                loaded = false;
                bulletsShot++;
                Fire();
                return;
            }
        }
        movement?.Stop();
    }

    private Transform? NearestTarget() =>
        Scene.GetSystem<TargetIndex>().Nearest(Transform.Position, SearchRadius, stats!.targetLayer)?.Transform;

    private void Fire()
    {
        Load();
        weapon?.Shoot(true);
    }

    private void Load() => Invoke(nameof(_load), _load, timeBetweenShots);

    private void _load() => loaded = true;

    private void Reload() => Invoke(nameof(_reload), _reload, stats!.reloadSpeed);

    private void _reload()
    {
        bulletsShot = 0;
        reloaded = true;
    }
}
