/*
 * Compares what the shop sells with what the mortar can do. For a run of range levels it reads the
 * card, plays the level and measures the highest aim, then requires that a level is on sale
 * exactly when the next one raises that aim. A second test checks that a card at its maximum
 * refuses a purchase.
 */
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Economy;

/// <summary>The range upgrade on the real play scene: it is sold only while a level still lifts the aim.</summary>
public sealed class RangeLimitTests
{
    /// <summary>
    /// Coins and range level go into the store before the scene starts. With 5000 coins the button
    /// should not be disabled merely for lack of money.
    /// </summary>
    private static Harness Shop(int rangeLevel, int coins = 5000) => PlayScene.Start(level: 5, levelIndex: 4, prepare: h =>
    {
        PlayScene.SeenAll(h);
        h.Store.SetInt("Coin", coins);
        StoredKeys.Named(UpgradeType.range).Write(h.Store, rangeLevel);
    });

    /// <summary>How high the real mortar's aim gets when the player drags as far up as the screen allows.</summary>
    private static float HighestAim(Harness h)
    {
        var action = h.Get<MortarAction>();
        var centre = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f);
        // The pointer stays down after the drag, so the aim has three seconds to climb to its
        // limit. The height is read before the pointer is lifted.
        h.Drag(centre, centre + new Vector2(0f, 600f), frames: 5, release: false);
        h.Seconds(3f);
        var highest = action.direction.Y;
        h.PointerUp(2);
        return highest;
    }

    [Fact]
    public void Each_range_level_on_sale_lifts_the_aim_and_the_first_that_would_not_shows_Max()
    {
        var top = new List<float>();
        var onSale = new List<bool>();
        for (var level = 9; level <= 13; level++)
        {
            using var h = Shop(level);
            h.Frame();
            // The card is read before PlayScene.Play, while the shop is still on screen.
            var button = h.Find("Upgrade_range").GetComponent<UpgradeButton>()!;
            onSale.Add(button.button.Interactable && button.priceText.Content != "Max");
            PlayScene.Play(h);
            top.Add(HighestAim(h));
        }

        // Each level is judged by the one after it, so five measured levels give four comparisons
        // and the last serves only as a next level.
        for (var i = 0; i + 1 < top.Count; i++)
        {
            // The margin of 0.001 keeps rounding noise from counting as a lift.
            var lifts = top[i + 1] > top[i] + 1e-3f;
            Assert.True(lifts == onSale[i], $"range level {9 + i}: next level lifts the aim {top[i]} -> {top[i + 1]}: {lifts}, but on sale: {onSale[i]}");
        }
        // Both answers must occur, or the chosen levels would lie wholly on one side of the limit
        // and prove nothing about where it falls.
        Assert.Contains(false, onSale);
        Assert.Contains(true, onSale);
    }

    [Fact]
    public void A_tap_on_Max_takes_no_coins_and_leaves_the_level()
    {
        using var h = Shop(rangeLevel: 20);
        h.Seconds(1f);
        var button = h.Find("Upgrade_range").GetComponent<UpgradeButton>()!;
        Assert.Equal("Max", button.priceText.Content);
        Assert.False(button.button.Interactable);

        // Calls the purchase directly, since the disabled button would not show whether Upgrade
        // itself refuses.
        button.Upgrade();

        Assert.Equal(5000, h.Store.GetInt("Coin", 0));
        Assert.Equal(20, StoredKeys.Named(UpgradeType.range).Read(h.Store));
    }
}
