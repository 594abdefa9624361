using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.Hazards;

/// <summary>
/// A barrel that blows up once its own health is gone. It checks once a frame, so a barrel killed
/// by another barrel's blast goes off in its next frame check, one link of a chain per frame at most.
/// </summary>
public sealed class ExplodingBarrel : Component
{
    private Health health = null!;
    public bool exploded;
    public float damage;
    public float radius;
    public Template explosionParticle = null!;

    protected override void OnStart() => health = GetComponent<Health>()!;

    protected override void OnUpdate()
    {
        if (!health.dead || exploded) return;
        exploded = true;
        Explode();
    }

    private void Explode() => HazardBlast.Explode(Scene, Transform.Position, radius, damage, explosionParticle);
}
