using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Units;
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

    protected override void OnCollisionEnter(Contact contact)
    {
        if (burst) return;
        burst = true;
        var effectTemplate = contact.OtherObject.CompareTag(BattleLayers.TerrainTag) ? explosionPrefab : explosionNoCrater;
        Explosion_Mortar_80mm.Spawn(Scene, effectTemplate, Transform.Position, radius);
        Explode();
        GameManager.Instance!.Explode();
        Destroy(GameObject);
    }

    /// <summary>Damage to everything hurtable in the radius, then the push.</summary>
    public void Explode() => AreaBlast.Detonate(Scene, Transform.Position, radius, damage, AreaBlast.ShellUpwardsModifier);
}
