using System.Globalization;
using Barrage.Game.Economy;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Chests;

/// <summary>The offer of three more keys for coins: it shows its price and cannot be pressed by a player who cannot pay.</summary>
public sealed class ExtraKeys : Component
{
    public ChestPanel room = null!;
    public Text priceText = null!;
    public int price;

    private CoinManager Wallet => SceneParts.Find<CoinManager>(Scene);

    /// <summary>The button's press handler: pays and hands the room three keys, or does nothing when short of coins.</summary>
    public void Buy()
    {
        if (Wallet.GetTotalCoin() < price) return;
        // The price and the keys it buys are kept together or not at all.
        Engine.Store.Transact(() =>
        {
            Wallet.UpdateCoin(price, false, false);
            room.CallbackHandler();
        });
        room.ShowTotal();
    }

    protected override void OnEnable()
    {
        CoinManager.UpdateCoinText += Refresh;
        Refresh();
    }

    protected override void OnDisable() => CoinManager.UpdateCoinText -= Refresh;

    private void Refresh()
    {
        priceText.Content = price.ToString(CultureInfo.InvariantCulture);
        GetComponent<Button>()!.Interactable = Wallet.GetTotalCoin() >= price;
    }
}
