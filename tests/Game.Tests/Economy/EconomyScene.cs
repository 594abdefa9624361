using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Platform.UI;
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
            var managers = scene.Create("Managers");
            var game = managers.AddComponent<GameManager>();
            var panels = managers.AddComponent<PanelManager>();
            managers.AddComponent<LevelManager>();
            managers.AddComponent<CoinManager>();
            managers.AddComponent<TapticManager>();
            managers.AddComponent<FileManager>();
            CameraRig.Build(scene, managers.AddComponent<CameraController>(), scene.Create("Main Camera"));
            managers.AddComponent<UpgradeManager>();
            managers.AddComponent<UnitManager>();
            managers.AddComponent<XpManager>();

            var bomber = scene.Create("BomberButton");
            bomber.AddComponent<Button>();
            scene.Create("Frame", bomber.Transform);
            scene.Create("Icon", bomber.Transform).AddComponent<Image>();
            game.bomberButton = bomber;
            var reminder = Inactive(scene, "BomberReminder", bomber.Transform).AddComponent<Animator>();
            game.bomberReminder = reminder;
            game.bomberSlider = scene.Create("BomberSlider").AddComponent<Image>();
            game.reloadImage = scene.Create("Reload").AddComponent<Image>();
            game.bg = scene.Create("ReloadBg");
            game.waveText = scene.Create("Wave").AddComponent<Text>();
            game.replayPanel = Inactive(scene, "ReplayPanel");
            game.sliderTip = Inactive(scene, "SliderTip");
            game.damageIndicator = Inactive(scene, "Damage");
            game.newEnemyPanel = Inactive(scene, "NewEnemy");

            panels.homePanel = scene.Create("HomePanel");
            panels.hudPanel = Inactive(scene, "HUDPanel");
            panels.levelCompletePanel = Inactive(scene, "LevelCompletePanel");
            panels.gameOverPanel = Inactive(scene, "GameOverPanel");
            panels.chestPanel = Inactive(scene, "ChestPanel");

            build?.Invoke(fixture, scene, managers);
        });
        return fixture;
    }

    public static GameObject Inactive(Scene scene, string name, Transform? parent = null)
    {
        var created = scene.Create(name, parent);
        created.SetActive(false);
        return created;
    }

    public void Dispose()
    {
        Assert.Equal(0, Harness.Engine.HookFailures);
        Harness.Dispose();
    }
}

/// <summary>A haptics device that remembers what it played and when.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public bool IsSupported { get; set; } = true;
    public List<HapticPreset> Played { get; } = [];
    public Func<double> Clock { get; set; } = () => 0;
    public List<double> Times { get; } = [];

    public void Play(HapticPreset preset)
    {
        Played.Add(preset);
        Times.Add(Clock());
    }
}
