/*
 * Exercises CoinManager.UpdateCoin through its two flags and watches both the stored total and the
 * UpdateCoinText event. With increase set, the amount goes to the level's coins; without it, save
 * decides whether the stored total grows or shrinks.
 */
using Barrage.Game.Economy;
using Barrage.Game.Flow;

namespace Barrage.Game.Tests.Economy;

public class CoinManagerTests
{
    [Fact]
    public void Earning_grows_the_level_coins_only_but_still_notifies()
    {
        using var s = EconomyScene.Start(4, before: h => StoredKeys.Coin.Write(h.Store, 40));
        var notified = 0;
        void Count() => notified++;
        // The event is static and outlives the scene, so the handler is removed in the finally
        // block even when an update throws.
        CoinManager.UpdateCoinText += Count;
        try
        {
            s.Coins.UpdateCoin(15, increase: true, save: false);
            s.Coins.UpdateCoin(5, increase: true, save: false);
        }
        finally { CoinManager.UpdateCoinText -= Count; }

        Assert.Equal(20, s.Coins.LevelCoin);
        Assert.Equal(40, s.Coins.GetTotalCoin());
        Assert.Equal(2, notified);
    }

    [Fact]
    public void Spending_and_banking_move_the_stored_total()
    {
        using var s = EconomyScene.Start(4, before: h => StoredKeys.Coin.Write(h.Store, 500));
        s.Coins.UpdateCoin(30, increase: true, save: false);
        s.Coins.UpdateCoin(200, increase: false, save: false);
        // Banks the 30 level coins: 500 - 200 + 30 = 330, which holds with a multiplier of 1.
        s.Coins.UpdateCoin(s.Coins.LevelCoin * s.Coins.Multiplier, increase: false, save: true);

        Assert.Equal(330, s.StoredCoins);
    }

    [Fact]
    public void Unsubscribing_a_handler_twice_or_one_never_added_changes_nothing()
    {
        using var s = EconomyScene.Start(4);
        var notified = 0;
        void Count() => notified++;
        void Other() { }
        // Removing a delegate that is not in the list leaves the list as it was, and so does the
        // second removal of Count below.
        CoinManager.UpdateCoinText -= Other;
        CoinManager.UpdateCoinText += Count;
        CoinManager.UpdateCoinText -= Count;
        CoinManager.UpdateCoinText -= Count;
        s.Coins.UpdateCoin(1, increase: true, save: false);

        Assert.Equal(0, notified);
    }
}
