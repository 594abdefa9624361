/*
 * Drives the shop on the home screen and checks prices, purchases, tutorial locks, tab marks and
 * camera moves. Start fills the store, starts the scene and waits a second; the tests then press
 * objects by name or call a card's Upgrade directly, and read the outcome from the store and the
 * screen. A value written straight to the store does not pass through the coin manager, so some
 * tests refresh the cards or marks themselves. The stored level and the two tutorial keys decide
 * which tabs and buttons are open.
 */
using Barrage.Game.Content;
using Barrage.Game.Defence;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Game.Tests.Flow;
using Barrage.Platform.Storage;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Economy;

/// <summary>The shop on the real home screen, pressed the way a player would.</summary>
public class ShopTests
{
    /// <summary>
    /// Coins are written before prepare runs, so a test's own setup has the last word. The
    /// one-second wait goes past the 0.8 seconds after which the play button may appear.
    /// </summary>
    private static Harness Start(int level, int coins, Action<Harness>? prepare = null)
    {
        var h = PlayScene.Start(level, prepare: p =>
        {
            StoredKeys.Coin.Write(p.Store, coins);
            prepare?.Invoke(p);
        });
        h.Seconds(1f);
        return h;
    }

    private static UpgradeButton Card(Harness h, UpgradeType type) => h.Find($"Upgrade_{type}").GetComponent<UpgradeButton>()!;

    private static Button Tab(Harness h, int index) => h.Find($"Tab{index}").GetComponent<Button>()!;

    private static int Level(Harness h, UpgradeType type) => StoredKeys.Named(type).Read(h.Store);

    /// <summary>
    /// Runs one more frame after the press so that the new page is in place before a test looks at
    /// it.
    /// </summary>
    private static void ShowTab(Harness h, int index)
    {
        PlayScene.Press(h, $"Tab{index}");
        h.Frame();
    }

    [Fact]
    public void The_price_grows_per_level_and_exactly_enough_coins_buy_it_down_to_zero()
    {
        using var h = Start(level: 4, coins: 0, p => StoredKeys.Named(UpgradeType.radius).Write(p.Store, 2));
        var card = Card(h, UpgradeType.radius);
        // The cost is the base price plus one priceUp for each level owned. With a price of 150
        // and a priceUp of 100, level 2 costs 350 and the next purchase 450.
        var cost = card.price + 2 * card.priceUp;
        Assert.Equal(cost.ToString(), card.priceText.Content);
        Assert.False(card.button.Interactable);
        Assert.True(card.frame.ActiveSelf);

        StoredKeys.Coin.Write(h.Store, cost);
        // The coins were written behind the card's back, so it has to be told to read them again.
        card.UpdatePriceText();
        Assert.True(card.button.Interactable);
        Assert.True(card.activeFrame.ActiveSelf);
        PlayScene.Press(h, "Upgrade_radius");

        Assert.Equal(3, Level(h, UpgradeType.radius));
        Assert.Equal(0, StoredKeys.Coin.Read(h.Store));
        Assert.Equal((card.price + 3 * card.priceUp).ToString(), card.priceText.Content);
        Assert.False(card.button.Interactable);
        Assert.Equal(0, h.Engine.HookFailures);
    }

    [Theory]
    [InlineData(UpgradeType.radius, "LV 2", "LV 3")]
    [InlineData(UpgradeType.range, "LV 2/8", "LV 3/8")]
    public void Each_card_shows_the_level_its_upgrade_has_reached(UpgradeType type, string before, string after)
    {
        using var h = Start(level: 4, coins: 5000, p => StoredKeys.Named(type).Write(p.Store, 2));
        var tag = Card(h, type).GetComponent<UpgradeLevelTag>()!;
        h.Frame();
        Assert.Equal(before, tag.text.Content);

        PlayScene.Press(h, $"Upgrade_{type}");
        h.Frame();

        Assert.Equal(after, tag.text.Content);
    }

