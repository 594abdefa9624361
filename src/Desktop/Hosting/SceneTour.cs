using Barrage.Game.Chests;
using Barrage.Game.Defence;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Game.Units;
using Barrage.Platform;
using Barrage.Platform.Storage;

namespace Barrage.Desktop.Hosting;

/// <summary>One step of the tour: what sets it off, and when it has settled.</summary>
internal sealed record SceneChange(string Name, Action<Engine> Trigger, Func<Engine, bool> Settled);

/// <summary>
/// Every way the game changes scene or full screen, in one walk: the start, play, a won level into the
/// next, leaving through the pause screen, the paid continue, a retry after defeat, a boss win into the
/// chest room and out again. The buttons' own handlers are called, as a press would. The window plays
/// it unseen before the first real frame; the bench times it.
/// </summary>
internal static class SceneTour
{
    /// <summary>Progress the walk starts from: a level before a boss, coins enough for the continue, every enemy kind met.</summary>
    public static void Prepare(IKeyValueStore store)
    {
        StoredKeys.Level.Write(store, 4);
        StoredKeys.Coin.Write(store, 5000);
        foreach (var kind in Enum.GetValues<UnitType>()) StoredKeys.Named(kind).Write(store, 1);
    }

    /// <param name="watch">Seconds each new scene or screen is watched once it is up.</param>
    public static IEnumerable<SceneChange> Changes(float watch)
    {
        yield return new("loading scene", _ => { }, e => Active(e).BuildIndex != Barrage.Game.Authoring.GameBootstrap.LoadingScene);
        yield return Watched("loading -> home", _ => { }, watch, _ => true);
        yield return Watched("home -> battle", e => Get<HomePanel>(e).Play(), watch, e => Get<UnitManager>(e).unitCount > 0);
        yield return Watched("level won -> level complete", e => Get<Barrage.Game.Mortar.Mortar>(e).Skip(), watch,
            e => Get<LevelCompletePanel>(e).replayButton.ActiveInHierarchy);
        yield return Reloaded("collect -> next level", e => Get<LevelCompletePanel>(e).Earn(), watch);
        yield return Watched("home -> battle, again", e => Get<HomePanel>(e).Play(), watch, e => Get<UnitManager>(e).unitCount > 0);
        yield return Reloaded("pause, exit -> replay", e =>
        {
            Get<PauseButton>(e).Pause();
            Get<PauseButton>(e).Exit();
        }, watch);
        yield return Watched("home -> battle, third", e => Get<HomePanel>(e).Play(), watch, e => Get<UnitManager>(e).unitCount > 0);
        yield return Watched("base falls -> continue offer", FellBase, watch, e => Get<ReplayPanel>(e).GameObject.ActiveInHierarchy);
        yield return Watched("continue paid -> battle", e => Get<ReplayPanel>(e).Replay(), watch, _ => true);
        yield return Watched("base falls -> game over", FellBase, watch, e => Get<GameOverPanel>(e).replayButton.ActiveInHierarchy);
        yield return Reloaded("game over, retry -> replay", e => Get<GameOverPanel>(e).Replay(), watch);
        yield return Watched("home -> boss battle", e => Get<HomePanel>(e).Play(), watch, e => Get<UnitManager>(e).unitCount > 0);
        yield return Watched("boss won -> level complete", e => Get<Barrage.Game.Mortar.Mortar>(e).Skip(), watch,
            e => Get<LevelCompletePanel>(e).replayButton.ActiveInHierarchy);
        yield return Reloaded("collect -> chest room", e => Get<LevelCompletePanel>(e).Earn(), watch);
        yield return Reloaded("chest room -> home", e => Get<ChestPanel>(e).NoThanks(), watch);
    }

    private static Barrage.Platform.Scenes.Scene Active(Engine engine) =>
        engine.Scenes.Active ?? throw new InvalidOperationException("no active scene");

    private static T Get<T>(Engine engine) where T : class =>
        Active(engine).FindFirst<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Settled once the condition has held for <paramref name="watch"/> seconds.</summary>
    private static SceneChange Watched(string name, Action<Engine> trigger, float watch, Func<Engine, bool> condition)
    {
        double? since = null;
        return new(name, e =>
        {
            since = null;
            trigger(e);
        }, e =>
        {
            if (since is null && condition(e)) since = e.Time.UnscaledNow;
            return since is { } t && e.Time.UnscaledNow - t >= watch;
        });
    }

    /// <summary>Settled once another scene has replaced the active one and been watched for a while.</summary>
    private static SceneChange Reloaded(string name, Action<Engine> trigger, float watch)
    {
        Barrage.Platform.Scenes.Scene? before = null;
        return Watched(name, e =>
        {
            before = e.Scenes.Active;
            trigger(e);
        }, watch, e => !ReferenceEquals(e.Scenes.Active, before));
    }

    private static void FellBase(Engine engine)
    {
        var health = Get<AllyBase>(engine).GetComponent<Health>()!;
        health.DealDamage(health.currentHealth + 1f);
    }
}
