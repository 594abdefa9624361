/*
 * Builds a running play scene for battle tests and gives them short ways to drive and inspect it.
 * Start prepares the harness and the store, has Build create the managers and screens, and runs
 * one frame before handing the scene over. The configure callback fills the level and unit
 * managers, usually with templates from LevelOf, DummyTable, Dummy and Boat. Tests then move time
 * on with Play, Frames and Seconds. Dispose belongs to the test as well, because it turns hook
 * failures into a failed assert.
 */
using System.Numerics;
using Barrage.Game.Defence;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Game.Screens;
using Barrage.Game.Units;
using Barrage.Platform.Animation;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Levels;

/// <summary>
/// A small play scene for battle tests: the manager object with its managers and the screen objects
/// they touch, plus whatever level templates and unit table a test hands in.
/// </summary>
internal sealed class BattleScene : IDisposable
{
    private BattleScene(Harness harness) => Harness = harness;

    public Harness Harness { get; }
    public RecordingAnalytics Analytics { get; } = new();
    /// <summary>
    /// Null until Build has run; Start returns the scene only after that, so tests do not see the
    /// null.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;
    public LevelManager Levels => Manager.levelManager;
    public UnitManager Roster => Manager.unitManager;
    /// <summary>
    /// Throws when there is no current level, so a test with a wrong setup stops with a clear
    /// message and not on a null further on.
    /// </summary>
    public Level Level => Levels.CurrentLevel ?? throw new InvalidOperationException("no level was created");
    public Scene Scene => Harness.Scene;

    /// <summary>Builds and starts the scene; the store is prepared first so every start reads it.</summary>
    public static BattleScene Start(Action<LevelManager, UnitManager> configure, int storedLevel = 2, int seed = 1, Action<Harness>? prepare = null)
    {
        // Order matters down to Harness.Start: layers, the analytics service and the stored values
        // must be in place before the scene's components start and look for them.
        BattleLayers.Define();
        var battle = new BattleScene(new Harness(seed));
        battle.Harness.Engine.Services.Register<Platform.Services.IAnalyticsService>(battle.Analytics);
        StoredKeys.Level.Write(battle.Harness.Store, storedLevel);
        // Runs after the stored level is written, so a test can still overwrite that value or add
        // others.
        prepare?.Invoke(battle.Harness);
        battle.Harness.Start(scene => battle.Build(scene, configure));
        battle.Harness.Frame();
        return battle;
    }

    private void Build(Scene scene, Action<LevelManager, UnitManager> configure)
    {
        // Screens start hidden unless told otherwise; below, the home panel is the one created
        // active.
        GameObject Screen(string name, bool active = false)
        {
            var o = scene.Create(name);
            o.SetActive(active);
            return o;
        }

        var bomberButton = scene.Create("BomberButton");
        bomberButton.AddComponent<Button>();
        scene.Create("Frame", bomberButton.Transform);
        scene.Create("Icon", bomberButton.Transform).AddComponent<Image>();
        var reminder = Screen("BomberReminder").AddComponent<Animator>();
        var waveText = scene.Create("WaveText").AddComponent<Text>();
        var background = Screen("ReloadBackground");

        var managerObject = scene.Create("Managers");
        // Manager is set from the return value, so Levels and Roster, which go through it, work
        // only from here on.
        Manager = managerObject.AddComponent<GameManager>(m =>
        {
            m.bomberButton = bomberButton;
            m.bomberSlider = scene.Create("BomberSlider").AddComponent<Image>(i => i.FillAmount = 0f);
            m.bomberReminder = reminder;
            m.waveText = waveText;
            m.bg = background;
            m.reloadImage = scene.Create("ReloadImage").AddComponent<Image>();
            m.replayPanel = Screen("ReplayPanel");
            m.damageIndicator = Screen("DamageIndicator");
            m.newEnemyPanel = NewEnemyPanel(Screen("NewEnemyPanel"));
            m.sliderTip = Screen("SliderTip");
            // A full meter stands for ten. BomberMeterCount uses the same field to turn the fill
            // back into a count.
            m.limitBomber = 10;
        });
        managerObject.AddComponent<PanelManager>(p =>
        {
            p.homePanel = Screen("HomePanel", active: true);
            p.hudPanel = Screen("HUDPanel");
            p.levelCompletePanel = Screen("LevelCompletePanel");
            p.gameOverPanel = Screen("GameOverPanel");
            p.chestPanel = Screen("ChestPanel");
        });
        var levels = managerObject.AddComponent<LevelManager>();
        managerObject.AddComponent<CoinManager>();
        managerObject.AddComponent<TapticManager>();
        managerObject.AddComponent<FileManager>();
        CameraRig.Build(scene, managerObject.AddComponent<CameraController>(), scene.Create("Main Camera"));
        managerObject.AddComponent<UpgradeManager>();
        var roster = managerObject.AddComponent<UnitManager>(u => u.firstLevelTroops = 5);
        managerObject.AddComponent<XpManager>();
        // Set by hand, since this method reads no content files; 200 is also the searchRadius in
        // the shipped units.json.
        scene.GetSystem<TargetIndex>().SearchRadius = 200f;
        // Comes last so that the callback finds the managers complete, yet still inside the
        // building of the scene, so its levels and units exist before the first frame.
        configure(levels, roster);
    }

