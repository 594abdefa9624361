using Barrage.Game.Authoring;
using Barrage.Game.Defence;
using Barrage.Game.Flow;
using Barrage.Game.Presentation;
using Barrage.Game.Units;
using Barrage.Platform;
using Barrage.Platform.Input;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;
using Barrage.Platform.Timing;

namespace Barrage.Game.Autoplay.Balance;

/// <summary>
/// One headless game of one level: a fresh store set up by the plan, the bot at the pointer, frames
/// of 1/60 s until the level is won (and paid out) or lost, or the time limit runs out.
/// </summary>
internal sealed class BalanceGame
{
    /// <summary>Seconds of play after which a level that neither side wins counts as lost.</summary>
    public const double TimeLimit = 600;

    /// <summary>Time the level-complete screen gets to bank its coins before the result is read.</summary>
    private const double PayoutLimit = 30;

    private readonly Engine _engine;
    private readonly int _level;
    private readonly int _seed;
    private double? _playStarted;
    private int _shots;
    private GameState _lastState = GameState.Start;

    public BalanceGame(int level, int seed, DataFolder folder)
    {
        _level = level;
        _seed = seed;
        var store = new MemoryKeyValueStore();
        UpgradePlan.Prepare(store, level);
        _engine = new Engine(new EngineOptions(new QuietLog(), new GameRandom(seed), store, folder, new IdleInput(WindowSize.Width, WindowSize.Height)));
        _engine.InputDevice = new AutoplayInput(_engine, _engine.InputDevice);
    }

    public BalanceRun Play()
    {
        try
        {
            return PlayToEnd();
        }
        finally
        {
            // The game manager's instance is process-wide: the next game must not find this one alive.
            _engine.Scenes.UnloadActive();
        }
    }

    private BalanceRun PlayToEnd()
    {
        _engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        _engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        var reloads = 0;
        _engine.Scenes.SceneActivated += _ => reloads++;
        var startCoins = StoredKeys.Coin.Read(_engine.Store);
        var limit = (int)(TimeLimit / Time.HeadlessFrame);
        for (var frame = 0; frame < limit; frame++)
        {
            _engine.Frame(Time.HeadlessFrame);
            var manager = GameManager.Instance!;
            Observe(manager);
            if (manager.gameState == GameState.GameOver)
                return Result(won: false, manager, coins: manager.coinManager.levelCoin);
            if (manager.gameState != GameState.Completed) continue;
            var won = Result(won: true, manager, coins: 0);
            var payout = (int)(PayoutLimit / Time.HeadlessFrame);
            for (var i = 0; i < payout && reloads == 0; i++) _engine.Frame(Time.HeadlessFrame);
            return won with { Coins = StoredKeys.Coin.Read(_engine.Store) - startCoins };
        }
        return Result(won: false, GameManager.Instance!, GameManager.Instance!.coinManager.levelCoin);
    }

    private void Observe(GameManager manager)
    {
        if (_playStarted is null && manager.gameState == GameState.Play) _playStarted = _engine.Time.Now;
        if (manager.gameState == GameState.Shot && _lastState != GameState.Shot) _shots++;
        _lastState = manager.gameState;
    }

    private BalanceRun Result(bool won, GameManager manager, int coins)
    {
        var seconds = _engine.Time.Now - (_playStarted ?? _engine.Time.Now);
        return new BalanceRun(_level, _seed, won, seconds, _shots, coins, BaseHealthLeft(manager));
    }

    /// <summary>The base's hit points left, in percent of its full health.</summary>
    private static int BaseHealthLeft(GameManager manager)
    {
        var level = manager.levelManager.CurrentLevel ?? throw new InvalidOperationException("the balance run has no level");
        var baseObject = level.baseTransform ?? throw new InvalidOperationException("the level has no base");
        var health = baseObject.GetComponent<Health>() ?? throw new InvalidOperationException("the base has no health");
        return (int)Math.Round(100 * Math.Max(0f, health.currentHealth) / health.maxHealth);
    }

    /// <summary>The bot's games are many: their info lines would bury the table, errors still show.</summary>
    private sealed class QuietLog : ILog
    {
        public void Info(string message) { }
        public void Error(string message) => Console.Error.WriteLine($"[error] {message}");
    }
}
