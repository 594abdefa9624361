/*
 * Collects the upgrade buttons beneath it at start, and a tapped button refreshes them all through
 * here.
 */
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>A group of upgrade buttons that refresh together.</summary>
public sealed class Upgardes : Component
{
    public List<UpgradeButton> upgradeButtons = [];

    public void CheckButtons()
    {
        // A purchase spends the shared coins, so sibling buttons may become unaffordable.
        foreach (var button in upgradeButtons) button.UpdatePriceText();
    }

    protected override void OnStart() => upgradeButtons = GameObject.GetComponentsInChildren<UpgradeButton>();
}