    [Fact]
    public void A_purchase_commits_the_price_and_the_level_it_buys_together()
    {
        var table = new RecordingTable();
        using var h = PlayScene.Start(4, store: new CachedKeyValueStore(table), prepare: p => StoredKeys.Coin.Write(p.Store, 5000));
        h.Seconds(1f);
        // Commits made during startup are left out by counting from here.
        var before = table.Commits.Count;
        PlayScene.Press(h, "Upgrade_radius");

        Assert.Equal(1, Level(h, UpgradeType.radius));
        // A single commit must hold both keys. Were they written apart, a stop between them could
        // take the coins without giving the level, or the reverse.
        var commit = Assert.Single(table.KeysCommittedSince(before));
        Assert.Equal(["Coin", "radius"], commit.Order());
    }

    [Fact]
    public void The_gunner_count_stops_at_its_maximum_whatever_the_coins()
    {
        // The stored count starts at the offer's own MaxLevel, so the test follows the content
        // file if that number changes.
        using var h = Start(level: 4, coins: 99999, p => StoredKeys.Named(UpgradeType.gunnerCount).Write(p.Store, GameContent.Shipped.Economy.Offer(UpgradeType.gunnerCount).MaxLevel));
        ShowTab(h, 2);
        var card = Card(h, UpgradeType.gunnerCount);

        Assert.Equal(UpgradeButton.MaxText, card.priceText.Content);
        Assert.False(card.button.Interactable);
        // The gunner damage card must not show the maximum too, which proves that the limit
        // belongs to the one upgrade.
        Assert.NotEqual(UpgradeButton.MaxText, Card(h, UpgradeType.gunnerDamage).priceText.Content);
    }

    [Fact]
    public void A_tap_on_an_upgrade_no_longer_affordable_buys_nothing_and_refreshes_its_group()
    {
        using var h = Start(level: 4, coins: 5000);
        var radius = Card(h, UpgradeType.radius);
        // The cards were drawn with 5000 coins and still look affordable. Upgrade must therefore
        // check the store again, and the damage card going dark shows that its neighbours are
        // refreshed too.
        StoredKeys.Coin.Write(h.Store, 0);
        radius.Upgrade();

        Assert.Equal(0, Level(h, UpgradeType.radius));
        Assert.False(Card(h, UpgradeType.damage).button.Interactable);
    }

    [Fact]
    public void Level_two_gives_the_first_upgrade_free_then_opens_the_tabs_and_the_play_button()
    {
        using var h = Start(level: 2, coins: 1000);
        var radius = Card(h, UpgradeType.radius);
        var tabs = h.Get<TabButtons>();
        Assert.All(h.Scene.FindAll<UpgradeButton>(), b => Assert.Equal(UpgradeButton.FreeText, b.priceText.Content));
        Assert.False(Tab(h, 2).Interactable);
        Assert.False(Tab(h, 3).Interactable);
        Assert.True(tabs.tutorialHand00!.ActiveSelf);
        Assert.False(h.Find("PlayButton").ActiveSelf);

        PlayScene.Press(h, "Upgrade_radius");

        Assert.Equal(1, StoredKeys.Tutorial00.Read(h.Store));
        Assert.Equal(1, Level(h, UpgradeType.radius));
        // The first upgrade leaves all 1000 coins in place but still raises the level, so the card
        // then asks for the level 1 price.
        Assert.Equal(1000, StoredKeys.Coin.Read(h.Store));
        Assert.True(h.Find("PlayButton").ActiveSelf);
        Assert.True(Tab(h, 2).Interactable);
        Assert.False(Tab(h, 3).Interactable);
        Assert.Equal((radius.price + radius.priceUp).ToString(), radius.priceText.Content);

        PlayScene.Press(h, "Upgrade_radius");
        // The second press is paid for: with a price of 150 and a priceUp of 100 it costs 250 and
        // leaves 750.
        Assert.Equal(1000 - radius.price - radius.priceUp, StoredKeys.Coin.Read(h.Store));
        Assert.Equal(0, h.Engine.HookFailures);
    }

