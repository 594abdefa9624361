/*
 * Re-picks the target each frame, then either walks toward it with the aim flag off, or halts,
 * turns and asks for a volley with the flag on. Movement and Animator are optional: without them
 * the unit still turns and fires.
 */
using System.Numerics;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// An infantry unit: every frame it picks the nearest living target, walks until it is in range,
/// then stands, turns toward it and fires volleys.
/// </summary>
public sealed class Troop : ArmedUnit
{
    public const string AimParameter = "Aim";

    public bool granade;
    private Movement? movement;
    private Animator? animator;

    protected override void OnStart()
    {
        base.OnStart();
        movement = GetComponent<Movement>();
        animator = GameObject.GetComponentInChildren<Animator>();
    }

    protected override void OnUpdate()
    {
        // Holds a passenger until Ship sets go at landing; returning here, before the final Stop,
        // leaves movement untouched while Ship has its NavAgent disabled.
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
                FireVolley(alongFacing: true);
                return;
            }
        }
        // Reached outside Play and Shot, without stats, when dead, or with no target.
        movement?.Stop();
    }
}
