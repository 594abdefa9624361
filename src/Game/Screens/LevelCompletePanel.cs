using System.Collections;
using System.Globalization;
using Barrage.Game.Analytics;
using Barrage.Game.Chests;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>
/// The screen after a won level: it credits the reward and the experience and advances the stored
/// level as it opens; its collect button flies the coins into the counter, banks them and reloads.
/// </summary>
public sealed class LevelCompletePanel : Component
{
    public const float BannerDelay = 0f;
    public const float RewardDelay = 0.5f;
    public const float CollectDelay = 1f;
    public const float BurstDelay = 0.2f;
    public const float BankDelay = 1.5f;
    public const float StepTime = 0.01f;
    public const float ReloadDelay = 0.4f;

    public GameObject levelCompleteText = null!;

    /// <summary>The collect button.</summary>
    public GameObject replayButton = null!;

    /// <summary>The reward display: the coins won.</summary>
    public GameObject levelCollectable = null!;

    /// <summary>The coin counter, which counts up during the payout.</summary>
    public Text totalCoinText = null!;

    public Text levelCoinText = null!;
    public SpreadCollectable spreadCollectable = null!;

    /// <summary>Tells the player that a won boss level opens the chest room next.</summary>
    public GameObject chestRoomText = null!;

    private static GameManager Game => GameManager.Instance!;

    /// <summary>The collect button's press handler.</summary>
    public void Earn()
    {
        replayButton.GetComponent<Button>()!.Interactable = false;
        if (Game.coinManager.LevelCoin <= 0) Replay();
        else StartSequence(SpreadCoins());
    }

    protected override void OnEnable()
    {
        var game = Game;
        var level = game.levelManager.CurrentLevel;
        game.coinManager.UpdateCoin(level?.rewardCoin ?? 0, true, false);
        game.xpManager.UpdateLevelXp(level?.rewardXp ?? 0);
        game.xpManager.UpdateXps();
        totalCoinText.Content = Number(game.coinManager.GetTotalCoin());
        levelCoinText.Content = "+" + Number(game.coinManager.LevelCoin);
        StartSequence(ScreenSequences.WaitAndEnable(BannerDelay, levelCompleteText));
        StartSequence(ScreenSequences.WaitAndEnable(RewardDelay, levelCollectable));
        StartSequence(ScreenSequences.WaitAndEnable(CollectDelay, replayButton));
        // The event names the level just won, so it goes out before the stored level moves on.
        LevelEvents.Report(Engine, LevelEventKind.complete, game.levelManager.GetLevel());
        if (BossReward.GrantKeys(game.levelManager, Engine.Store)) chestRoomText.SetActive(true);
        game.levelManager.SaveLevel();
    }

    private void Replay() => Game.SetState(GameState.Replay);

    private IEnumerator SpreadCoins()
    {
        yield return Wait.Seconds(BurstDelay);
        var payout = Game.coinManager.LevelCoin * Game.coinManager.Multiplier;
        spreadCollectable.Spawn();
        StartSequence(UpdateCoinText(payout));
    }

    private IEnumerator UpdateCoinText(int coin)
    {
        yield return Wait.Seconds(BankDelay);
        var before = Game.coinManager.GetTotalCoin();
        Game.coinManager.UpdateCoin(coin, false, true);
        var count = PayoutCount.For(coin);
        if (count.Jump > 0) totalCoinText.Content = Number(before + count.Jump);
        for (var i = 1; i <= count.Steps; i++)
        {
            totalCoinText.Content = Number(before + count.Jump + i);
            yield return Wait.Seconds(StepTime);
        }
        yield return Wait.Seconds(ReloadDelay);
        Replay();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
