using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>Where shells fly, and what the aim's arc passes through.</summary>
internal static class MortarLayers
{
    /// <summary>Shells in flight: the next shot's arc must not stop on the last one.</summary>
    public const int Shell = 14;

    public static void Define()
    {
        BattleLayers.Define();
        Layers.Define(Shell, "Shell");
    }

    /// <summary>Bullets, shells, corpses and the interface: nothing a shell should be seen to land on.</summary>
    public static LayerMask ArcIgnores => LayerMask.Of(
        Layers.IgnoreRaycast, Layers.UI, BattleLayers.EnemyBullet, BattleLayers.AllyBullet, BattleLayers.Body, Shell);
}
