using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.Hazards;

/// <summary>
/// A buried mine that goes off under any enemy. It has no once-only flag: a second enemy entering
/// before it is gone sets off a second blast.
/// </summary>
public sealed class LandMine : Component
{
    public const float RemoveDelay = 0.1f;

    public float damage;
    public float radius;
    public Template explosionParticle = null!;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (!contact.OtherObject.CompareTag(BattleLayers.EnemyTag)) return;
        Explode();
        Destroy(GameObject, RemoveDelay);
    }

    private void Explode() => HazardBlast.Explode(Scene, Transform.Position, radius, damage, explosionParticle);
}
