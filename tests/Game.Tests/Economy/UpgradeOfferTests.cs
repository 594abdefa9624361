/*
 * Checks the two pure calculations behind an upgrade button, its price and its face, without a
 * scene.
 */
using Barrage.Game.Economy;

namespace Barrage.Game.Tests.Economy;

public class UpgradeOfferTests
{
    /// <summary>
    /// Level 0 costs the plain price; at level 3 it is 150 + 3 x 100 = 450.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 0, 150)]
    [InlineData(150, 100, 3, 450)]
    [InlineData(0, 25, 4, 100)]
    public void The_price_grows_by_price_up_per_level(int price, int priceUp, int level, int cost) =>
        Assert.Equal(cost, UpgradeOffer.Cost(price, priceUp, level));

    /// <summary>
    /// The tutorial wins even at the limit and without coins, the limit wins over any wealth, and
    /// coins equal to the cost are enough.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 500, true, UpgradeFace.Free)]
    [InlineData(false, 500, 500, false, UpgradeFace.Affordable)]
    [InlineData(false, 499, 500, false, UpgradeFace.Unaffordable)]
    [InlineData(false, 9999, 500, true, UpgradeFace.Max)]
    public void The_face_follows_tutorial_limit_and_coins(bool tutorial, int coins, int cost, bool atMax, UpgradeFace face) =>
        Assert.Equal(face, UpgradeOffer.Face(tutorial, coins, cost, atMax));
}
