using System.Numerics;

namespace Barrage.Game.Economy;

/// <summary>The upgrade model's tuning: a value at level 0 and an increment per level for each kind.</summary>
public sealed record UpgradeTuning(
    float DefaultRadius,
    float DefaulreloadTimer,
    float DefaultBaseHealth,
    float DefaultGunnerDamage,
    int DefaultGunnerCount,
    float[] DefaultRange,
    float DefaultDamage,
    float ExplosionRadiusIncrmentValue,
    float RangeIncrementValue,
    float ReloadTimeIncrementValue,
    float DamageIncrementValue,
    float BaseHealthIncementValue,
    float GunnerDamageIncrementValue,
    int GunnerCountIncrementValue)
{
    public Vector2 Range => new(DefaultRange[0], DefaultRange[1]);
}

/// <summary>One upgrade for sale: the page it sits on, its wording and its price rule.</summary>
public sealed record ShopOffer(UpgradeType Type, int Tab, string Title, string Line, int Price, int PriceUp, int MaxLevel);

public sealed record XpTuning(int MaxXp, int MaxValue, float SliderSpeed);

public sealed record FlyOutTuning(int SpawnCount, int SpreadRangeX, int SpreadRangeY, float StartSize);

/// <summary>
/// The chest room's money: the price of three more keys, a coin prize's range and the best prize's
/// range once every skin is owned (upper bounds are never drawn), and a prize's coin fly-out count.
/// </summary>
public sealed record ChestTuning(int KeyPrice, int PrizeMin, int PrizeMax, int BestCoinMin, int BestCoinMax, int PrizeFlyOut);

/// <summary>Prices and upgrade values, read from the content folder's economy file.</summary>
public sealed record EconomyContent(UpgradeTuning Upgrades, ShopOffer[] Shop, int ContinuePrice, int ContinueThreshold, XpTuning Xp, FlyOutTuning FlyOut, ChestTuning Chests)
{
    /// <summary>Shop pages that hold upgrades: mortar, base, gunners.</summary>
    public const int UpgradePages = 3;

    public ShopOffer Offer(UpgradeType type) => Shop.First(o => o.Type == type);
}
