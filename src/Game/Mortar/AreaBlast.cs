using System.Numerics;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>
/// A blast that hurts every hurtable object within its radius, whatever its side, then throws loose
/// bodies. Damage comes first so that the units it kills are already handed to physics when the push lands.
/// </summary>
public static class AreaBlast
{
    public const float Force = 5000f;

    /// <summary>Upward modifier of shells and air bombs: the push comes from far below, so bodies fly nearly straight up.</summary>
    public const float ShellUpwardsModifier = 1000f;

    /// <summary>
    /// Every collider in the sphere, on all layers: one hit per collider (an object with two colliders
    /// inside takes two, unless the first kills it), then one push per collider that belongs to a rigid
    /// body. A fallen unit lies on a solid shape on a child of its body, so later blasts still throw it.
    /// </summary>
    public static void Detonate(Scene scene, Vector3 centre, float radius, float damage, float upwardsModifier)
    {
        var colliders = scene.GetSystem<PhysicsWorld>().OverlapSphere(centre, radius, LayerMask.Everything);
        foreach (var collider in colliders)
            collider.GameObject.GetComponent<Health>()?.DealDamage(damage);
        foreach (var collider in colliders)
            BodyOf(collider)?.AddExplosionForce(Force, centre, radius, upwardsModifier, ForceMode.Force);
    }

    /// <summary>The collider's own object's body; else, for a shape on a child, the body it moves with.</summary>
    private static Rigidbody? BodyOf(Collider collider) => collider.GetComponent<Rigidbody>() ?? collider.AttachedRigidbody;
}
