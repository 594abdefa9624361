using System.Numerics;
using Barrage.Game.Mortar;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.Hazards;

/// <summary>The blast of a mine or a barrel: its effect sized by the radius, then the shared area blast with a lower lift than a shell's.</summary>
internal static class HazardBlast
{
    /// <summary>Half a shell's: bodies are thrown outward more than straight up.</summary>
    public const float UpwardsModifier = 500f;

    public static void Explode(Scene scene, Vector3 position, float radius, float damage, Template explosionParticle)
    {
        var effect = scene.Instantiate(explosionParticle, position, Quaternion.Identity);
        effect.Transform.LocalScale = new Vector3(radius);
        AreaBlast.Detonate(scene, position, radius, damage, UpwardsModifier);
    }
}
