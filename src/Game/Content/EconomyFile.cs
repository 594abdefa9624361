/*
 * Reads economy.json into one EconomyContent, refusing values that are out of range or contradict
 * each other. Parse hands each section to its own reader, and those go through Number and Whole
 * for most range checks. Rules that span several values are checked where both sides are known:
 * one offer per upgrade, a continue price within its threshold, equal XP limits, and prize ranges
 * whose top lies above their bottom.
 */
using System.Globalization;
using Barrage.Game.Economy;
using Barrage.Game.Flow;

namespace Barrage.Game.Content;

/// <summary>Reads and checks economy.json: upgrade values, shop prices, the continue, XP, the coin fly-out and the chest room.</summary>
public static class EconomyFile
{
    public const string FileName = "economy.json";

    /// <summary>
    /// Caps every price and, in the chest section, the coin prizes as well.
    /// </summary>
    public const int MaxPrice = 1_000_000;
    public const int MaxGunners = 100;
    public const int MaxXpPerRank = 1_000_000;

    /// <summary>
    /// Sections are read in turn and the first fault ends the parse, so an EconomyContent is
    /// returned only when all of them pass.
    /// </summary>
    public static EconomyContent Parse(string file, string json)
    {
        var root = ContentNode.Parse(file, json).Only("upgrades", "shop", "continuePrice", "continueThreshold", "xp", "flyOut", "chests");
        var upgrades = ReadUpgrades(root["upgrades"]);
        var shop = root["shop"].Items().Select(ReadOffer).ToArray();
        // Walks the enum, so a new UpgradeType needs an offer before the file loads again. Both 0
        // and 2 offers of a type fail. The exception is built directly to show that count instead
        // of the raw shop list.
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var count = shop.Count(o => o.Type == type);
            if (count != 1) throw new ContentException(file, "shop", $"{count} offers of {type}", "every upgrade is sold exactly once");
        }

        // Read before the price, whose upper limit it is. With a threshold of 500, a price of 500
        // passes and 501 is refused.
        var threshold = Whole(root["continueThreshold"], 1, MaxPrice);
        var price = root["continuePrice"].Int();
        if (price is <= 0 || price > threshold)
            throw root["continuePrice"].Error($"must be 1 to {threshold}, or a player offered a continue could not pay for it");

