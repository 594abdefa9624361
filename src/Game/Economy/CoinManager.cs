using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Economy;

/// <summary>
/// The coin wallet: the banked total lives in the store and is what the player spends; the coins
/// earned in this level live here until the level-complete screen banks them.
/// </summary>
public sealed class CoinManager : Component
{
    /// <summary>Raised after every change of coins; starts with a handler that does nothing so it can always be raised.</summary>
    public static event Action UpdateCoinText = static () => { };

    public int levelCoin;
    public int multiplier = 1;
    internal IShopMarks shopMarks = null!;

    protected override void OnCreate() => shopMarks = SceneParts.Find<IShopMarks>(Scene);

    public int LevelCoin => levelCoin;

    /// <summary>What banking the level's coins adds to the total: the level coins times the multiplier.</summary>
    public int Payout => Scalars.Saturate((long)levelCoin * multiplier);

    public int Multiplier
    {
        get => multiplier;
        set => multiplier = value;
    }

    /// <summary>The banked total, read from the store on every call.</summary>
    public int GetTotalCoin() => StoredKeys.Coin.Read(Engine.Store);

    /// <summary>
    /// Earn (<paramref name="increase"/>): the level's coins grow. Spend (neither flag): the banked total
    /// shrinks and the shop's tab marks are refreshed outside the tutorial levels. Bank
    /// (<paramref name="save"/>): the banked total grows. Every call ends by raising <see cref="UpdateCoinText"/>.
    /// </summary>
    public void UpdateCoin(int coin, bool increase, bool save)
    {
        if (increase)
        {
            levelCoin = Scalars.Saturate((long)levelCoin + coin);
        }
        else if (!save)
        {
            StoredKeys.Coin.Write(Engine.Store, Scalars.Saturate((long)GetTotalCoin() - coin));
            if (!ShopTutorial.IsTutorialLevel(StoredKeys.Level.Read(Engine.Store))) shopMarks.CheckUpgradeables();
        }
        if (save) StoredKeys.Coin.Write(Engine.Store, Scalars.Saturate((long)GetTotalCoin() + coin));
        UpdateCoinText();
    }
}
