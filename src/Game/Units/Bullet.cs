using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Units;

/// <summary>
/// A projectile: hurts the first object of its target tag it passes through, or bursts and hurts
/// everything near; anything solid stops it. It lives 10 seconds at most.
/// </summary>
public sealed class Bullet : Component
{
    public const float Lifetime = 10f;
    public const float HitEffectLifetime = 5f;
    public const float BurstRadius = 5f;

    public float damage;
    public bool explode;
    internal LayerMask ignoreLayer;
    public LayerMask ignoreOwnLayer;
    internal Template? hitParticle;
    internal string targetTag = "";
    private SequenceHandle? lifetime;
    private bool spent;
    // One list for every burst on this thread: each bullet's own grew anew with its first crowd.
    [ThreadStatic] private static List<Collider>? burst;
    private readonly Action _remove;

    public Bullet() => _remove = () => Destroy(GameObject);

    // Bullets are reused: each life starts unspent.
    protected override void OnCreate() => spent = false;

    protected override void OnStart() => lifetime = DestroyBullet();

    protected override void OnTriggerEnter(Contact contact)
    {
        if (spent || !contact.OtherObject.CompareTag(targetTag)) return;
        if (explode) Explode();
        else contact.OtherObject.GetComponent<Health>()?.DealDamage(damage);
        End();
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (spent) return;
        if (explode) Explode();
        End();
    }

    private void Explode()
    {
        var everythingElse = new LayerMask(~ignoreLayer.Value);
        var hits = burst ??= [];
        Scene.GetSystem<PhysicsWorld>().OverlapSphere(Transform.Position, BurstRadius, everythingElse, hits);
        foreach (var collider in hits) collider.GetComponent<Health>()?.DealDamage(damage);
        hits.Clear();
    }

    /// <summary>The bullet is done: one impact effect, and gone. Contacts later in the same step find it spent.</summary>
    private void End()
    {
        spent = true;
        if (hitParticle is not null) Destroy(Scene.Instantiate(hitParticle, Transform.Position, Transform.Rotation), HitEffectLifetime);
        StopSequence(lifetime);
        Destroy(GameObject);
    }

    private SequenceHandle DestroyBullet() => StartAfter(nameof(DestroyBullet), Lifetime, _remove);
}