    [Fact]
    public void Level_two_keeps_the_map_tab_locked_even_after_its_step()
    {
        // Marks the level 2 tutorial step as done before the start, so the lock on the map tab
        // must come from the level alone.
        using var h = Start(level: 2, coins: 0, p => StoredKeys.Tutorial00.Write(p.Store, 1));
        var map = h.Find("Tab3").GetComponent<SelectionButton>()!;

        Assert.False(Tab(h, 3).Interactable);
        Assert.True(map.lockImage!.ActiveSelf);
        Assert.False(map.icon.ActiveSelf);
        Assert.True(Tab(h, 2).Interactable);
        Assert.False(h.Get<TabButtons>().tutorialHand00!.ActiveSelf);
        Assert.NotEqual(UpgradeButton.FreeText, Card(h, UpgradeType.radius).priceText.Content);
    }

    [Fact]
    public void Level_three_holds_back_the_base_and_gunner_tabs_until_its_own_step()
    {
        using var h = Start(level: 3, coins: 0, p => StoredKeys.Tutorial00.Write(p.Store, 1));
        var tabs = h.Get<TabButtons>();
        Assert.False(Tab(h, 1).Interactable);
        Assert.False(Tab(h, 2).Interactable);
        Assert.True(Tab(h, 3).Interactable);
        Assert.True(tabs.tutorialHand01!.ActiveSelf);

        // The store holds no coins, so this purchase succeeds only because the tutorial step gives
        // it away.
        PlayScene.Press(h, "Upgrade_speed");

        Assert.Equal(1, StoredKeys.Tutorial01.Read(h.Store));
        Assert.Equal(1, Level(h, UpgradeType.speed));
        Assert.True(Tab(h, 1).Interactable && Tab(h, 2).Interactable && Tab(h, 3).Interactable);
    }

