using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Testing;

namespace Barrage.Game.Tests.Economy;

/// <summary>
/// A small play scene: the manager object with the game manager and its nine managers, the bare
/// screen objects they expect, and whatever a test adds. Each test gets its own store and seed.
/// </summary>
internal sealed class EconomyScene : IDisposable
{
    private EconomyScene(Harness harness) => Harness = harness;

    public Harness Harness { get; }
    public Scene Scene => Harness.Scene;
    public GameManager Game => GameManager.Instance!;
    public CoinManager Coins => Game.coinManager;
    public UpgradeManager Upgrades => Game.upgradeManager;
    public XpManager Xp => Game.xpManager;
    public RecordingHaptics Haptics { get; } = new();

    public int StoredCoins
    {
        get => StoredKeys.Coin.Read(Harness.Store);
        set => StoredKeys.Coin.Write(Harness.Store, value);
    }

    /// <summary>Builds and starts the scene on stored level <paramref name="level"/>; <paramref name="build"/> adds the test's objects.</summary>
    public static EconomyScene Start(int level, Action<EconomyScene, Scene, GameObject>? build = null, Action<Harness>? before = null, int seed = 1)
    {
        var fixture = new EconomyScene(new Harness(seed));
        StoredKeys.Level.Write(fixture.Harness.Store, level);
        before?.Invoke(fixture.Harness);
        fixture.Harness.Engine.Services.Register<IHaptics>(fixture.Haptics);
        fixture.Harness.Start(scene =>
        {
            var managers = ManagerObject.Build(scene).Root;
            build?.Invoke(fixture, scene, managers);
        });
        return fixture;
    }

    public static GameObject Inactive(Scene scene, string name, Transform? parent = null) => ManagerObject.Inactive(scene, name, parent);

    public void Dispose()
    {
        Assert.Equal(0, Harness.Engine.HookFailures);
        Harness.Dispose();
    }
}
