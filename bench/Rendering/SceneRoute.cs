using Barrage.Game.Chests;
using Barrage.Game.Defence;
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Game.Units;
using Barrage.Testing;

namespace Barrage.Bench.Rendering;

/// <summary>
/// One scene change of the walk: what sets it off, and when it has settled (the new scene or screen
/// has shown for a while). Every frame from the trigger to the settling belongs to it.
/// </summary>
internal sealed record SceneChange(string Name, Action<Harness> Trigger, Func<Harness, bool> Settled);

/// <summary>
/// The walk through every way the game changes scene: the start, play, a won level into the next,
/// leaving through the pause screen, the paid continue, a retry after defeat, a boss win into the
/// chest room and out of it again. The buttons' own handlers are called, as a press would.
/// </summary>
internal static class SceneRoute
{
    /// <summary>Frames a new scene or screen is watched after it came up.</summary>
    public const int WatchFrames = 120;

    /// <summary>Progress the walk starts from: a level before a boss, coins enough for the continue.</summary>
    public static void Prepare(Harness h)
    {
        StoredKeys.Level.Write(h.Store, 4);
        StoredKeys.Coin.Write(h.Store, 5000);
        foreach (var kind in Enum.GetValues<Barrage.Game.Levels.UnitType>()) StoredKeys.Named(kind).Write(h.Store, 1);
    }

    public static IEnumerable<SceneChange> Changes()
    {
        yield return new("loading scene", _ => { }, h => Scene(h) != "Loading");
        yield return new("loading -> home", _ => { }, WatchedFor(WatchFrames, _ => true));
        yield return new("home -> battle", h => h.Get<HomePanel>().Play(), WatchedFor(Seconds(3.5f), h => Manager.gameState == GameState.Play));
        yield return AfterReload("level won -> next level", Win);
        yield return new("home -> battle (again)", h => h.Get<HomePanel>().Play(), WatchedFor(Seconds(3.5f), h => Manager.gameState == GameState.Play));
        yield return AfterReload("pause, exit -> replay", h =>
        {
            var pause = h.Get<PauseButton>();
            pause.Pause();
            h.Frames(10);
            pause.Exit();
        });
        yield return new("home -> battle (third)", h => h.Get<HomePanel>().Play(), WatchedFor(Seconds(3.5f), h => Manager.gameState == GameState.Play));
        yield return new("base falls -> continue offer", FellBase, WatchedFor(WatchFrames, h => h.Get<ReplayPanel>().GameObject.ActiveInHierarchy));
        yield return new("continue paid -> battle", h => h.Get<ReplayPanel>().Replay(), WatchedFor(WatchFrames, _ => true));
        yield return new("base falls -> game over", FellBase, WatchedFor(WatchFrames, h => h.Get<GameOverPanel>().GameObject.ActiveInHierarchy));
        yield return AfterReload("game over, retry -> replay", h => h.Get<GameOverPanel>().Replay());
        yield return new("home -> battle (boss)", h => h.Get<HomePanel>().Play(), WatchedFor(Seconds(3.5f), h => Manager.gameState == GameState.Play));
        yield return AfterReload("boss won -> chest room", Win);
        yield return AfterReload("chest room -> home", h => h.Get<ChestPanel>().NoThanks());
    }

    private static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no live game manager");

    private static string Scene(Harness h) => h.Scene.Name;

    private static int Seconds(float seconds) => (int)(seconds * 60);

    /// <summary>Settled once the scene has been replaced and the new one watched for a while.</summary>
    private static SceneChange AfterReload(string name, Action<Harness> trigger)
    {
        Barrage.Platform.Scenes.Scene? before = null;
        var after = 0;
        return new(name, h =>
        {
            before = h.Scene;
            after = 0;
            trigger(h);
        }, h => !ReferenceEquals(h.Scene, before) && ++after >= WatchFrames);
    }

    /// <summary>Settled a number of frames after the condition first held.</summary>
    private static Func<Harness, bool> WatchedFor(int frames, Func<Harness, bool> condition)
    {
        var seen = -1;
        return h =>
        {
            if (seen < 0 && condition(h)) seen = 0;
            return seen >= 0 && ++seen >= frames;
        };
    }

    /// <summary>Wins at once as the developer's skip does, waits for the collect button and presses it.</summary>
    private static void Win(Harness h)
    {
        h.Get<Barrage.Game.Mortar.Mortar>().Skip();
        var screen = h.Get<LevelCompletePanel>();
        if (!h.RunUntil(() => screen.replayButton.ActiveInHierarchy, maxSeconds: 5f)) throw new InvalidOperationException("the collect button never showed");
        screen.Earn();
    }

    private static void FellBase(Harness h)
    {
        var health = h.Get<AllyBase>().GetComponent<Health>()!;
        health.DealDamage(health.currentHealth + 1f);
    }
}
