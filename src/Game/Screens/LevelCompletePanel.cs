using System.Collections;
using System.Globalization;
using Barrage.Game.Analytics;
using Barrage.Game.Economy;
using Barrage.Game.Levels;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>
/// The screen after a won level: as it opens it stores the whole reward (coins, experience, the level
/// advance) in one transaction; its collect button flies the coins into the counter, counts the
/// banked total up and reloads.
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

    private int _totalBefore;
    private int _payout;

    internal IGameState game = null!;
    internal CoinManager coins = null!;
    internal LevelManager levels = null!;
    internal XpManager xp = null!;

    /// <summary>The collect button's press handler.</summary>
    public void Earn()
    {
        replayButton.GetComponent<Button>()!.Interactable = false;
        if (coins.LevelCoin <= 0) Replay();
        else StartSequence(SpreadCoins());
    }

    protected override void OnEnable()
    {
        var level = levels.CurrentLevel;
        coins.UpdateCoin(level?.rewardCoin ?? 0, true, false);
        xp.UpdateLevelXp(level?.rewardXp ?? 0);
        _totalBefore = coins.GetTotalCoin();
        _payout = coins.Payout;
        totalCoinText.Content = Number(_totalBefore);
        levelCoinText.Content = "+" + Number(coins.LevelCoin);
        // Started before the store is touched: should the disk refuse the write, the screen still
        // comes with its collect button.
        StartSequence(ScreenSequences.WaitAndEnable(BannerDelay, levelCompleteText));
        StartSequence(ScreenSequences.WaitAndEnable(RewardDelay, levelCollectable));
        StartSequence(ScreenSequences.WaitAndEnable(CollectDelay, replayButton));
        // The whole reward (XP, the level advance, a boss level's keys and the coins) is kept in one commit as the screen
        // opens, so quitting on this screen or a crash here can lose or tear none of it; the payout
        // below only shows what is already banked.
        Engine.Store.Transact(() =>
        {
            xp.UpdateXps();
            // The event names the level just won, so it goes out before the stored level moves on.
            LevelEvents.Report(Engine, LevelEventKind.complete, levels.GetLevel());
            if (BossReward.GrantKeys(levels, Engine.Store)) chestRoomText.SetActive(true);
            levels.SaveLevel();
            if (_payout > 0) coins.UpdateCoin(_payout, false, true);
        });
    }

    private void Replay() => game.SetState(GameState.Replay);

    private IEnumerator SpreadCoins()
    {
        yield return Wait.Seconds(BurstDelay);
        spreadCollectable.Spawn();
        StartSequence(UpdateCoinText(_payout));
    }

    private IEnumerator UpdateCoinText(int coin)
    {
        yield return Wait.Seconds(BankDelay);
        var before = _totalBefore;
        var count = PayoutCount.For(coin);
        if (count.Jump > 0) totalCoinText.Content = Number(Scalars.Saturate((long)before + count.Jump));
        for (var i = 1; i <= count.Steps; i++)
        {
            totalCoinText.Content = Number(Scalars.Saturate((long)before + count.Jump + i));
            yield return Wait.Seconds(StepTime);
        }
        yield return Wait.Seconds(ReloadDelay);
        Replay();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
