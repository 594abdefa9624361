using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>The shell in flight: it noses along its velocity and bursts at its first contact with anything.</summary>
public sealed class MortarShell : Component
{
    /// <summary>Share of the turn toward the flight direction taken per second.</summary>
    public const float TurnRate = 3f;

    private Rigidbody? mortarRigidbody;
    public Template explosionPrefab = null!;
    public Template explosionNoCrater = null!;
    public Template splashPrefab = null!;
    public Vector3 direction;
    public float damage;
    public float radius;
    private bool burst;

    protected override void OnStart() => mortarRigidbody = GetComponent<Rigidbody>();

    protected override void OnFixedStep()
    {
        if (mortarRigidbody is null) return;
        var heading = Rotations.LookRotation(mortarRigidbody.Velocity, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, heading, TurnRate * Time.FixedDeltaTime);
    }

    protected override void OnCollisionEnter(Contact contact) => Burst(contact);

    protected override void OnTriggerEnter(Contact contact)
    {
        if (Impact.IsHitBox(contact)) Burst(contact);
    }

    private void Burst(Contact contact)
    {
        if (burst) return;
        burst = true;
        ShellBurst.Land(this, contact, explosionPrefab, splashPrefab, explosionNoCrater, radius, damage);
    }

    /// <summary>The blast alone, where the shell is.</summary>
    public void Explode() => ShellBurst.Blast(Scene, Transform.Position, radius, damage);
}
