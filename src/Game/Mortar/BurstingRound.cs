using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>
/// A round that bursts at its first contact with anything solid or with a hit box: the mortar's shell
/// and the air strikes' bombs.
/// </summary>
public abstract class BurstingRound : Component
{
    public Template explosionPrefab = null!;
    public Template explosionNoCrater = null!;
    public Template splashPrefab = null!;
    public float damage;
    public float radius;
    private bool burst;

    protected override void OnCollisionEnter(Contact contact) => Burst(contact);

    protected override void OnTriggerEnter(Contact contact)
    {
        if (Impact.IsHitBox(contact)) Burst(contact);
    }

    private void Burst(Contact contact)
    {
        // Several contacts can arrive in one step; only the first one counts.
        if (burst) return;
        burst = true;
        ShellBurst.Land(this, contact, explosionPrefab, splashPrefab, explosionNoCrater, radius, damage);
    }
}
