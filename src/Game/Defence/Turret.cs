using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Units;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Defence;

/// <summary>
/// A gun emplacement: eases its head toward the nearest living target in range and fires volleys
/// along the barrel. The player's gunners take their damage from the gunner-damage upgrade.
/// </summary>
public sealed class Turret : Component
{
    /// <summary>The head aims this far above the target's origin.</summary>
    public static readonly Vector3 AimOffset = new(0f, 1f, 0f);

    private Health? health;
    internal Transform? turret;
    internal float turretTurnSpeed;
    private Stats? stats;
    private Weapon? weapon;
    private GameObject? target;
    internal float timeBetweenShots;
    internal int volleyCount;
    private readonly Volley volley;
    public bool isPlayer;

    public Turret() => volley = new Volley((seconds, then) => StartAfter(nameof(volley), seconds, then));

    protected override void OnStart()
    {
        stats = GetComponent<Stats>();
        if (isPlayer && stats is not null) stats.damage = SceneParts.Find<UpgradeManager>(Scene).GetGunnerDamage();
        weapon = GetComponent<Weapon>();
        health = GetComponent<Health>();
    }

    protected override void OnUpdate()
    {
        if (health is { dead: true } || stats is null) return;
        target = NearestTarget();
        if (target is null)
        {
            if (turret is not null) LookSlow(turret.Position + Transform.Forward);
            return;
        }
        LookSlow(target.Transform.Position + AimOffset);
        if (volley.Fire(volleyCount, timeBetweenShots, stats.reloadSpeed)) weapon?.Shoot(false);
    }

    private GameObject? NearestTarget() =>
        Scene.GetSystem<TargetIndex>().Nearest(Transform.Position, stats!.shootingRange, stats.targetLayer)?.GameObject;

    private void LookSlow(Vector3 point)
    {
        if (turret is null) return;
        var desired = Rotations.LookRotation(point - turret.Position, Vector3.UnitY);
        turret.Rotation = Rotations.Lerp(turret.Rotation, desired, turretTurnSpeed * Time.DeltaTime);
    }
}
