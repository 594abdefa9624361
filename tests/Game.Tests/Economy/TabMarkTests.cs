using Barrage.Testing;

namespace Barrage.Game.Tests.Economy;

/// <summary>
/// The shop's tab marks on the real play scene with the shipped prices (mortar tab 120 to 200, base
/// 200, gunners 250 and 400, the map tab sells nothing): a mark shows exactly while its own tab holds an affordable upgrade.
/// </summary>
public sealed class TabMarkTests
{
    private static Harness Shop(int coins, int baseLevel = 0) => PlayScene.Start(level: 5, levelIndex: 4, prepare: h =>
    {
        h.Store.SetInt("Coin", coins);
        h.Store.SetInt("baseHealth", baseLevel);
    });

    private static bool[] Marks() => [.. PlayScene.Manager.selectionButtons.Select(b => b.upgradeableInd.ActiveSelf)];

    [Theory]
    [InlineData(100, 0, new[] { false, false, false, false })]
    [InlineData(120, 0, new[] { true, false, false, false })]
    [InlineData(250, 0, new[] { true, true, true, false })] // the gunners share the base's list, not its tab
    [InlineData(250, 5, new[] { true, false, true, false })]
    public void Each_tab_is_marked_for_its_own_affordable_upgrades(int coins, int baseLevel, bool[] marks)
    {
        using var h = Shop(coins, baseLevel);
        h.Frame();

        Assert.Equal(marks, Marks());
    }

    [Fact]
    public void After_a_purchase_the_marks_follow_the_new_price()
    {
        using var h = Shop(coins: 400);
        h.Seconds(1f);
        Assert.Equal([true, true, true, false], Marks());

        PlayScene.Press(h, "Tab1");
        PlayScene.Press(h, "Upgrade_baseHealth");

        // 200 left; the base's next level costs 350 and the gunners' cheapest 250.
        Assert.Equal(200, h.Store.GetInt("Coin", 0));
        Assert.Equal([true, false, false, false], Marks());
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_spend_refreshes_the_marks_except_in_the_two_shop_tutorial_levels(int level, bool marksKept)
    {
        using var h = PlayScene.Start(level, levelIndex: level - 1, prepare: p =>
        {
            PlayScene.TutorialsDone(p);
            p.Store.SetInt("Coin", 300);
        });
        h.Frame();
        foreach (var tab in PlayScene.Manager.selectionButtons) tab.upgradeableInd.SetActive(true);

        PlayScene.Manager.coinManager.UpdateCoin(300, increase: false, save: false);

        Assert.Equal(0, h.Store.GetInt("Coin", -1));
        Assert.All(PlayScene.Manager.selectionButtons, tab => Assert.Equal(marksKept, tab.upgradeableInd.ActiveSelf));
    }
}
