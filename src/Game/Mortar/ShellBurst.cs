using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>What a mortar shell or an air bomb does where it lands; both burst the same way.</summary>
internal static class ShellBurst
{
    /// <summary>The effect for what was hit, the blast, the camera's kick, and the round is gone.</summary>
    public static void Land(Component round, Contact contact, Template explosion, Template splash, Template noCrater, float radius, float damage)
    {
        var position = round.Transform.Position;
        var effect = Impact.EffectFor(contact.OtherObject, explosion, splash, noCrater);
        Explosion_Mortar_80mm.Spawn(round.Scene, effect, position, radius);
        Blast(round.Scene, position, radius, damage);
        SceneParts.Find<IImpactMarkers>(round.Scene).Explode();
        round.Destroy(round.GameObject);
    }

    /// <summary>Damage to everything hurtable in the radius, then the push; coins in the blast are the player's.</summary>
    public static void Blast(Scene scene, Vector3 position, float radius, float damage)
    {
        AreaBlast.Detonate(scene, position, radius, damage, AreaBlast.ShellUpwardsModifier);
        foreach (var collider in scene.GetSystem<PhysicsWorld>().OverlapSphere(position, radius, LayerMask.Everything))
            if (collider.GetComponent<IBlastPickup>() is { } pickup) pickup.Collect();
    }
}
