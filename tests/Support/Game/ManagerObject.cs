/*
 * Assembles by hand the managers and the screen objects they refer to, for tests that need manager
 * rules without the full play scene. Build puts every manager on one root object, creates the bare
 * screen objects and assigns them to the fields of GameManager and PanelManager. It returns the
 * parts that tests use most, while the other managers are reached through Root. It must be called
 * from within a scene's build callback.
 */
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Testing;

/// <summary>
/// The manager object of a hand-built play scene: the game manager and its nine managers, with the bare
/// screen objects they touch. For rules inside the managers; anything that depends on how the real scene
/// is put together belongs on <see cref="PlayScene"/>.
/// </summary>
public sealed class ManagerObject
{
    /// <summary>
    /// Private, so an instance can come only from Build, with its parts already wired.
    /// </summary>
    private ManagerObject(GameObject root, GameManager game, PanelManager panels, LevelManager levels, UnitManager roster)
    {
        Root = root;
        Game = game;
        Panels = panels;
        Levels = levels;
        Roster = roster;
    }

    public GameObject Root { get; }
    public GameManager Game { get; }
    public PanelManager Panels { get; }
    public LevelManager Levels { get; }
    public UnitManager Roster { get; }

    /// <summary>Builds it inside a scene that is being built; the home screen is the one shown.</summary>
    public static ManagerObject Build(Scene scene)
    {
        var root = scene.Create("Managers");
        var game = root.AddComponent<GameManager>();
        var panels = root.AddComponent<PanelManager>();
        var levels = root.AddComponent<LevelManager>();
        root.AddComponent<CoinManager>();
        root.AddComponent<TapticManager>();
        root.AddComponent<FileManager>();
        // The controller sits on the root with the other managers, while the camera is a separate
        // object handed to the rig.
        CameraRig.Build(scene, root.AddComponent<CameraController>(), scene.Create("Main Camera"));
        root.AddComponent<UpgradeManager>();
        var roster = root.AddComponent<UnitManager>();
        root.AddComponent<XpManager>();

        var bomber = scene.Create("BomberButton");
        bomber.AddComponent<Button>();
        scene.Create("Frame", bomber.Transform);
        scene.Create("Icon", bomber.Transform).AddComponent<Image>();
        // These fields are filled only after AddComponent has returned, so a manager's create hook
        // can count on them only if it runs once the scene build is over.
        game.bomberButton = bomber;
        game.bomberReminder = Inactive(scene, "BomberReminder", bomber.Transform).AddComponent<Animator>();
        game.bomberSlider = scene.Create("BomberSlider").AddComponent<Image>(i => i.FillAmount = 0f);
        game.reloadImage = scene.Create("ReloadImage").AddComponent<Image>();
        game.bg = scene.Create("ReloadBackground");
        game.waveText = scene.Create("WaveText").AddComponent<Text>();
        game.replayPanel = Inactive(scene, "ReplayPanel");
        game.sliderTip = Inactive(scene, "SliderTip");
        game.damageIndicator = Inactive(scene, "DamageIndicator");
        game.newEnemyPanel = NewEnemyPanel(Inactive(scene, "NewEnemyPanel"));

        // Only the home panel stays active; the other four start switched off, so exactly one
        // screen shows.
        panels.homePanel = scene.Create("HomePanel");
        panels.hudPanel = Inactive(scene, "HUDPanel");
        panels.levelCompletePanel = Inactive(scene, "LevelCompletePanel");
        panels.gameOverPanel = Inactive(scene, "GameOverPanel");
        panels.chestPanel = Inactive(scene, "ChestPanel");
        return new ManagerObject(root, game, panels, levels, roster);
    }

    /// <summary>
    /// Creates the object and then switches it off; without a parent it stands at the top level.
    /// Harness.Find still reaches it, since that search includes inactive objects.
    /// </summary>
    public static GameObject Inactive(Scene scene, string name, Transform? parent = null)
    {
        var created = scene.Create(name, parent);
        created.SetActive(false);
        return created;
    }

    private static GameObject NewEnemyPanel(GameObject panel)
    {
        // The texts are made inside the configuring callback, so the component has them by the
        // time AddComponent returns. As children of the inactive panel they stay hidden until it
        // is shown.
        panel.AddComponent<NewEnemyPanel>(p =>
        {
            p.nameText = panel.Scene.Create("Name", panel.Transform).AddComponent<Text>();
            p.lineText = panel.Scene.Create("Line", panel.Transform).AddComponent<Text>();
        });
        return panel;
    }
}