        return new EconomyContent(upgrades, shop, price, threshold, ReadXp(root["xp"]), ReadFlyOut(root["flyOut"]), ReadChests(root["chests"]));
    }

    private static UpgradeTuning ReadUpgrades(ContentNode node)
    {
        // These spellings are the keys of the JSON file. Changing one means changing this list,
        // the read below and economy.json together.
        node.Only("defaultRadius", "defaulreloadTimer", "defaultBaseHealth", "defaultGunnerDamage", "defaultGunnerCount", "defaultRange",
            "defaultDamage", "explosionRadiusIncrmentValue", "rangeIncrementValue", "reloadTimeIncrementValue", "damageIncrementValue",
            "baseHealthIncementValue", "gunnerDamageIncrementValue", "gunnerCountIncrementValue");
        // The length is checked here because the reads below take however many numbers the list
        // holds.
        var range = node["defaultRange"].Items();
        if (range.Count != 2) throw node["defaultRange"].Error("must hold two numbers");
        // Arguments are named because many neighbours share a type, and the compiler would not
        // notice two of them swapped.
        return new UpgradeTuning(
            DefaultRadius: Number(node["defaultRadius"], 0.1, 50),
            DefaulreloadTimer: Number(node["defaulreloadTimer"], 0.01, 60),
            DefaultBaseHealth: Number(node["defaultBaseHealth"], 1, Limits.MaxHealth),
            DefaultGunnerDamage: Number(node["defaultGunnerDamage"], 0, Limits.MaxDamage),
            DefaultGunnerCount: Whole(node["defaultGunnerCount"], 0, MaxGunners),
            DefaultRange: [.. range.Select(r => Number(r, 0, 10))],
            DefaultDamage: Number(node["defaultDamage"], 0.01, Limits.MaxDamage),
            ExplosionRadiusIncrmentValue: Number(node["explosionRadiusIncrmentValue"], 0, 10),
            RangeIncrementValue: Number(node["rangeIncrementValue"], 0, 1),
            ReloadTimeIncrementValue: Number(node["reloadTimeIncrementValue"], 0, 10),
            DamageIncrementValue: Number(node["damageIncrementValue"], 0, Limits.MaxDamage),
            BaseHealthIncementValue: Number(node["baseHealthIncementValue"], 0, Limits.MaxHealth),
            GunnerDamageIncrementValue: Number(node["gunnerDamageIncrementValue"], 0, Limits.MaxDamage),
            GunnerCountIncrementValue: Whole(node["gunnerCountIncrementValue"], 0, MaxGunners));
    }

    /// <summary>
    /// Tabs count from 0, so the last valid one is UpgradePages - 1. Prices may be 0, and maxLevel
    /// cannot exceed the highest level that StoredKeys allows.
    /// </summary>
    private static ShopOffer ReadOffer(ContentNode node)
    {
        node.Only("type", "tab", "title", "line", "price", "priceUp", "maxLevel");
        return new ShopOffer(node["type"].Enum<UpgradeType>(),
            Whole(node["tab"], 0, EconomyContent.UpgradePages - 1),
            node["title"].String(),
            node["line"].String(),
            Whole(node["price"], 0, MaxPrice),
            Whole(node["priceUp"], 0, MaxPrice),
            Whole(node["maxLevel"], 0, StoredKeys.MaxUpgradeLevel));
    }

    private static XpTuning ReadXp(ContentNode node)
    {
        node.Only("maxXp", "maxValue", "sliderSpeed");
        var maxXp = Whole(node["maxXp"], 1, MaxXpPerRank);
        // The bar wraps the stored XP at maxValue while ranks count maxXp: they must agree.
        var maxValue = node["maxValue"].Int();
        // Equality with maxXp, which has passed its own range check, makes a separate range for
        // this value unnecessary: with maxXp at 100, only 100 is accepted.
        if (maxValue != maxXp) throw node["maxValue"].Error($"must equal xp.maxXp ({maxXp})");
        return new XpTuning(maxXp, maxValue, Number(node["sliderSpeed"], 0.01, 1_000_000));
    }

    /// <summary>
    /// A spawnCount of 0 and spreads of 0 are valid.
    /// </summary>
    private static FlyOutTuning ReadFlyOut(ContentNode node)
    {
        node.Only("spawnCount", "spreadRangeX", "spreadRangeY", "startSize");
        return new FlyOutTuning(Whole(node["spawnCount"], 0, 200), Whole(node["spreadRangeX"], 0, 2000), Whole(node["spreadRangeY"], 0, 2000),
            Number(node["startSize"], 0.01, 10));
    }

    /// <summary>
    /// The minimum is read first because it sets the floor for its maximum.
    /// </summary>
    private static ChestTuning ReadChests(ContentNode node)
    {
        node.Only("keyPrice", "prizeMin", "prizeMax", "bestCoinMin", "bestCoinMax", "prizeFlyOut");
        var keyPrice = Whole(node["keyPrice"], 1, MaxPrice);
        var prizeMin = Whole(node["prizeMin"], 0, MaxPrice);
        // The top must exceed the bottom by at least 1: a prizeMin of 50 needs a prizeMax of 51 or
        // more. As the top is capped at MaxPrice, a usable prizeMin ends at 999,999.
        var prizeMax = Whole(node["prizeMax"], prizeMin + 1, MaxPrice);
        var bestMin = Whole(node["bestCoinMin"], 0, MaxPrice);
        var bestMax = Whole(node["bestCoinMax"], bestMin + 1, MaxPrice);
        return new ChestTuning(keyPrice, prizeMin, prizeMax, bestMin, bestMax, Whole(node["prizeFlyOut"], 0, 200));
    }

    /// <summary>
    /// Reads without limits and compares afterwards, so the message names both ends of the range,
    /// where Float's own check would name only the one that was crossed.
    /// </summary>
    private static float Number(ContentNode node, double min, double max)
    {
        var value = node.Float();
        return value >= min && value <= max ? value : throw node.Error(Range(min, max));
    }

    /// <summary>
    /// Both ends are allowed. Fractions and numbers beyond the int range have already been refused
    /// by Int.
    /// </summary>
    private static int Whole(ContentNode node, int min, int max)
    {
        var value = node.Int();
        return value >= min && value <= max ? value : throw node.Error(Range(min, max));
    }

    /// <summary>
    /// Takes doubles so that Whole can share it, since each int converts to double exactly.
    /// Invariant formatting keeps the decimal point the same in every culture.
    /// </summary>
    private static string Range(double min, double max) =>
        $"must be {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
}
