using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Barrage.Game.Authoring.Battle.Content;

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
            throw new ContentException(path, "$", "(unreadable)", e.Message);
        }
        return Parse(json, path);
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

        Require(Upgrades.DefaultRange.Length == 2, "upgrades.defaultRange", $"[{string.Join(", ", Upgrades.DefaultRange)}]", "must hold two numbers");
        Require(Upgrades.RangeIncrementValue >= 0, "upgrades.rangeIncrementValue", Upgrades.RangeIncrementValue, "cannot be negative: range only widens the aim");
        Require(Upgrades.DefaulreloadTimer > 0, "upgrades.defaulreloadTimer", Upgrades.DefaulreloadTimer, "must be above 0");
        Require(Upgrades.DefaultGunnerCount >= 0, "upgrades.defaultGunnerCount", Upgrades.DefaultGunnerCount, "cannot be negative");
        Require(Upgrades.GunnerCountIncrementValue >= 0, "upgrades.gunnerCountIncrementValue", Upgrades.GunnerCountIncrementValue, "cannot be negative");
        for (var i = 0; i < Shop.Length; i++)
        {
            var offer = Shop[i];
            Require(offer.Tab is >= 0 and < UpgradePages, $"shop[{i}].tab", offer.Tab, $"must be 0 to {UpgradePages - 1}");
            Require(offer.Price >= 0, $"shop[{i}].price", offer.Price, "cannot be negative");
            Require(offer.PriceUp >= 0, $"shop[{i}].priceUp", offer.PriceUp, "cannot be negative");
            Require(offer.MaxLevel >= 0, $"shop[{i}].maxLevel", offer.MaxLevel, "cannot be negative");
        }
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var count = Shop.Count(o => o.Type == type);
            Require(count == 1, "shop", $"{count} offers of {type}", "every upgrade is sold exactly once");
        }
        Require(ContinuePrice is > 0 and <= ContinueThreshold, "continuePrice", ContinuePrice,
            $"must be 1 to {ContinueThreshold}, or a player offered a continue could not pay for it");
        Require(Xp.MaxXp > 0, "xp.maxXp", Xp.MaxXp, "must be above 0");
        Require(Xp.MaxValue > 0, "xp.maxValue", Xp.MaxValue, "must be above 0");
        Require(Xp.SliderSpeed > 0, "xp.sliderSpeed", Xp.SliderSpeed, "must be above 0");
        Require(FlyOut.SpawnCount >= 0, "flyOut.spawnCount", FlyOut.SpawnCount, "cannot be negative");
        Require(FlyOut.StartSize > 0, "flyOut.startSize", FlyOut.StartSize, "must be above 0");
        Require(Chests.KeyPrice > 0, "chests.keyPrice", Chests.KeyPrice, "must be above 0");
        Require(Chests.PrizeMin >= 0, "chests.prizeMin", Chests.PrizeMin, "cannot be negative");
        Require(Chests.PrizeMax > Chests.PrizeMin, "chests.prizeMax", Chests.PrizeMax, "must be above chests.prizeMin: the upper bound is never drawn");
        Require(Chests.BestCoinMin >= 0, "chests.bestCoinMin", Chests.BestCoinMin, "cannot be negative");
        Require(Chests.BestCoinMax > Chests.BestCoinMin, "chests.bestCoinMax", Chests.BestCoinMax, "must be above chests.bestCoinMin: the upper bound is never drawn");
        Require(Chests.PrizeFlyOut >= 0, "chests.prizeFlyOut", Chests.PrizeFlyOut, "cannot be negative");
    }

    /// <summary>The coin total from which a fallen base is offered a paid continue.</summary>
    public const int ContinueThreshold = 300;

    public ShopOffer Offer(UpgradeType type) => Shop.First(o => o.Type == type);
}
