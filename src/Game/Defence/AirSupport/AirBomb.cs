using Barrage.Game.Mortar;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>A falling bomb of either air strike: it bursts like a mortar shell at its first contact with anything.</summary>
public sealed class AirBomb : Component
{
    public float radius;
    public float damage;
    public Template explosionPrefab = null!;
    public Template explosionNoCrater = null!;
    public Template splashPrefab = null!;
    private bool landed;

    protected override void OnCollisionEnter(Contact contact) => Land(contact);

    protected override void OnTriggerEnter(Contact contact)
    {
        if (Impact.IsHitBox(contact)) Land(contact);
    }

    private void Land(Contact contact)
    {
        // Several contacts can arrive in one step; only the first one counts.
        if (landed) return;
        landed = true;
        ShellBurst.Land(this, contact, explosionPrefab, splashPrefab, explosionNoCrater, radius, damage);
    }
}
