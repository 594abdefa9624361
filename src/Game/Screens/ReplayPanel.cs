using System.Globalization;
using Barrage.Game.Economy;
using Barrage.Game.Levels;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>The continue offer after the base's first fall: pay to go on with the level, or start it again.</summary>
public sealed class ReplayPanel : Component
{
    internal int price;
    internal Text priceText = null!;
    internal GameObject collectable = null!;
    internal GameObject pauseButton = null!;

    internal IGameState game = null!;
    internal CoinManager coins = null!;
    internal LevelManager levels = null!;

    /// <summary>Pay and continue: the field is cleared, the base restored and the next wave follows.</summary>
    public void Replay()
    {
        if (coins.GetTotalCoin() < price) return;
        Engine.Store.Transact(() => coins.UpdateCoin(price, false, false));
        levels.Replay();
        game.SetState(GameState.Play);
        collectable.SetActive(false);
        pauseButton.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>Decline: the level starts again.</summary>
    public void Continue() => game.SetState(GameState.Replay);

    protected override void OnEnable()
    {
        collectable.SetActive(true);
        pauseButton.SetActive(false);
    }

    protected override void OnStart() => priceText.Content = price.ToString(CultureInfo.InvariantCulture);
}
