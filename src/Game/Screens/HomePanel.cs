using System.Globalization;
using Barrage.Game.Economy;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>The screen before a level: the coin total, the shop, and after a short delay the play button.</summary>
public sealed class HomePanel : Component
{
    public const string FadeOutState = "FadeOut";
    public const float PlayButtonDelay = 0.8f;
    public const float SwitchDelay = 1f;

    public Text coinText = null!;

    /// <summary>The play button; inactive in the scene until this screen (or the shop tutorial) shows it.</summary>
    public GameObject button = null!;
    internal CoinManager coins = null!;

    /// <summary>The play button's press handler.</summary>
    public void Play()
    {
        GetComponent<Animator>()?.Play(FadeOutState);
        var panels = SceneParts.Find<IPanelSwitch>(Scene);
        panels.ChangeState(Panels.HomePanel, false, SwitchDelay);
        panels.ChangeState(Panels.HUDPanel, true, SwitchDelay);
    }

    protected override void OnEnable()
    {
        var level = StoredKeys.Level.Read(Engine.Store);
        // On the shop-tutorial levels the play button waits for the free upgrade.
        var withheld = level < 2 || ShopTutorial.IsPending(Engine.Store, level);
        if (!withheld) StartSequence(ScreenSequences.WaitAndEnable(PlayButtonDelay, button));
    }

    protected override void OnStart()
    {
        CoinManager.UpdateCoinText += UpdateCoinText;
        UpdateCoinText();
    }

    protected override void OnDisable() => CoinManager.UpdateCoinText -= UpdateCoinText;

    private void UpdateCoinText() =>
        coinText.Content = coins.GetTotalCoin().ToString(CultureInfo.InvariantCulture);
}
