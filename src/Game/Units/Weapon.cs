using System.Numerics;
using Barrage.Platform.Audio;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>The gun of a unit or emplacement: creates a bullet at the muzzle and pushes it off.</summary>
public sealed class Weapon : Component
{
    public const float DefaultBulletGoingForce = 100f;

    internal Template? bulletPrefab;
    internal Transform? gunBarrelEnd;
    internal Vector3 randomDirectionLimit;
    [Optional("a gun without its own sound fires silently")]
    internal SoundSource? shootSound;
    internal float bulletGoingForce = DefaultBulletGoingForce;

    /// <summary>Raised with each bullet fired; the muzzle flash listens here.</summary>
    public event Action<Bullet>? Fired;

    /// <summary>
    /// Fires one bullet: along the unit's facing when <paramref name="getDirFromParent"/> is true
    /// (infantry), otherwise along the muzzle's own facing (tanks, turrets).
    /// </summary>
    public void Shoot(bool getDirFromParent)
    {
        if (bulletPrefab is null) return;
        shootSound?.Play();
        var muzzle = gunBarrelEnd ?? Transform;
        GameObject created;
        Vector3 direction;
        if (getDirFromParent)
        {
            var unit = GameObject.GetComponentInParent<Stats>()?.Transform ?? Transform;
            created = Scene.Instantiate(bulletPrefab, muzzle.Position, unit.Rotation);
            direction = unit.Forward;
        }
        else
        {
            created = Scene.Instantiate(bulletPrefab, muzzle.Position, muzzle.Rotation);
            direction = created.Transform.Forward;
        }

        var bullet = created.GetComponent<Bullet>();
        if (bullet is not null) bullet.damage = GetComponent<Stats>()?.damage ?? 0f;
        var random = Engine.Random;
        var spread = new Vector3(
            random.Range(-randomDirectionLimit.X, randomDirectionLimit.X),
            random.Range(-randomDirectionLimit.Y, randomDirectionLimit.Y),
            random.Range(-randomDirectionLimit.Z, randomDirectionLimit.Z));
        created.GetComponent<Rigidbody>()?.AddForce((direction + spread) * bulletGoingForce, ForceMode.Impulse);
        if (bullet is not null) Fired?.Invoke(bullet);
    }
}
