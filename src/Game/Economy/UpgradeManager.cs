using Barrage.Game.Flow;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>Upgrade levels and the values derived from them.</summary>
public sealed class UpgradeManager : Component
{
    public float defaultBaseHealth = 500f;
    public float defaultGunnerDamage = 4f;
    public int defaultGunnerCount = 1;
    public float baseHealthIncementValue = 150f;
    public float gunnerDamageIncrementValue = 2f;
    public int gunnerCountIncrementValue = 1;
    public List<GameObject> gunners = [];

    protected override void OnStart() => SpawnGunners();

    /// <summary>The stored level of the upgrade, 0 when none is stored.</summary>
    public int GetLevel(UpgradeType type) => StoredKeys.Named(type).Read(Engine.Store);

    public float GetBaseHealth() => defaultBaseHealth + baseHealthIncementValue * GetLevel(UpgradeType.baseHealth);

    public int GetGunnerCount() => defaultGunnerCount + GetLevel(UpgradeType.gunnerCount) * gunnerCountIncrementValue;

    /// <summary>Switches on as many gunner posts as the gunner-count upgrade allows, in list order.</summary>
    public void SpawnGunners()
    {
        var count = GetGunnerCount();
        for (var i = 0; i < gunners.Count && i < count; i++) gunners[i].SetActive(true);
    }

    public float GetGunnerDamage() => defaultGunnerDamage + gunnerDamageIncrementValue * GetLevel(UpgradeType.gunnerDamage);
}
