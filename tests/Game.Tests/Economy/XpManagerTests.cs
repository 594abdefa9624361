/*
 * Checks how earned XP is stored at once while the bar, number and rank badge catch up over the
 * following frames. StartBar builds a small scene with a bar, four badges and a rank-up object,
 * and plants the stored XP and rank. A test hands over the earned amount with UpdateLevelXp and
 * then applies it with UpdateXps or UpdateXp. Stored values can be read right after that call,
 * whereas the shown ones need frames to run.
 */
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Economy;

public class XpManagerTests
{
    /// <summary>
    /// The speed is in XP per second, so with the defaults a full bar of 1000 takes two seconds.
    /// </summary>
    private static EconomyScene StartBar(int storedXp, int storedRank, int maxXp = 1000, int maxValue = 1000, float speed = 500f) =>
        EconomyScene.Start(4, (_, scene, managers) =>
        {
            var xp = managers.GetComponent<XpManager>()!;
            xp.Configure(new XpTuning(maxXp, maxValue, speed));
            xp.slider = scene.Create("Bar").AddComponent<Slider>();
            xp.text = scene.Create("Number").AddComponent<Text>();
            var badges = scene.Create("Badges");
            xp.rankSystem = badges.AddComponent<RankSystem>();
            // Four badges give the valid indices 0 to 3.
            xp.rankSystem.ranks = [.. Enumerable.Range(0, 4).Select(i => scene.Create($"Rank{i}", badges.Transform))];
            badges.AddComponent<Animator>().Controller = new AnimatorController().State("Idle");
            xp.upgradecam = EconomyScene.Inactive(scene, "RankUp");
        }, h =>
        {
            StoredKeys.Xp.Write(h.Store, storedXp);
            StoredKeys.XpLevel.Write(h.Store, storedRank);
        });

    /// <summary>
    /// Gives the index of the first active badge, or -1 when none is active.
    /// </summary>
    private static int ShownRank(XpManager xp) => xp.rankSystem.ranks.FindIndex(r => r.ActiveSelf);

    [Fact]
    public void A_level_across_a_rank_fills_the_bar_steps_the_badge_then_runs_to_the_new_xp()
    {
        using var s = StartBar(storedXp: 900, storedRank: 1);
        s.Harness.Frame();
        var xp = s.Xp;
        var badge = xp.rankSystem.GetComponent<Animator>()!;
        xp.UpdateLevelXp(350);
        xp.UpdateXps();

        // 900 + 350 = 1250 passes the maximum of 1000 once, leaving 250 and rank 2. The store has
        // this already, while the badge still shows rank 1 until the bar is full.
        Assert.Equal(250, StoredKeys.Xp.Read(s.Harness.Store));
        Assert.Equal(2, StoredKeys.XpLevel.Read(s.Harness.Store));
        Assert.Equal(1, ShownRank(xp));

        var seen = new List<float> { xp.xpOnSlider };
        // Stops on the very frame the shown rank changes; filling the last 100 at 500 per second
        // takes about 0.2 s.
        Assert.True(s.Harness.RunUntil(() =>
        {
            seen.Add(xp.xpOnSlider);
            return xp.lastXpLevel == 2;
        }, 2f));
        Assert.True(badge.IsTriggerSet(XpManager.UpgradedTrigger));
        Assert.True(xp.upgradecam.ActiveSelf);
        Assert.Equal(2, ShownRank(xp));
        Assert.Equal(0f, xp.xpOnSlider);
        // The last sample is the reset to 0 and is skipped. Before it the bar may only rise from
        // 900, not drop towards the new value of 250.
        Assert.True(seen.SkipLast(1).All(v => v >= 900f));

        // The remaining 250 take half a second, so one second is enough to finish.
        s.Harness.Seconds(1f);
        Assert.Equal(250f, xp.xpOnSlider);
        Assert.Equal("250", xp.text.Content);
    }

    [Fact]
    public void Exactly_max_xp_gains_one_rank_and_stores_no_xp()
    {
        using var s = StartBar(storedXp: 650, storedRank: 0);
        s.Harness.Frame();
        // 650 + 350 lands exactly on 1000, which counts as a full rank with nothing carried over.
        s.Xp.UpdateLevelXp(350);
        s.Xp.UpdateXp();

        Assert.Equal(0, StoredKeys.Xp.Read(s.Harness.Store));
        Assert.Equal(1, StoredKeys.XpLevel.Read(s.Harness.Store));
    }

    [Fact]
    public void Two_ranks_at_once_fill_the_bar_twice()
    {
        using var s = StartBar(storedXp: 100, storedRank: 0, maxXp: 200, maxValue: 200, speed: 400f);
        s.Harness.Frame();
        var xp = s.Xp;
        // 100 + 350 = 450 at 200 per rank gives two ranks and 50 left. The bar travels 100 + 200 +
        // 50 = 350, under 0.9 s at this speed.
        xp.UpdateLevelXp(350);
        xp.UpdateXps();
        var refills = 0;
        var last = xp.xpOnSlider;
        s.Harness.RunUntil(() =>
        {
            // The bar only falls when it empties for the next rank, so a drop marks one refill.
            if (xp.xpOnSlider < last) refills++;
            last = xp.xpOnSlider;
            // Never reports success, so sampling goes on for the whole two seconds and a surplus
            // refill would be counted.
            return false;
        }, 2f);

        Assert.Equal(2, refills);
        Assert.Equal(2, ShownRank(xp));
        Assert.Equal(50f, xp.xpOnSlider);
    }

    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(13.4f, "13")]
    public void The_number_rounds_halves_to_even(float onBar, string shown)
    {
        // Speed 0 keeps the bar where the test puts it, so the next frame shows exactly that
        // value.
        using var s = StartBar(storedXp: 0, storedRank: 0, speed: 0f);
        s.Harness.Frame();
        var xp = s.Xp;
        xp.UpdateLevelXp(100);
        xp.UpdateXps();
        xp.xpOnSlider = onBar;
        s.Harness.Frame();

        Assert.Equal(shown, xp.text.Content);
    }

    [Fact]
    public void A_rank_beyond_the_badges_shows_the_last_badge()
    {
        using var s = StartBar(storedXp: 0, storedRank: 0);
        // Index 9 lies past the four badges and must end at the last one, index 3.
        s.Xp.SetRank(9);

        Assert.Equal(3, ShownRank(s.Xp));
    }

    [Theory]
    [InlineData(800f, 12.5f, "12")]
    [InlineData(864f, 13.5f, "14")]
    public void A_half_way_number_on_the_bar_rounds_to_the_even_neighbour(float speed, float firstStep, string shown)
    {
        // The first step is speed / 64: 800 gives 12.5 and 864 gives 13.5, both exact in binary.
        using var s = StartBar(storedXp: 0, storedRank: 0, speed: speed);
        // Frames of 1/64 s make every step exact: speed x 1/64 lands on the half.
        s.Harness.FrameTime = 1f / 64f;
        s.Harness.Frame();
        s.Xp.UpdateLevelXp(100);
        s.Xp.UpdateXps();

        // Stops at the first frame that moves the bar, before a second step can change the number.
        Assert.True(s.Harness.RunUntil(() => s.Xp.xpOnSlider > 0f, 0.1f));
        Assert.Equal(firstStep, s.Xp.xpOnSlider);
        Assert.Equal(shown, s.Xp.text.Content);
    }
}
