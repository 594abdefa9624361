using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>Where shells fly, and what they and the aim's arc pass through.</summary>
internal static class MortarLayers
{
    /// <summary>Shells in flight: the next shot's arc must not stop on the last one.</summary>
    public const int Shell = 14;

    /// <summary>Bullets, other shells and the interface.</summary>
    private static readonly int[] PassedThrough = [Layers.IgnoreRaycast, Layers.UI, BattleLayers.EnemyBullet, BattleLayers.AllyBullet, Shell];

    public static LayerMask ArcIgnores => LayerMask.Of(PassedThrough);

    /// <summary>Names the layer and lets shells pass what the arc passes, so they land where it ends.</summary>
    public static void Define(PhysicsWorld physics)
    {
        BattleLayers.Define();
        Layers.Define(Shell, "Shell");
        foreach (var layer in PassedThrough) physics.IgnoreLayerCollision(Shell, layer);
    }
}
