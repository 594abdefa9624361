using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Game.Presentation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>
/// The seven upgrades: a stored level per kind, turned into game values by one linear rule each
/// (a value at level 0 plus an increment per level), and the side effects of a purchase.
/// Every getter reads the store afresh, so a purchase applies at once to every later reader.
/// </summary>
public sealed class UpgradeManager : Component
{
    /// <summary>The camera rig's view of the gunners, shown after a gunner upgrade.</summary>
    public const int GunnerCameraState = 6;

    public float defaultRadius;
    public float defaulreloadTimer;
    public float defaultBaseHealth = 500f;
    public float defaultGunnerDamage = 4f;
    public int defaultGunnerCount = 1;
    public Vector2 defaultRange;
    public float defaultDamage;
    public float explosionRadiusIncrmentValue;
    public float rangeIncrementValue;
    public float reloadTimeIncrementValue;
    public float damageIncrementValue;
    public float baseHealthIncementValue = 150f;
    public float gunnerDamageIncrementValue = 2f;
    public int gunnerCountIncrementValue = 1;

    /// <summary>The allied gunner posts, inactive until switched on, in switch-on order.</summary>
    public List<GameObject> gunners = [];

    /// <summary>Played after a mortar upgrade.</summary>
    public ParticleEffect playerUpgradeParticle = null!;
    internal CameraController cameraController = null!;

    /// <summary>Raised with the new level after a base-health purchase, so the base on the field can rebuild.</summary>
    public event Action<int>? BaseHealthRaised;

    /// <summary>Copies the tuning values from the economy content.</summary>
    public void Configure(UpgradeTuning tuning)
    {
        defaultRadius = tuning.DefaultRadius;
        defaulreloadTimer = tuning.DefaulreloadTimer;
        defaultBaseHealth = tuning.DefaultBaseHealth;
        defaultGunnerDamage = tuning.DefaultGunnerDamage;
        defaultGunnerCount = tuning.DefaultGunnerCount;
        defaultRange = tuning.Range;
        defaultDamage = tuning.DefaultDamage;
        explosionRadiusIncrmentValue = tuning.ExplosionRadiusIncrmentValue;
        rangeIncrementValue = tuning.RangeIncrementValue;
        reloadTimeIncrementValue = tuning.ReloadTimeIncrementValue;
        damageIncrementValue = tuning.DamageIncrementValue;
        baseHealthIncementValue = tuning.BaseHealthIncementValue;
        gunnerDamageIncrementValue = tuning.GunnerDamageIncrementValue;
        gunnerCountIncrementValue = tuning.GunnerCountIncrementValue;
    }

    public int GetLevel(UpgradeType type) => StoredKeys.Named(type).Read(Engine.Store);

    public float GetRadius() => defaultRadius + explosionRadiusIncrmentValue * GetLevel(UpgradeType.radius);

    public float GetReloadTimer() => defaulreloadTimer - reloadTimeIncrementValue * GetLevel(UpgradeType.speed);

    /// <summary>Only the y component grows with the level.</summary>
    public Vector2 GetRange() => new(defaultRange.X, defaultRange.Y + rangeIncrementValue * GetLevel(UpgradeType.range));

    public float GetDamage() => defaultDamage + damageIncrementValue * GetLevel(UpgradeType.damage);

    public float GetBaseHealth() => defaultBaseHealth + baseHealthIncementValue * GetLevel(UpgradeType.baseHealth);

    public float GetGunnerDamage() => defaultGunnerDamage + gunnerDamageIncrementValue * GetLevel(UpgradeType.gunnerDamage);

    public int GetGunnerCount() => defaultGunnerCount + GetLevel(UpgradeType.gunnerCount) * gunnerCountIncrementValue;

    /// <summary>Raises the level of <paramref name="type"/> by one and applies the purchase's side effects. Checks no limit.</summary>
    public void Upgrade(UpgradeType type)
    {
        StoredKeys.Named(type).Write(Engine.Store, GetLevel(type) + 1);
        if (type is UpgradeType.gunnerCount or UpgradeType.gunnerDamage)
            cameraController.SetCameraState(GunnerCameraState);
        SpawnGunners();
        if (type is UpgradeType.radius or UpgradeType.speed or UpgradeType.damage)
            playerUpgradeParticle.Play();
        else if (type == UpgradeType.baseHealth)
            BaseHealthRaised?.Invoke(GetLevel(UpgradeType.baseHealth));
    }

    protected override void OnCreate() => cameraController = SceneParts.Find<CameraController>(Scene);

    protected override void OnStart() => SpawnGunners();

    /// <summary>Switches on the first posts, as many as the gunner count allows; never switches one off.</summary>
    public void SpawnGunners()
    {
        var n = Math.Min(GetGunnerCount(), gunners.Count);
        for (var i = 0; i < n; i++) gunners[i].SetActive(true);
    }
}
