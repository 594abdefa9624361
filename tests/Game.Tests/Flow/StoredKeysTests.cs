/*
 * Checks how stored numbers are guarded: a value outside its key's range reads as that key's
 * default and is reported by Audit, while a valid one passes silently. Most cases work on a store
 * alone; the last one buys an upgrade in the real play scene to show what the guard means for
 * prices.
 */
using Barrage.Game.Content;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

public class StoredKeysTests
{
    /// <summary>
    /// Puts one raw value under a key without going through the typed write, as a damaged store
    /// would hold it.
    /// </summary>
    private static CachedKeyValueStore Planted(string key, StoredValue value) =>
        new(new RecordingTable(new Dictionary<string, StoredValue> { [key] = value }));

    /// <summary>
    /// Key, planted value and expected reading. Five billion doesn't fit an int, and the default
    /// differs by key: Level and Session fall back to 1, the others here to 0.
    /// </summary>
    public static TheoryData<string, StoredValue, int> BadValues => new()
    {
        { "Coin", StoredValue.NotWhole("lots"), 0 },
        { "Coin", StoredValue.Of(5_000_000_000), 0 },
        { "Coin", StoredValue.Of(-40), 0 },
        { "Level", StoredValue.Of(0), 1 },
        { "Level", StoredValue.Of(-3), 1 },
        { "Level", StoredValue.Of(int.MaxValue), 1 },
        { "Level", StoredValue.NotWhole("2.5"), 1 },
        { "Session", StoredValue.Of(0), 1 },
        { "radius", StoredValue.Of(-2), 0 },
        { "Tutorial00", StoredValue.Of(7), 0 },
        { "XpLevel", StoredValue.Of(-1), 0 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_outside_its_key_s_range_reads_as_the_default_and_is_logged_once(string key, StoredValue stored, int expected)
    {
        var store = Planted(key, stored);
        var log = new RecordingLog();

        StoredKeys.Audit(store, log);

        var storedKey = StoredKeys.All.Single(k => k.Name == key);
        Assert.Equal(expected, storedKey.Read(store));
        // Exactly one error: the keys that are missing from the store are not reported.
        var line = Assert.Single(log.Errors);
        Assert.Contains($"stored {key} is '{stored.Shown}'", line, StringComparison.Ordinal);
        Assert.EndsWith($"it reads as {expected}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_in_range_are_read_as_they_stand_and_not_reported()
    {
        var store = new MemoryKeyValueStore();
        var log = new RecordingLog();
        StoredKeys.Level.Write(store, 12);
        // The largest int is valid for coins, although Level rejects it.
        StoredKeys.Coin.Write(store, int.MaxValue);
        StoredKeys.Named(UpgradeType.radius).Write(store, 3);

        StoredKeys.Audit(store, log);

        Assert.Equal(12, StoredKeys.Level.Read(store));
        Assert.Equal(int.MaxValue, StoredKeys.Coin.Read(store));
        Assert.Equal(3, StoredKeys.Named(UpgradeType.radius).Read(store));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_stored_negative_upgrade_level_cannot_make_its_price_pay_the_player()
    {
        // With a level of -50 in the price formula, the growth per level would be subtracted fifty
        // times.
        using var h = PlayScene.Start(4, store: Planted("radius", StoredValue.Of(-50)), prepare: p => StoredKeys.Coin.Write(p.Store, 1000));
        h.Seconds(1f);
        PlayScene.Press(h, "Upgrade_radius");

        var offer = GameContent.Shipped.Economy.Offer(UpgradeType.radius);
        // The level reads as 0, so the purchase costs the plain first price and stores level 1.
        Assert.Equal(1000 - offer.Price, StoredKeys.Coin.Read(h.Store));
        Assert.Equal(1, StoredKeys.Named(UpgradeType.radius).Read(h.Store));
    }
}
