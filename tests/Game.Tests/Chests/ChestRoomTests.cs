/*
 * Drives the chest room through simulated presses and time, covering key use, the offer of more
 * keys, closing, and what is stored. ChestRoom.Start opens the play scene with given coins and
 * keys, and ChestRoom.Choose presses a chest. A choice locks the chests for UnlockDelay, so tests
 * that open several must wait between presses. Delays come from the game's own constants with a
 * small margin, and stored values are read back from the harness's store.
 */
using Barrage.Game.Content;
using Barrage.Game.Chests;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Game.Tests.Flow;
using Barrage.Platform.Storage;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Chests;

public class ChestRoomTests
{
    /// <summary>
    /// Read from the shipped content, so the tests follow a change of price.
    /// </summary>
    private static int KeyPrice => GameContent.Shipped.Economy.Chests.KeyPrice;

    [Fact]
    public void A_visit_runs_three_keys_at_a_time_offers_more_and_closes_after_the_last_chest()
    {
        // Nine chests take three sets of keys. The first set is given, so these coins cover
        // exactly the two that must be bought.
        var (h, room) = ChestRoom.Start(coins: 2 * KeyPrice);
        using var _h = h;
        var scene = h.Scene;
        Assert.True(room.GameObject.ActiveInHierarchy);
        Assert.False(PlayScene.Manager.panelManager.homePanel.ActiveSelf);

        // Each row: the chest chosen, the key it marks used (last to first), and whether it was the set's last key.
        (int Chest, int MarkedKey, bool LastOfSet)[] timeline =
        [
            (4, 2, false), (0, 1, false), (8, 0, true),
            (1, 2, false), (2, 1, false), (3, 0, true),
            (5, 2, false), (6, 1, false), (7, 0, true),
        ];
        for (var i = 0; i < timeline.Length; i++)
        {
            var (chest, marked, last) = timeline[i];
            ChestRoom.Choose(h, chest);
            Assert.True(room.chests[chest].IsOpenned);
            Assert.Equal(1, ChestRoom.KeyMark(room, marked));
            // The next key to be used must still be unmarked, which shows that one choice spends
            // one key only.
            if (marked > 0) Assert.Equal(0, ChestRoom.KeyMark(room, marked - 1));
            h.Frame();
            // One frame after the choice a neighbouring chest must refuse presses. The modulo
            // wraps chest 8 round to chest 0.
            Assert.False(room.chests[(chest + 1) % 9].GetComponent<Button>()!.IsPressable);
            if (!last)
            {
                h.Seconds(ChestPanel.UnlockDelay);
                Assert.True(room.chests.First(c => !c.IsOpenned).GetComponent<Button>()!.IsPressable);
                continue;
            }
            // After the ninth chest nothing is left to open, so the room goes on to close instead
            // of offering keys.
            if (i == timeline.Length - 1) break;
            // One frame has already passed since the choice, so it is taken off the wait. This
            // stops 0.05 s before the offer is due, and the 0.1 s that follows ends 0.05 s after
            // it.
            h.Seconds(ChestPanel.OfferDelay - 0.05f - h.FrameTime);
            Assert.False(room.additionalKeyButton.ActiveSelf);
            h.Seconds(0.1f);
            Assert.True(room.additionalKeyButton.ActiveSelf);
            Assert.True(room.noThanksButton.ActiveSelf);
            Assert.False(room.keysContainer.ActiveSelf);
            Assert.Equal(0, ChestRoom.KeyMark(room, 0));
            h.Seconds(3f);
            PlayScene.Press(h, "AdditionalKeyButton");
            Assert.Equal(BossReward.KeysPerSet, room.KeyCount);
            h.Frame();
            Assert.False(room.additionalKeyButton.ActiveSelf);
            Assert.True(room.keysContainer.ActiveSelf);
        }

        // Stops shortly before the close is due to show that the room is still there, then allows
        // 0.2 s for the scene to change.
        h.Seconds(ChestPanel.CloseDelay - 0.1f);
        Assert.Same(scene, h.Scene);
        Assert.True(h.RunUntil(() => h.Scene != scene, 0.2f));
        Assert.Equal(0, StoredKeys.Key.Read(h.Store));
        Assert.True(PlayScene.Manager.panelManager.homePanel.ActiveSelf);
    }

    [Fact]
    public void No_thanks_closes_the_room_on_the_next_frame()
    {
        var (h, room) = ChestRoom.Start();
        using var _h = h;
        var scene = h.Scene;
        foreach (var chest in new[] { 0, 1, 2 })
        {
            ChestRoom.Choose(h, chest);
            // Waits out the lock, as a press on the next chest would otherwise be refused.
            h.Seconds(ChestPanel.UnlockDelay + 0.05f);
        }
        h.Seconds(ChestPanel.OfferDelay);

        room.NoThanks();
        // The call itself must not switch scenes; the change comes with the following frame.
        Assert.Same(scene, h.Scene);
        h.Frame();

        Assert.NotSame(scene, h.Scene);
        Assert.Equal(0, StoredKeys.Key.Read(h.Store));
    }

