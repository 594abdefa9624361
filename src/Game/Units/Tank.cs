using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// A tank: drives straight at the nearest target until it is in range, then turns its turret and
/// tilts its barrel toward it while firing volleys along the barrel.
/// </summary>
public sealed class Tank : ArmedUnit
{
    /// <summary>The barrel aims this far above the target's origin.</summary>
    public static readonly Vector3 BarrelAimOffset = new(0f, 3f, 0f);

    internal Transform? turret;
    internal Transform? barrel;

    protected override void OnUpdate()
    {
        if (game.State is not (GameState.Play or GameState.Shot) || stats is null) return;
        target = NearestTarget();
        if (health is { dead: true } || target is null) return;
        if (Vector3.Distance(Transform.Position, target.Position) > stats.shootingRange)
        {
            Steering.Drive(Transform, target.Position, stats.movementSpeed, Time.DeltaTime);
            return;
        }
        LookSlow(target.Position);
        FireVolley(alongFacing: false);
    }

    /// <summary>Turret about its own vertical axis, barrel about its own X axis, each by the frame's share of the angle left.</summary>
    private void LookSlow(Vector3 point)
    {
        var deltaTime = Time.DeltaTime;
        if (turret is not null)
        {
            var f = turret.Forward;
            var d = point - turret.Position;
            var degrees = -Sign(Vector3.Dot(Vector3.UnitY, Vector3.Cross(d, f))) * Vectors.Angle(d, f) * deltaTime;
            turret.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotations.Deg2Rad);
        }
        if (barrel is not null)
        {
            var f = barrel.Forward;
            var e = point + BarrelAimOffset - barrel.Position;
            var degrees = Sign(Vector3.Dot(Vector3.UnitX, Vector3.Cross(e, f))) * Vectors.Angle(e, f) * deltaTime;
            barrel.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Rotations.Deg2Rad);
        }
    }

    private static float Sign(float x) => x >= 0f ? 1f : -1f;
}
