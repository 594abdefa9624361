/*
 * Starts the play scene with a given number of coins and compares the BuyMark and ActiveFrame
 * objects on the radius and damage cards. With 150 coins only the radius card is marked, and with
 * 5000 both are.
 */
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Testing;

namespace Barrage.Game.Tests.Economy;

/// <summary>An affordable card says so in a word, not only in the green of its frame.</summary>
public sealed class AffordableMarkTests
{
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(150, true, false)]
    [InlineData(5000, true, true)]
    public void The_buy_word_shows_exactly_on_the_cards_the_coins_can_pay_for(int coins, bool blast, bool damage)
    {
        using var h = PlayScene.Start(4, prepare: p => StoredKeys.Coin.Write(p.Store, coins));
        h.Seconds(1f);

        bool Marked(UpgradeType type) => h.Find($"Upgrade_{type}").Transform.FindDeep("BuyMark")!.GameObject.ActiveSelf;
        bool Green(UpgradeType type) => h.Find($"Upgrade_{type}").Transform.FindDeep("ActiveFrame")!.GameObject.ActiveSelf;

        Assert.Equal(blast, Marked(UpgradeType.radius));
        Assert.Equal(damage, Marked(UpgradeType.damage));
        // The word and the green frame must agree on each card, whichever state the coins put it
        // in.
        Assert.Equal(Green(UpgradeType.radius), Marked(UpgradeType.radius));
        Assert.Equal(Green(UpgradeType.damage), Marked(UpgradeType.damage));
    }
}
