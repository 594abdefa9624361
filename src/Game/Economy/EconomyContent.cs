using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Barrage.Game.Content;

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

/// <summary>Prices and upgrade values from content/economy.json, checked as they load.</summary>
public sealed record EconomyContent(UpgradeTuning Upgrades, ShopOffer[] Shop, int ContinuePrice, XpTuning Xp, FlyOutTuning FlyOut, ChestTuning Chests)
{
    public const string FileName = "economy.json";

    /// <summary>Shop pages that hold upgrades: mortar, base, gunners.</summary>
    public const int UpgradePages = 3;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter<UpgradeType>(allowIntegerValues: false) },
    };

    private static readonly Lazy<EconomyContent> ShippedFile = new(() => Load(Path.Combine(AppContext.BaseDirectory, "content", FileName)));

    /// <summary>The shipped file next to the game's binaries, read once.</summary>
    public static EconomyContent Shipped => ShippedFile.Value;

    public static EconomyContent Load(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(Path.GetFileName(path), "$", "(unreadable)", e.Message);
        }
        return Parse(json, Path.GetFileName(path));
    }

    public static EconomyContent Parse(string json, string source)
    {
        EconomyContent? content;
        try { content = JsonSerializer.Deserialize<EconomyContent>(json, Options); }
        catch (JsonException e)
        {
            throw new ContentException(source, e.Path ?? "$", "(invalid)", e.Message);
        }
        if (content is null) throw new ContentException(source, "$", "null", "the file must hold an object");
        content.Validate(source);
        return content;
    }

    private void Validate(string source)
    {
        void Require(bool ok, string field, object value, string rule)
        {
            if (!ok) throw new ContentException(source, field, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "", rule);
        }

        void Within(double value, double min, double max, string field) =>
            Require(double.IsFinite(value) && value >= min && value <= max, field, value, $"must be {Number(min)} to {Number(max)}");

        var u = Upgrades;
        Require(u.DefaultRange.Length == 2, "upgrades.defaultRange", $"[{string.Join(", ", u.DefaultRange)}]", "must hold two numbers");
        for (var i = 0; i < u.DefaultRange.Length; i++) Within(u.DefaultRange[i], 0, 10, $"upgrades.defaultRange[{i}]");
        Within(u.DefaultRadius, 0.1, 50, "upgrades.defaultRadius");
        Within(u.ExplosionRadiusIncrmentValue, 0, 10, "upgrades.explosionRadiusIncrmentValue");
        Within(u.DefaulreloadTimer, 0.01, 60, "upgrades.defaulreloadTimer");
        Within(u.ReloadTimeIncrementValue, 0, 10, "upgrades.reloadTimeIncrementValue");
        Within(u.DefaultDamage, 0.01, Limits.MaxDamage, "upgrades.defaultDamage");
        Within(u.DamageIncrementValue, 0, Limits.MaxDamage, "upgrades.damageIncrementValue");
        Within(u.DefaultBaseHealth, 1, Limits.MaxHealth, "upgrades.defaultBaseHealth");
        Within(u.BaseHealthIncementValue, 0, Limits.MaxHealth, "upgrades.baseHealthIncementValue");
        Within(u.DefaultGunnerDamage, 0, Limits.MaxDamage, "upgrades.defaultGunnerDamage");
        Within(u.GunnerDamageIncrementValue, 0, Limits.MaxDamage, "upgrades.gunnerDamageIncrementValue");
        Within(u.DefaultGunnerCount, 0, MaxGunners, "upgrades.defaultGunnerCount");
        Within(u.GunnerCountIncrementValue, 0, MaxGunners, "upgrades.gunnerCountIncrementValue");
        Within(u.RangeIncrementValue, 0, 1, "upgrades.rangeIncrementValue");
        for (var i = 0; i < Shop.Length; i++)
        {
            var offer = Shop[i];
            Require(offer.Tab is >= 0 and < UpgradePages, $"shop[{i}].tab", offer.Tab, $"must be 0 to {UpgradePages - 1}");
            Within(offer.Price, 0, MaxPrice, $"shop[{i}].price");
            Within(offer.PriceUp, 0, MaxPrice, $"shop[{i}].priceUp");
            Within(offer.MaxLevel, 0, StoredKeys.MaxUpgradeLevel, $"shop[{i}].maxLevel");
        }
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var count = Shop.Count(o => o.Type == type);
            Require(count == 1, "shop", $"{count} offers of {type}", "every upgrade is sold exactly once");
        }
        Require(ContinuePrice is > 0 and <= ContinueThreshold, "continuePrice", ContinuePrice,
            $"must be 1 to {ContinueThreshold}, or a player offered a continue could not pay for it");
        Within(Xp.MaxXp, 1, MaxXpPerRank, "xp.maxXp");
        // The bar wraps the stored XP at maxValue while ranks count maxXp: they must agree.
        Require(Xp.MaxValue == Xp.MaxXp, "xp.maxValue", Xp.MaxValue, $"must equal xp.maxXp ({Xp.MaxXp})");
        Within(Xp.SliderSpeed, 0.01, 1_000_000, "xp.sliderSpeed");
        Within(FlyOut.SpawnCount, 0, 200, "flyOut.spawnCount");
        Within(FlyOut.SpreadRangeX, 0, 2000, "flyOut.spreadRangeX");
        Within(FlyOut.SpreadRangeY, 0, 2000, "flyOut.spreadRangeY");
        Within(FlyOut.StartSize, 0.01, 10, "flyOut.startSize");
        Within(Chests.KeyPrice, 1, MaxPrice, "chests.keyPrice");
        Within(Chests.PrizeMin, 0, MaxPrice, "chests.prizeMin");
        Within(Chests.PrizeMax, Chests.PrizeMin + 1, MaxPrice, "chests.prizeMax");
        Within(Chests.BestCoinMin, 0, MaxPrice, "chests.bestCoinMin");
        Within(Chests.BestCoinMax, Chests.BestCoinMin + 1, MaxPrice, "chests.bestCoinMax");
        Within(Chests.PrizeFlyOut, 0, 200, "chests.prizeFlyOut");
    }

    public const int MaxPrice = 1_000_000;
    public const int MaxGunners = 100;
    public const int MaxXpPerRank = 1_000_000;

    private static string Number(double value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The coin total from which a fallen base is offered a paid continue.</summary>
    public const int ContinueThreshold = 300;

    public ShopOffer Offer(UpgradeType type) => Shop.First(o => o.Type == type);
}
