using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>The shell in flight: it noses along its velocity and bursts at its first contact with anything.</summary>
public sealed class MortarShell : BurstingRound
{
    /// <summary>Share of the turn toward the flight direction taken per second.</summary>
    public const float TurnRate = 3f;

    private Rigidbody? mortarRigidbody;
    public Vector3 direction;

    protected override void OnStart() => mortarRigidbody = GetComponent<Rigidbody>();

    protected override void OnFixedStep()
    {
        if (mortarRigidbody is null) return;
        var heading = Rotations.LookRotation(mortarRigidbody.Velocity, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, heading, TurnRate * Time.FixedDeltaTime);
    }

    /// <summary>The blast alone, where the shell is.</summary>
    public void Explode() => ShellBurst.Blast(Scene, Transform.Position, radius, damage);
}
