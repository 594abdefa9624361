/*
 * Covers winning a level, from the stored reward to the collect animation and the scene reload.
 * ScreenScene.Win opens the panel, and the reward is already in the store at that point. Pressing
 * CollectButton only plays the count-up and the flying coins before the reload. Two tests put a
 * recording table under the store to see how the writes are grouped and what a refused write
 * leaves behind.
 */
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public class LevelCompleteTests
{
    [Fact]
    public void Opening_stores_the_reward_the_experience_and_the_level_advance_after_reporting_it()
    {
        var events = new RecordingAnalytics();
        var (h, _, _) = ScreenScene.Start(level: 6, coins: 40, rewardCoin: 57, prepare: p => p.Engine.Services.Register<IAnalyticsService>(events));
        using var _h = h;
        ScreenScene.Win(h);
        var screen = h.Get<LevelCompletePanel>();

        Assert.Equal("+57", screen.levelCoinText.Content);
        // The label still shows the old 40 while the store already holds 97, which leaves the
        // count-up something to show.
        Assert.Equal("40", screen.totalCoinText.Content);
        Assert.Equal(40 + 57, StoredKeys.Coin.Read(h.Store));
        Assert.Equal(7, StoredKeys.Level.Read(h.Store));
        Assert.Equal(350, StoredKeys.Xp.Read(h.Store));
        // The event names level 6, the one just won, although the stored level is already 7.
        Assert.Contains(("complete", "level0006"), events.Events);
        h.Frame();
        Assert.True(screen.levelCompleteText.ActiveSelf);
        Assert.False(screen.levelCollectable.ActiveSelf);
        h.Seconds(0.5f);
        Assert.True(screen.levelCollectable.ActiveSelf);
        Assert.False(screen.replayButton.ActiveSelf);
        h.Seconds(0.5f);
        Assert.True(screen.replayButton.ActiveSelf);
    }

    [Fact]
    public void The_whole_reward_is_one_commit_so_no_crash_can_tear_or_lose_it()
    {
        var table = new RecordingTable();
        var (h, _, _) = ScreenScene.Start(level: 6, coins: 40, rewardCoin: 57, store: new CachedKeyValueStore(table));
        using var _h = h;
        // Commits made during start-up are left out by counting from here.
        var before = table.Commits.Count;
        ScreenScene.Win(h);
        h.Seconds(1f);
        PlayScene.Press(h, "CollectButton");
        // The wait runs past collecting, so a second commit of progress made on the way would be
        // caught.
        h.Seconds(3f);

        var progress = new[] { "Coin", "Xp", "XpLevel", "Level", "LevelIndex", "Session", "LevelUp" };
        var touching = table.KeysCommittedSince(before).Where(keys => keys.Overlaps(progress)).ToList();
        // Single demands exactly one commit touching any progress key, and the superset check
        // demands that it holds all seven.
        Assert.True(Assert.Single(touching).IsSupersetOf(progress));
        Assert.Equal(40 + 57, StoredKeys.Coin.Read(h.Store));
    }

    [Fact]
    public void A_win_the_disk_refuses_keeps_none_of_it_and_the_screen_still_offers_collect()
    {
        var table = new RecordingTable();
        var (h, _, _) = ScreenScene.Start(level: 6, coins: 40, rewardCoin: 57, store: new CachedKeyValueStore(table));
        using var _h = h;
        // Refusal starts only after the scene is set up, so it is the win's write that fails.
        table.Refusing = true;
        ScreenScene.Win(h);
        h.Seconds(1.1f);

        Assert.True(h.Get<LevelCompletePanel>().replayButton.ActiveSelf);
        // Level, experience and coins all read as before the win, so the failed write leaves no
        // half reward in the cached store either.
        Assert.Equal(6, StoredKeys.Level.Read(h.Store));
        Assert.Equal(0, StoredKeys.Xp.Read(h.Store));
        Assert.Equal(40, StoredKeys.Coin.Read(h.Store));
    }

    [Fact]
    public void A_level_number_at_the_top_of_its_range_stays_there_after_a_win_instead_of_wrapping()
    {
        var (h, _, _) = ScreenScene.Start(level: StoredKeys.MaxCount, rewardCoin: 10);
        using var _h = h;
        ScreenScene.Win(h);
        // One more than MaxCount would leave the range, so the level must stay where it is.
        Assert.Equal(StoredKeys.MaxCount, StoredKeys.Level.Read(h.Store));
    }

    /// <summary>
    /// Payouts up to 25 count one coin at a time. A payout of 100 first jumps by 75, to 1075, and
    /// then counts 1076 to 1100 in 25 steps.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 7)]
    [InlineData(25, 0, 25)]
    [InlineData(100, 75, 25)]
    public void The_payout_shows_the_banked_coins_counting_up_in_at_most_25_steps_then_reloads(int payout, int jump, int steps)
    {
        var (h, _, _) = ScreenScene.Start(level: 6, coins: 1000, rewardCoin: payout);
        using var _h = h;
        ScreenScene.Win(h);
        h.Seconds(1f);
        var screen = h.Get<LevelCompletePanel>();
        var scene = h.Scene;
        PlayScene.Press(h, "CollectButton");
        // The button is disabled at once, so a second press cannot start another payout.
        Assert.False(screen.replayButton.GetComponent<Button>()!.Interactable);

        Assert.Equal(1000 + payout, StoredKeys.Coin.Read(h.Store));

        var shown = new List<string> { screen.totalCoinText.Content };
        Assert.Equal("1000", shown[0]);
        // Waits for the first change, so the frame count below leaves out the delay before
        // counting.
        h.RunUntil(() => screen.totalCoinText.Content != shown[0], 3f);
        var frames = 0;
        h.RunUntil(() =>
        {
            frames++;
            // Only changes are recorded, so a value that stays for several frames appears once.
            if (shown[^1] != screen.totalCoinText.Content) shown.Add(screen.totalCoinText.Content);
            return h.Scene != scene;
        }, 3f);
        Assert.Equal(1000 + payout, StoredKeys.Coin.Read(h.Store));

        var counted = shown.Skip(1).Select(int.Parse).ToList();
        var expected = Enumerable.Range(1, steps).Select(i => 1000 + jump + i).ToList();
        if (jump > 0) expected.Insert(0, 1000 + jump);
        // Comparing the last steps ties the check to the single-coin count that ends on the full
        // total.
        Assert.Equal(expected.TakeLast(steps), counted.TakeLast(steps));
        // Allows one frame a step, 24 for a 0.4 second tail and 3 spare: 52 frames for 25 steps.
        Assert.True(frames <= steps + 0.4 * 60 + 3, $"{frames} frames from banking to reload");
    }

    [Fact]
    public void Without_level_coins_the_collect_button_reloads_at_once_and_nothing_flies()
    {
        var (h, _, _) = ScreenScene.Start(level: 6, coins: 10, rewardCoin: 0);
        using var _h = h;
        ScreenScene.Win(h);
        h.Seconds(1f);
        var scene = h.Scene;
        PlayScene.Press(h, "CollectButton");
        h.Frame();

        // With a reward of 0 there is nothing to count, so the new scene must be there one frame
        // after the press.
        Assert.NotSame(scene, h.Scene);
        Assert.Equal(10, StoredKeys.Coin.Read(h.Store));
    }

    [Fact]
    public void The_fly_out_makes_one_more_coin_than_its_count_and_each_taps_the_counter_before_it_goes()
    {
        var (h, _, haptics) = ScreenScene.Start(level: 6, rewardCoin: 30);
        using var _h = h;
        ScreenScene.Win(h);
        h.Seconds(1f);
        var spread = h.Get<SpreadCollectable>();
        PlayScene.Press(h, "CollectButton");
        var pressed = h.Engine.Time.Now;
        h.Seconds(0.3f);

        var coins = h.Scene.FindAll<UICoin>();
        Assert.Equal(spread.spawnCount + 1, coins.Count);
        // Coins start as children of the spawner and have moved under the target by the check at
        // 1.8 seconds.
        Assert.All(coins, c => Assert.Same(spread.Transform, c.Transform.Parent));
        h.Seconds(1.5f);
        Assert.All(h.Scene.FindAll<UICoin>(), c => Assert.Same(spread.targetObject.Transform, c.Transform.Parent));
        h.Seconds(0.6f);

        // One haptic per coin, counted 2.4 seconds after the press.
        Assert.Equal(coins.Count, haptics.Played.Count);
        // Taps must fall between 1.8 and 2.25 seconds after the press, the last 0.05 being
        // tolerance.
        Assert.All(haptics.Times, t => Assert.InRange(t - pressed, 0.2 + 1.6, 0.2 + 2.0 + 0.05));
        // Each coin tapped while still alive: a destroyed coin's sequence would never reach its tap.
        Assert.Equal(UICoin.CollectableScaleState, spread.targetObject.GetComponent<Platform.Animation.Animator>()!.CurrentState);
    }
}