    [Fact]
    public void Too_few_coins_for_more_keys_leave_the_offer_unpressable_and_buy_nothing()
    {
        var (h, room) = ChestRoom.Start(coins: 0);
        using var _h = h;
        foreach (var chest in new[] { 0, 1, 2 })
        {
            ChestRoom.Choose(h, chest);
            h.Seconds(ChestPanel.UnlockDelay + 0.05f);
        }
        h.Seconds(3f);
        var coins = StoredKeys.Coin.Read(h.Store);
        // The three prizes paid something, just not enough for the keys.
        Assert.InRange(coins, 1, KeyPrice - 1);
        var offer = room.additionalKeyButton;
        Assert.False(offer.GetComponent<Button>()!.IsPressable);
        Assert.Equal(KeyPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), offer.GetComponent<ExtraKeys>()!.priceText.Content);

        PlayScene.Press(h, "AdditionalKeyButton");
        // Calls the purchase directly as well, past the unpressable button, so Buy has to refuse
        // by itself when the coins fall short.
        offer.GetComponent<ExtraKeys>()!.Buy();

        Assert.Equal(coins, StoredKeys.Coin.Read(h.Store));
        Assert.Equal(0, room.KeyCount);
        Assert.True(offer.ActiveSelf);
    }

    [Fact]
    public void A_wiggle_begun_just_before_the_choice_still_comes_to_rest_while_the_open_chest_shows()
    {
        var (h, room) = ChestRoom.Start();
        using var _h = h;
        var chest = room.chests[0];
        Assert.True(h.RunUntil(() => chest.animator.GetInteger(ChestPanel.StateParameter) == (int)ChestUI.AnimationState.Idle, 2f));
        // The moment the wiggle began, from which the stop is timed below.
        var wiggled = h.Engine.Time.Now;
        h.Seconds(0.2f);

        ChestRoom.Choose(h, 0);
        Assert.Equal((int)ChestUI.AnimationState.Open, chest.animator.GetInteger(ChestPanel.StateParameter));
        Assert.True(h.RunUntil(() => chest.animator.GetInteger(ChestPanel.StateParameter) == (int)ChestUI.AnimationState.Stop, 1f));

        // The rest is due StopDelay after the wiggle began, not after the choice. A timer
        // restarted by the choice would end 0.2 s late and miss the 0.05 s margin.
        Assert.InRange(h.Engine.Time.Now - wiggled, ChestUI.StopDelay - 0.02, ChestUI.StopDelay + 0.05);
        Assert.True(chest.IsOpenned);
        Assert.True(chest.chest.ActiveSelf);
    }

    [Fact]
    public void Choosing_an_open_chest_costs_no_key()
    {
        var (h, room) = ChestRoom.Start();
        using var _h = h;
        ChestRoom.Choose(h, 3);
        // Lets the lock run out, so that it cannot be the reason the second press costs nothing.
        h.Seconds(ChestPanel.UnlockDelay + 0.05f);

        ChestRoom.Choose(h, 3);

        Assert.Equal(BossReward.KeysPerSet - 1, room.KeyCount);
        Assert.Equal(0, ChestRoom.KeyMark(room, 1));
    }

    [Fact]
    public void A_prize_is_banked_as_it_shows_so_a_game_closed_then_keeps_it_and_offers_the_room_again()
    {
        var store = new MemoryKeyValueStore();
        var (h, room) = ChestRoom.Start(coins: 40, store: store);
        // Looks for a coin prize, because the best prize may give a skin and leave the coin total
        // unchanged.
        var index = room.chests.FindIndex(c => c.PrizeObject.GetComponent<Prize>()!.type == ChestUI.PrizeType.Normal);
        ChestRoom.Choose(h, index);
        h.Seconds(ChestUI.RevealDelay + 0.05f);
        var prize = room.chests[index].PrizeObject.GetComponent<Prize>()!.coin;
        // Ends the game just after the reveal, long before the room closes, so the coins must have
        // been stored by then.
        h.Dispose();

        Assert.True(prize > 0);
        Assert.Equal(40 + prize, StoredKeys.Coin.Read(store));
        // Null for both leaves the store untouched, so the second run sees only what the first one
        // wrote.
        var (again, reopened) = ChestRoom.Start(coins: null, keys: null, store: store);
        using var _again = again;
        Assert.True(reopened.GameObject.ActiveInHierarchy);
        Assert.Equal(BossReward.KeysPerSet - 1, reopened.KeyCount);
        // The key already spent is marked again on reopening: key 2 is used and key 1 is still to
        // come.
        Assert.Equal(1, ChestRoom.KeyMark(reopened, 2));
        Assert.Equal(0, ChestRoom.KeyMark(reopened, 1));
    }
}
