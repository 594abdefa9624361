/*
 * Assembles the play scene one step at a time, behind an iterator whose caller sets the pace. A
 * private instance keeps the scene, the content and the objects made so far in its fields, and
 * later steps read what earlier ones stored there. The managers come first, then the screens hand
 * their roots to PanelManager or GameManager. Wire then joins the HUD, pause and settings pieces
 * and adds the mortar, whose blast templates air support reuses.
 */
using System.Numerics;
using Barrage.Game.Authoring.Screens;
using Barrage.Game.Content;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Game.Presentation.Skins;
using Barrage.Game.Screens.Settings;
using Barrage.Platform.Audio;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;

namespace Barrage.Game.Authoring;

/// <summary>
/// Builds the play scene in steps (managers, world, one per screen, wiring), each reporting the
/// share done so that the loading bar shows real progress.
/// </summary>
internal sealed class PlaySceneBuilder
{
    private readonly Scene _scene;
    /// <summary>
    /// Filled by the steps, not by the constructor: null! only silences the nullability warning, so
    /// a step that reads one of these before it is set fails on a null reference.
    /// </summary>
    private GameManager _gameManager = null!;
    private PanelManager _panelManager = null!;
    private CameraController _cameraController = null!;
    private UpgradeManager _upgradeManager = null!;
    private GameObject _canvas = null!;
    private HudScreen _hud = null!;
    private PauseButton _pause = null!;
    private SettingsPanel _settings = null!;
    private readonly GameContent _content;

    private EconomyContent Economy => _content.Economy;

    private PlaySceneBuilder(Scene scene, GameContent content)
    {
        _scene = scene;
        _content = content;
    }

    /// <summary>
    /// As an iterator it does nothing until it is enumerated: each MoveNext runs one step and then
    /// hands control back. A caller that stops early leaves the scene half built.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene, GameContent content)
    {
        var play = new PlaySceneBuilder(scene, content);
        // The order also carries dependencies: ContinueOffer needs the HUD's pause button,
        // Settings the home panel, PauseScreen the settings panel, and Wire needs the HUD, pause
        // and settings together. A new step belongs after those whose fields it reads.
        Action[] steps =
        [
            play.Managers, play.WorldAndCanvas, play.Home, play.Hud, play.LevelComplete,
            play.GameOver, play.Chest, play.ContinueOffer, play.Settings, play.PauseScreen, play.Wire, play.Notices,
        ];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i]();
            // Counted after the step has run, so with twelve steps the first value is 1/12, about
            // 0.08, and the last is exactly 1.
            yield return (i + 1f) / steps.Length;
        }
    }

    /// <summary>The manager object, created first so the game manager wakes before anything else.</summary>
    private void Managers()
    {
        var managers = _scene.Create("Managers");
        _gameManager = managers.AddComponent<GameManager>();
        _panelManager = managers.AddComponent<PanelManager>();
        managers.AddComponent<LevelManager>();
        managers.AddComponent<CoinManager>();
        managers.AddComponent<TapticManager>();
        managers.AddComponent<FileManager>();
        _cameraController = managers.AddComponent<CameraController>();
        _upgradeManager = managers.AddComponent<UpgradeManager>();
        _upgradeManager.Configure(Economy.Upgrades);
        managers.AddComponent<UnitManager>();
        managers.AddComponent<XpManager>();
        var music = _scene.Create("Music");
        var musicSource = music.AddComponent<SoundSource>();
        music.AddComponent<MusicPlayer>(player => player.source = musicSource);
        Battle.BattleAuthoring.Install(managers, _content);
        // Before any skinned widget, so every one finds the selection at its first frame.
        _scene.Create("SkinManager").AddComponent<SkinManager>().skins = _content.Skins.Create();
    }

    private void WorldAndCanvas()
    {
        World.Build(_scene, _cameraController);
        _canvas = Ui.Canvas(_scene, "Screens");
    }

    // Panels draw in creation order, so the pause screen comes last and covers everything.
    private void Home() =>
        _panelManager.homePanel = HomeScreen.Build(_canvas.Transform, _gameManager, Economy, StoredKeys.Level.Read(_scene.Engine.Store));

    private void Hud()
    {
        _hud = HudScreen.Build(_canvas.Transform);
        _panelManager.hudPanel = _hud.Root;
        HudEconomy.Build(_hud.Root, _gameManager);
        // The two alerts go on the shared canvas after the HUD, so they draw above it but below
        // the panels that later steps add there.
        _gameManager.damageIndicator = BattleAlerts.DamageIndicator(_canvas.Transform);
        _gameManager.newEnemyPanel = BattleAlerts.NewEnemy(_canvas.Transform);
    }

    private void LevelComplete() => _panelManager.levelCompletePanel = LevelCompleteScreen.Build(_canvas.Transform, _gameManager, Economy);

    private void GameOver() => _panelManager.gameOverPanel = GameOverScreen.Build(_canvas.Transform);

    private void Chest() => _panelManager.chestPanel = ChestScreen.Build(_canvas.Transform, Economy);

    private void ContinueOffer() =>
        _gameManager.replayPanel = GameOverScreen.BuildContinueOffer(_canvas.Transform, _gameManager, Economy, _hud.PauseButton.GameObject);

    // The settings screen covers the pause screen, so it is built on a canvas drawn after the first.
    private void Settings()
    {
        _settings = SettingsScreen.Build(Ui.Canvas(_scene, "SettingsCanvas", sortOrder: 1).Transform);
        SettingsScreen.OpenButton(_panelManager.homePanel.Transform, "HomeSettingsButton", _settings,
            r => r.Place(Anchor.TopLeft, new Vector2(24f, -20f), new Vector2(300f, 110f)), 52f);
    }

    /// <summary>
    /// Written as Screens.PauseScreen because inside this class the bare name means this method.
    /// The callback puts a settings button on the pause card.
    /// </summary>
    private void PauseScreen() => _pause = Screens.PauseScreen.Build(_canvas.Transform, card =>
        SettingsScreen.OpenButton(card, "PauseSettingsButton", _settings, r => r.Place(Anchor.Center, new Vector2(0f, -80f), new Vector2(600f, 190f)), 84f));

    /// <summary>What the run must tell the player (a damaged save set aside) covers the first screen once.</summary>
    private void Notices()
    {
        // A notice appears only if the service is found and its list holds at least one entry,
        // since the pattern [_, ..] rejects an empty list. Built last on the shared canvas, it
        // draws over the other panels there.
        if (_scene.Engine.Services.Find<PlayerNotices>() is { } pending && pending.TakeAll() is [_, ..] notices)
            NoticeScreen.Build(_canvas.Transform, notices);
    }

    private void Wire()
    {
        _hud.WireTo(_gameManager);
        _hud.PauseButton.OnClick(_pause.Pause);
        _hud.Root.AddComponent<PauseShortcut>(shortcut =>
        {
            shortcut.pauseButton = _pause;
            shortcut.hudButton = _hud.PauseButton.GameObject;
            shortcut.settingsPanel = _settings.GameObject;
        });
        // MortarPost looks up the panel, camera and upgrade managers on the GameManager's object
        // and puts its hints under the HUD root, so both must exist by now.
        var mortar = Mortar.MortarPost.Build(_scene, _gameManager, _hud.Root.Transform, _content.Tuning.Mortar);
        _upgradeManager.playerUpgradeParticle = mortar.UpgradeEffect;
        AirSupport.AirSupportAuthoring.Install(_scene, _gameManager, _hud.Root.Transform, _content.Tuning, mortar.Explosion, mortar.ExplosionNoCrater, mortar.Splash);
    }
}
