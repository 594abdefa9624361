using System.Numerics;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// An infantry unit: every frame it picks the nearest living target, walks until it is in range,
/// then stands, turns toward it and fires volleys.
/// </summary>
public sealed class Troop : Component
{
    public const string AimParameter = "Aim";

    public bool granade;
    private Weapon? weapon;
    private Movement? movement;
    private Health? health;
    private Transform? target;
    private Stats? stats;
    internal IGameState game = null!;
    internal int volleyCount;
    internal float timeBetweenShots;
    private readonly Volley volley;
    private Animator? animator;

    public Troop() => volley = new Volley((seconds, then) => Invoke(nameof(volley), then, seconds));

    protected override void OnCreate() => game = SceneParts.Find<IGameState>(Scene);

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
        if (game.State is GameState.Play or GameState.Shot && stats is not null)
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
                if (volley.Fire(volleyCount, timeBetweenShots, stats.reloadSpeed)) weapon?.Shoot(true);
                return;
            }
        }
        movement?.Stop();
    }

    private Transform? NearestTarget() =>
        Scene.GetSystem<TargetIndex>().NearestInSight(Transform.Position, stats!.targetLayer);
}
