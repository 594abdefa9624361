using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>Upgrade levels and the values derived from them.</summary>
public sealed class UpgradeManager : Component
{
    public float defaultBaseHealth = 500f;
    public float defaultGunnerDamage = 4f;
    public float baseHealthIncementValue = 150f;
    public float gunnerDamageIncrementValue = 2f;

    /// <summary>The stored level of the upgrade, 0 when none is stored.</summary>
    public int GetLevel(UpgradeType type) => StoredKeys.Named(type).Read(Engine.Store);

    public float GetBaseHealth() => defaultBaseHealth + baseHealthIncementValue * GetLevel(UpgradeType.baseHealth);

    public float GetGunnerDamage() => defaultGunnerDamage + gunnerDamageIncrementValue * GetLevel(UpgradeType.gunnerDamage);
}
