using Barrage.Platform.Maths;

namespace Barrage.Game.Economy;

/// <summary>What an upgrade button shows.</summary>
public enum UpgradeFace { Free, Affordable, Unaffordable, Max }

/// <summary>The shop's price rule and the face a button takes from it.</summary>
public static class UpgradeOffer
{
    /// <summary>The price grows by <paramref name="priceUp"/> for every level already bought.</summary>
    public static int Cost(int price, int priceUp, int level) => Scalars.Saturate(price + (long)level * priceUp);

    public static UpgradeFace Face(bool tutorialPending, int coins, int cost, bool atMax)
    {
        if (tutorialPending) return UpgradeFace.Free;
        if (atMax) return UpgradeFace.Max;
        return coins >= cost ? UpgradeFace.Affordable : UpgradeFace.Unaffordable;
    }
}