    [Fact]
    public void Selecting_a_tab_shows_its_page_alone_and_hides_the_pointing_hands()
    {
        using var h = Start(level: 3, coins: 0, p => StoredKeys.Tutorial00.Write(p.Store, 1));
        var tabs = h.Get<TabButtons>();
        ShowTab(h, 3);

        Assert.False(tabs.tutorialHand00!.ActiveSelf || tabs.tutorialHand01!.ActiveSelf);
        // Comparing the whole list by index checks both that page 3 is shown and that the other
        // pages are hidden.
        Assert.Equal([false, false, false, true], tabs.tabs.tabs.Select(p => p.ActiveSelf));
        Assert.Equal([false, false, false, true], tabs.buttons.Select(b => b.selectedImage.ActiveSelf));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void A_spend_refreshes_the_tab_marks_except_on_the_tutorial_levels(int level, bool refreshed)
    {
        using var h = Start(level, coins: 150, p =>
        {
            StoredKeys.Tutorial00.Write(p.Store, 1);
            StoredKeys.Tutorial01.Write(p.Store, 1);
        });
        var game = GameManager.Instance!;
        // The mark is switched on by hand, so whether it goes out shows if the spend caused a
        // refresh.
        var mortarMark = game.selectionButtons[0].upgradeableInd;
        mortarMark.SetActive(true);
        // Spends all 150 coins. A refresh then finds nothing affordable and clears the mark; on
        // level 2 no refresh comes and it stays lit.
        game.coinManager.UpdateCoin(150, false, false);

        Assert.Equal(!refreshed, mortarMark.ActiveSelf);
    }

    [Fact]
    public void A_base_health_purchase_raises_the_model_of_the_base_on_the_field()
    {
        using var h = Start(level: 5, coins: 100_000);
        var allyBase = h.Scene.FindFirst<AllyBase>()!;
        Assert.Equal(0, allyBase.ShownModel);

        ShowTab(h, 1);
        PlayScene.Press(h, "Upgrade_baseHealth");

        // The model changes in the running scene, with no restart between the purchase and this
        // check.
        Assert.Equal(1, allyBase.ShownModel);
        Assert.Equal(0, h.Engine.HookFailures);
    }

    [Fact]
    public void Each_list_marks_its_first_affordable_tab_and_stops_there()
    {
        var range = GameContent.Shipped.Economy.Offer(UpgradeType.range).Price;
        var baseHealth = GameContent.Shipped.Economy.Offer(UpgradeType.baseHealth).Price;
        // Taking the larger of the two prices makes both the range and the base health upgrade
        // affordable, whichever costs more.
        using var h = Start(level: 5, coins: Math.Max(range, baseHealth));
        var game = GameManager.Instance!;

        Assert.True(game.selectionButtons[0].upgradeableInd.ActiveSelf);
        Assert.True(game.selectionButtons[1].upgradeableInd.ActiveSelf);
        // The gunner cards come after the affordable base card in the same list: never visited.
        Assert.False(game.selectionButtons[2].upgradeableInd.ActiveSelf);

        StoredKeys.Coin.Write(h.Store, 0);
        // Nothing announces a direct write to the store, so the marks are recomputed by hand.
        game.CheckUpgradeables();
        Assert.All(game.selectionButtons.Take(3), b => Assert.False(b.upgradeableInd.ActiveSelf));
    }

    /// <summary>
    /// Level 1 never shows the button here, level 2 waits for the first tutorial key and level 3
    /// for the second, while level 4 needs neither. The rows with the wrong key set prove that one
    /// step cannot stand in for the other.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false)]
    [InlineData(2, 0, 1, false)]
    [InlineData(2, 1, 0, true)]
    [InlineData(3, 1, 0, false)]
    [InlineData(3, 0, 1, true)]
    [InlineData(4, 0, 0, true)]
    public void The_play_button_comes_after_0_8_seconds_once_the_level_allows_it(int level, int tutorial00, int tutorial01, bool shown)
    {
        using var h = PlayScene.Start(level, prepare: p =>
        {
            StoredKeys.Tutorial00.Write(p.Store, tutorial00);
            StoredKeys.Tutorial01.Write(p.Store, tutorial01);
        });
        var button = h.Find("PlayButton");
        // The two waits straddle the delay: at 0.75 seconds the button is still hidden in each
        // case, and at 0.85 it has its final state.
        h.Seconds(0.75f);
        Assert.False(button.ActiveSelf);
        h.Seconds(0.1f);

        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void The_home_coin_counter_follows_every_change_of_coins()
    {
        using var h = Start(level: 4, coins: 70);
        var text = h.Get<HomePanel>().coinText;
        Assert.Equal("70", text.Content);

        // With increase false and save true the amount is added to the stored total, so 70 becomes
        // 100.
        GameManager.Instance!.coinManager.UpdateCoin(30, false, true);
        Assert.Equal("100", text.Content);
    }

    [Fact]
    public void Tabs_switch_the_camera_except_the_map_and_gunner_upgrades_show_the_gunners()
    {
        using var h = Start(level: 4, coins: 99999);
        var rig = GameManager.Instance!.cameraController!.animator;
        int State() => rig.GetInteger(Game.Presentation.CameraController.StateParameter);

        ShowTab(h, 1);
        Assert.Equal(3, State());
        ShowTab(h, 3);
        // The map tab leaves the camera where the base tab put it, so the state is still 3.
        Assert.Equal(3, State());
        ShowTab(h, 0);
        Assert.Equal(0, State());
        PlayScene.Press(h, "Upgrade_radius");
        Assert.Equal(0, State());
        // Called directly because the gunner card sits on a tab that is not open. The camera must
        // move to the gunners even so, unlike after the radius purchase.
        Card(h, UpgradeType.gunnerDamage).Upgrade();
        Assert.Equal(UpgradeManager.GunnerCameraState, State());
    }

    [Fact]
    public void The_scene_has_a_gunner_post_for_every_gunner_the_shop_can_sell()
    {
        var max = GameContent.Shipped.Economy.Offer(UpgradeType.gunnerCount).MaxLevel;
        using var h = Start(level: 4, coins: 0, p => StoredKeys.Named(UpgradeType.gunnerCount).Write(p.Store, max));
        var upgrades = GameManager.Instance!.upgradeManager;

        // Checked first because Take returns fewer items without complaint when the list is short,
        // and the next check would then pass with posts missing.
        Assert.True(upgrades.gunners.Count >= upgrades.GetGunnerCount());
        Assert.All(upgrades.gunners.Take(upgrades.GetGunnerCount()), post => Assert.True(post.ActiveSelf));
    }
}
