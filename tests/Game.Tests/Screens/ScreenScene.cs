using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

/// <summary>The real play scene, its level's reward set by the test, and a recording haptics device.</summary>
internal static class ScreenScene
{
    public static (Harness Harness, Level Level, RecordingHaptics Haptics) Start(int level, int coins = 0, int rewardCoin = 100,
        Action<Harness>? prepare = null, IKeyValueStore? store = null)
    {
        var haptics = new RecordingHaptics();
        var h = PlayScene.Start(level, store: store, prepare: p =>
        {
            StoredKeys.Coin.Write(p.Store, coins);
            p.Engine.Services.Register<IHaptics>(haptics);
            prepare?.Invoke(p);
        });
        haptics.Clock = () => h.Engine.Time.Now;
        h.Frame();
        var current = h.Get<LevelManager>().CurrentLevel!;
        current.rewardCoin = rewardCoin;
        return (h, current, haptics);
    }

    /// <summary>Wins the level at once: the HUD goes and the level-complete screen comes, one second later.</summary>
    public static void Win(Harness h)
    {
        var game = PlayScene.Manager;
        game.SetState(GameState.Completed);
        game.panelManager.ChangeState(Panels.HUDPanel, false, 1f);
        game.panelManager.ChangeState(Panels.LevelCompletePanel, true, 1f);
        h.Seconds(1f);
    }
}
