/*
 * Checks the shipped economy content and the errors its parser gives. The failure cases take the
 * real JSON, spoil one value and expect a ContentException that names the file, the field and the
 * bad value, so each case differs from a valid file in one place.
 */
using Barrage.Game.Content;
using Barrage.Game.Economy;

namespace Barrage.Game.Tests.Economy;

public class EconomyContentTests
{
    [Fact]
    public void The_shipped_file_sells_every_upgrade_once()
    {
        var content = GameContent.Shipped.Economy;

        // Both sides are sorted and compared whole, so an upgrade that is missing from the shop
        // fails, and so does one offered twice.
        Assert.Equal(Enum.GetValues<UpgradeType>().Order(), content.Shop.Select(o => o.Type).Order());
        Assert.All(content.Shop, o => Assert.False(string.IsNullOrWhiteSpace(o.Line)));
    }

    [Theory]
    [InlineData("\"price\": 150", "\"price\": -1", "shop[0].price = -1")]
    [InlineData("\"continuePrice\": 300", "\"continuePrice\": 450", "continuePrice = 450")]
    [InlineData("\"type\": \"radius\"", "\"type\": \"radios\"", "shop[0].type = \"radios\"")]
    [InlineData("\"maxXp\": 1000", "\"maxXp\": 0", "xp.maxXp = 0")]
    [InlineData("\"keyPrice\": 250", "\"keyPrice\": 0", "chests.keyPrice = 0")]
    [InlineData("\"prizeMax\": 81", "\"prizeMax\": 20", "chests.prizeMax = 20")]
    [InlineData("\"bestCoinMax\": 601", "\"bestCoinMax\": 100", "chests.bestCoinMax = 100")]
    [InlineData("\"maxValue\": 1000", "\"maxValue\": 900", "xp.maxValue = 900: must equal xp.maxXp (1000)")]
    [InlineData("\"priceUp\": 100", "\"priceUp\": 2000000000", "shop[0].priceUp = 2000000000")]
    [InlineData("\"defaultDamage\": 40", "\"defaultDamage\": -40", "upgrades.defaultDamage = -40")]
    [InlineData("\"defaultRadius\": 3.0", "\"defaultRadius\": -3", "upgrades.defaultRadius = -3")]
    [InlineData("\"defaultBaseHealth\": 600", "\"defaultBaseHealth\": -600", "upgrades.defaultBaseHealth = -600")]
    public void A_bad_value_is_named_with_its_file_and_field(string good, string bad, string expected)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", EconomyFile.FileName));
        // If the shipped value changes, the case stops here with a clear message; otherwise
        // ReplaceFirst would get -1 from IndexOf and fail on the slice.
        Assert.Contains(good, json);

        // The name passed in is the one that must open the message.
        var error = Assert.Throws<ContentException>(() => EconomyFile.Parse("economy.json", ReplaceFirst(json, good, bad)));

        Assert.StartsWith("economy.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Changes the first match only. Keys such as price occur in more than one offer, and the
    /// expected messages point at shop[0].
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
