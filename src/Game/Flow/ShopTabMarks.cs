using Barrage.Game.Economy;

namespace Barrage.Game.Flow;

/// <summary>The shop's tab marks, and the tabs the shop tutorial opens once its free upgrade is taken.</summary>
internal sealed class ShopTabMarks(GameManager game)
{
    /// <summary>
    /// Marks each shop tab exactly while one of the upgrades behind it is on sale and affordable;
    /// the base and the gunners share one list but not one tab, so every button counts for its own tab.
    /// </summary>
    public void CheckUpgradeables()
    {
        for (var id = 0; id < game.selectionButtons.Count; id++)
        {
            if (AnyForSale(game.baseUpgradeButtons, id) || AnyForSale(game.mortarUpgradeButtons, id)) UpgradeAble(id);
            else NotUpgradeable(id);
        }
    }

    public void UpgradeAble(int id) => game.selectionButtons[id].upgradeableInd.SetActive(true);

    public void NotUpgradeable(int id) => game.selectionButtons[id].upgradeableInd.SetActive(false);

    /// <summary>The level-2 shop step is done: the tabs it held back open.</summary>
    public void Tutorial00() => OpenTabs(2, 1);

    /// <summary>The level-3 shop step is done: the tabs it held back open.</summary>
    public void Tutorial01() => OpenTabs(3, 2, 1);

    private static bool AnyForSale(List<UpgradeButton> buttons, int tab) => buttons.Exists(b => b.selectButtonId == tab && b.CanBuy());

    private void OpenTabs(params int[] indices)
    {
        foreach (var index in indices) game.tabButtons.SetInteractable(index, true);
    }
}
