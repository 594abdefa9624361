using System.Globalization;
using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens.Settings;

/// <summary>
/// The settings screen, opened from the home and pause screens: each control writes its setting
/// to the store and applies it at once. Resetting the progress asks first, then starts the game
/// afresh in a new scene.
/// </summary>
public sealed class SettingsPanel : Component
{
    public Text musicValue = null!;
    public Image musicBar = null!;
    public Text effectsValue = null!;
    public Image effectsBar = null!;
    public Text shakeValue = null!;
    public Text displayValue = null!;

    /// <summary>The "are you sure" card over the screen; hidden whenever the screen opens.</summary>
    public GameObject resetConfirmation = null!;

    private PlayerSettings Settings => new(Engine.Store, Engine.Log);

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    public void MusicDown() => Change(s => s.MusicVolume -= PlayerSettings.VolumeStep);
    public void MusicUp() => Change(s => s.MusicVolume += PlayerSettings.VolumeStep);
    public void EffectsDown() => Change(s => s.EffectsVolume -= PlayerSettings.VolumeStep);
    public void EffectsUp() => Change(s => s.EffectsVolume += PlayerSettings.VolumeStep);
    public void ToggleShake() => Change(s => s.CameraShake = !s.CameraShake);
    public void ToggleFullscreen() => Change(s => s.Fullscreen = !s.Fullscreen);

    public void AskReset() => resetConfirmation.SetActive(true);

    public void CancelReset() => resetConfirmation.SetActive(false);

    /// <summary>Forgets the progress and reloads; the options stay as they are.</summary>
    public void ConfirmReset()
    {
        ProgressReset.Run(Engine.Store);
        Engine.Log.Info("progress reset by the player");
        SceneParts.Find<IGameState>(Scene).SetState(GameState.Replay);
    }

    protected override void OnEnable()
    {
        resetConfirmation.SetActive(false);
        Show(Settings);
    }

    // After every frame hook, so the pause shortcut sees this screen still open and leaves Escape to it.
    protected override void OnLateUpdate()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape)) return;
        if (resetConfirmation.ActiveSelf) CancelReset();
        else Close();
    }

    private void Change(Action<PlayerSettings> change)
    {
        var settings = Settings;
        change(settings);
        settings.Apply(Engine.Services);
        Show(settings);
    }

    private void Show(PlayerSettings settings)
    {
        var music = settings.MusicVolume;
        var effects = settings.EffectsVolume;
        musicValue.Content = Percent(music);
        musicBar.FillAmount = music / 100f;
        effectsValue.Content = Percent(effects);
        effectsBar.FillAmount = effects / 100f;
        shakeValue.Content = settings.CameraShake ? "ON" : "OFF";
        displayValue.Content = settings.Fullscreen ? "FULLSCREEN" : "WINDOW";
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
