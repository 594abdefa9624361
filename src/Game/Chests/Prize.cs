using System.Globalization;
using Barrage.Game.Economy;
using Barrage.Game.Presentation.Skins;
using Barrage.Game.Screens;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Chests;

/// <summary>
/// What an opened chest shows. A coin prize draws its amount, banks it and bursts coins into the
/// room's counter; the best prize gives the next locked skin, or a large coin prize once all are owned.
/// </summary>
public sealed class Prize : Component
{
    public ChestUI.PrizeType type;
    public SpreadCollectable spreadCollectable = null!;
    public Text coinText = null!;

    /// <summary>Lowest coin amount, drawn inclusive.</summary>
    public int minRange;

    /// <summary>Upper bound of the coin amount, never drawn.</summary>
    public int maxRange;

    public int coin;

    /// <summary>The coin display: a coin prize's whole face, the best prize's once every skin is owned.</summary>
    public GameObject coinPrize = null!;

    /// <summary>The best prize's skin display, with the won skin's button picture, coin and name.</summary>
    public GameObject skinPrize = null!;
    public Image skinButton = null!;
    public Image skinCoin = null!;
    public Text skinName = null!;

    /// <summary>The skin this prize gave, if it gave one.</summary>
    public int? WonSkin { get; private set; }

    public void SetSpreadTarget(GameObject spreadTarget) => spreadCollectable.targetObject = spreadTarget;

    /// <summary>Draws and banks the prize as its chest opens; the chest keeps this and the spent key in one commit.</summary>
    public void Reveal()
    {
        if (type == ChestUI.PrizeType.Normal)
        {
            PayCoins();
            return;
        }
        var skins = SkinManager.Instance!;
        if (skins.NextLocked() is not { } skin)
        {
            PayCoins();
            return;
        }
        PrizeBank.GrantSkin(Engine.Store, skin);
        WonSkin = skin;
        var data = skins.skins[skin];
        skinButton.Sprite = data.playButton;
        skinCoin.Sprite = data.coin;
        skinName.Content = data.skinName;
        coinPrize.SetActive(false);
        skinPrize.SetActive(true);
    }

    private void PayCoins()
    {
        coin = Engine.Random.Range(minRange, maxRange);
        coinText.Content = "+" + coin.ToString(CultureInfo.InvariantCulture);
        skinPrize.SetActive(false);
        coinPrize.SetActive(true);
        PrizeBank.Bank(SceneParts.Find<CoinManager>(Scene), coin);
        spreadCollectable.Spawn();
    }
}
