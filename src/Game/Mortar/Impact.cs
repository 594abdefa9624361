using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>How a falling round (a mortar shell or an air bomb) reads what it touched.</summary>
public static class Impact
{
    /// <summary>
    /// Units, boats, posts and the base are met through trigger hit boxes, which bullets need; a round
    /// that flies into one has struck something hurtable and bursts there. Other triggers (coins, mines,
    /// the shore strip) it passes.
    /// </summary>
    public static bool IsHitBox(Contact contact) => contact.OtherObject.GetComponent<Health>() is not null;

    /// <summary>The crater for the ground, a splash for the sea, the plain burst for anything else.</summary>
    public static Template EffectFor(GameObject struck, Template onTerrain, Template onWater, Template onAnything) =>
        struck.CompareTag(BattleLayers.TerrainTag) ? onTerrain
        : struck.CompareTag(BattleLayers.WaterTag) ? onWater
        : onAnything;
}