    private static GameObject NewEnemyPanel(GameObject panel)
    {
        panel.AddComponent<NewEnemyPanel>(p =>
        {
            p.nameText = panel.Scene.Create("Name", panel.Transform).AddComponent<Text>();
            p.lineText = panel.Scene.Create("Line", panel.Transform).AddComponent<Text>();
        });
        return panel;
    }

    /// <summary>
    /// The slider holds a fraction, so 0.3 with a limit of 10 reads as 3. Rounding comes before the
    /// cast because a float product just under 3 would otherwise be cut to 2.
    /// </summary>
    public int BomberMeterCount() => (int)MathF.Round(Manager.bomberSlider.FillAmount * Manager.limitBomber);

    public string WaveLabel => Manager.waveText.Content;

    public void Play() => Manager.SetState(GameState.Play);

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    /// <summary>Every enemy that is still alive and not yet dying.</summary>
    public List<Health> LivingEnemies() =>
        Scene.FindAll<Health>().Where(h => h.enemy && !h.dead).ToList();

    public void KillAllEnemies()
    {
        // One point more than the current health makes the blow deadly whatever damage came
        // before. LivingEnemies returns a finished list, so deaths during the loop do not disturb
        // it.
        foreach (var enemy in LivingEnemies()) enemy.DealDamage(enemy.currentHealth + 1f);
    }

    /// <summary>Every hook must have run cleanly: a swallowed exception fails the test here.</summary>
    public void Dispose()
    {
        // The failure count and the log are read before the harness is disposed, and the assert
        // comes after, so the harness is released even when the test fails.
        var failures = Harness.Engine.HookFailures;
        var errors = string.Join("\n", Harness.Log.Errors);
        Harness.Dispose();
        Assert.True(failures == 0, errors);
    }


    // ---- fixture templates ----

    /// <summary>An enemy that just stands: a health of 10 and nothing else.</summary>
    public static Template Dummy(string name = "Dummy") => new(name, root =>
    {
        root.AddComponent<Health>(h =>
        {
            h.enemy = true;
            h.maxHealth = 10f;
            h.bodyDisappearTime = 0.5f;
        });
    });

    /// <summary>A boat carrying <paramref name="passengers"/> dummies.</summary>
    public static Template Boat(int passengers) => new("Boat", root =>
    {
        // The hull's 50 health is given to both Health and Stats; keep the two equal. Only the
        // passengers are marked as enemies here.
        root.AddComponent<Health>(h => h.maxHealth = 50f);
        root.AddComponent<Stats>(s => { s.maxHealth = 50f; s.movementSpeed = 4f; });
        // Must equal the number of passenger objects made in the loop below, hence the shared
        // parameter.
        root.AddComponent<Ship>(s => s.unitCount = passengers);
        for (var i = 0; i < passengers; i++)
        {
            var troop = root.Scene.Create($"Passenger{i}", root.Transform);
            // Sets the passengers in a row 0.6 apart from z = -1, so three of them sit at -1, -0.4
            // and 0.2.
            troop.Transform.LocalPosition = new Vector3(0, 0.5f, i * 0.6f - 1f);
            troop.AddComponent<Health>(h => { h.enemy = true; h.maxHealth = 10f; h.go = false; });
        }
    });

    /// <summary>A level with a base, the given spawn points and waves of (type, spawn ids, count, by boat).</summary>
    public static Template LevelOf(string name, Vector3[] spawnPoints, params (UnitType Type, int[] Ids, int Count, bool IsBoat)[][] waves) =>
        new(name, root =>
        {
            var basis = root.Scene.Create("Base", root.Transform);
            basis.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            basis.AddComponent<Health>(h => { h.maxHealth = 100f; h.dontDestroyOnDeath = true; });
            basis.AddComponent<AllyBase>(b => b.continueThreshold = 300);
            root.AddComponent<Level>(level =>
            {
                level.baseTransform = basis;
                foreach (var p in spawnPoints)
                {
                    var point = root.Scene.Create("Spawn", root.Transform);
                    point.Transform.LocalPosition = p;
                    // Points are added in the order of the array, and the wave ids are indexes
                    // into this list: id 0 is the first point given.
                    level.spawnPositions.Add(point.Transform);
                }
                foreach (var wave in waves)
                {
                    // Each inner array is one wave and each tuple in it one group of units, so two
                    // arrays with one tuple each make two waves of a single group. Ids are not
                    // checked against the spawn points here.
                    var w = new Level.Wave();
                    foreach (var (type, ids, count, isBoat) in wave)
                        w.units.Add(new Level.Unit { type = type, spawnPositionIds = [.. ids], unitCount = count, isBoat = isBoat });
                    level.waves.Add(w);
                }
            });
        });

    /// <summary>The unit table with the dummy for every kind and a boat of <paramref name="passengers"/>.</summary>
    public static void DummyTable(UnitManager roster, int passengers = 3)
    {
        // Every value of the enum gets an entry, so a test's waves can name any kind. Each dummy
        // bears the name of its kind.
        foreach (var type in Enum.GetValues<UnitType>())
            roster.units.Add(new UnitManager.UnitPref { type = type, unitPrefab = Dummy(type.ToString()), boatPrefab = Boat(passengers) });
    }

    /// <summary>Marks every kind as seen, so no new-enemy presentation runs.</summary>
    public static void SeenAll(Harness harness)
    {
        // Has to run before the scene starts, which is what the prepare argument of Start is for.
        foreach (var type in Enum.GetValues<UnitType>()) StoredKeys.Named(type).Write(harness.Store, 1);
    }
}
