namespace Barrage.Game.Shared;

/// <summary>The shop's tab marks and the tabs the shop tutorial holds back.</summary>
public interface IShopMarks
{
    /// <summary>Marks each tab exactly while one of its upgrades is on sale and affordable.</summary>
    void CheckUpgradeables();

    /// <summary>The level-2 shop step is done.</summary>
    void Tutorial00();

    /// <summary>The level-3 shop step is done.</summary>
    void Tutorial01();
}
