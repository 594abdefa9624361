/*
 * Checks what the chests pay: coins within a range, or a skin from the one best prize. Prizes are
 * placed when the room starts but stay hidden until their chest is chosen, and the tests look just
 * after RevealDelay. Which chest holds the best prize is looked up by type, not assumed. What a
 * prize object reports is then compared with the stored coins or the owned skins.
 */
using Barrage.Game.Content;
using Barrage.Game.Chests;
using Barrage.Game.Flow;
using Barrage.Game.Presentation.Skins;
using Barrage.Game.Screens;

namespace Barrage.Game.Tests.Chests;

public class PrizeTests
{
    [Theory]
    [InlineData(10, 20)]
    [InlineData(10, 11)]
    public void A_coin_prize_draws_from_its_range_without_the_upper_bound_and_banks_it(int min, int max)
    {
        var (h, room) = ChestRoom.Start(coins: 0);
        using var _h = h;
        var prizes = room.chests.Select(c => c.PrizeObject.GetComponent<Prize>()!).ToList();
        // Replaces the ranges after placement but before any chest is opened, so the test relies
        // on the amount being drawn at the opening.
        foreach (var prize in prizes.Where(p => p.type == ChestUI.PrizeType.Normal)) (prize.minRange, prize.maxRange) = (min, max);
        for (var set = 0; set < 3; set++)
        {
            // Set 0 opens chests 0 to 2, set 1 opens 3 to 5 and set 2 opens 6 to 8.
            for (var chest = set * 3; chest < set * 3 + 3; chest++)
            {
                ChestRoom.Choose(h, chest);
                h.Seconds(ChestPanel.UnlockDelay + 0.05f);
            }
            h.Seconds(3f);
            // Calls the handler directly to get the next keys without paying. A price taken here
            // would break the sum at the end. The last set needs no more keys.
            if (set < 2) room.CallbackHandler();
            h.Frame();
        }

        // The upper bound is exclusive: for 10 and 11 the only possible amount is 10.
        Assert.All(prizes.Where(p => p.type == ChestUI.PrizeType.Normal), p => Assert.InRange(p.coin, min, max - 1));
        Assert.Equal(prizes.Sum(p => p.coin), StoredKeys.Coin.Read(h.Store));
    }

    [Fact]
    public void The_placement_hides_one_best_prize_among_coin_prizes_each_aimed_at_the_counter()
    {
        var (h, room) = ChestRoom.Start();
        using var _h = h;

        var prizes = room.chests.Select(c => c.PrizeObject.GetComponent<Prize>()!).ToList();
        Assert.Single(prizes, p => p.type == ChestUI.PrizeType.Best);
        Assert.All(prizes, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(prizes, p => Assert.Same(room.spreadTarget, p.spreadCollectable.targetObject));
    }

    [Fact]
    public void The_best_prize_gives_the_next_locked_skin_and_no_coins()
    {
        // Skin 1 is marked as owned, so the next locked one must be skin 2.
        var (h, room) = ChestRoom.Start(coins: 5, prepare: p => StoredKeys.SkinOwned(1).Write(p.Store, 1));
        using var _h = h;
        var skins = h.Get<SkinManager>();
        var index = room.chests.FindIndex(c => c.PrizeObject.GetComponent<Prize>()!.type == ChestUI.PrizeType.Best);
        var prize = room.chests[index].PrizeObject.GetComponent<Prize>()!;

        ChestRoom.Choose(h, index);
        h.Seconds(ChestUI.RevealDelay + 0.05f);

        Assert.Equal(2, prize.WonSkin);
        Assert.True(skins.IsOwned(2));
        Assert.Equal(skins.skins[2].skinName, prize.skinName.Content);
        Assert.Equal(skins.skins[2].playButton, prize.skinButton.Sprite);
        Assert.Equal(0, prize.coin);
        Assert.Equal(5, StoredKeys.Coin.Read(h.Store));
        // No coins may fly to the counter when the prize is a skin.
        Assert.Empty(h.Scene.FindAll<UICoin>());
    }

    [Fact]
    public void Once_every_skin_is_owned_the_best_prize_pays_a_large_coin_prize_instead()
    {
        var (h, room) = ChestRoom.Start(coins: 0, prepare: p =>
        {
            // Starts at 1, as skin 0 needs no ownership entry for the best prize to turn into
            // coins.
            for (var i = 1; i < GameContent.Shipped.Skins.Count; i++) StoredKeys.SkinOwned(i).Write(p.Store, 1);
        });
        using var _h = h;
        var index = room.chests.FindIndex(c => c.PrizeObject.GetComponent<Prize>()!.type == ChestUI.PrizeType.Best);
        var prize = room.chests[index].PrizeObject.GetComponent<Prize>()!;

        ChestRoom.Choose(h, index);
        h.Seconds(ChestUI.RevealDelay + 0.05f);

        var tuning = GameContent.Shipped.Economy.Chests;
        Assert.Null(prize.WonSkin);
        Assert.InRange(prize.coin, tuning.BestCoinMin, tuning.BestCoinMax - 1);
        Assert.Equal(prize.coin, StoredKeys.Coin.Read(h.Store));
        Assert.True(prize.coinPrize.ActiveSelf);
        Assert.NotEmpty(h.Scene.FindAll<UICoin>());
    }
}
