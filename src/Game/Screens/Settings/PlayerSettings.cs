using Barrage.Platform.Audio;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;

namespace Barrage.Game.Screens.Settings;

/// <summary>
/// The player's options, kept beside the progress under their own keys and read fresh on every
/// use. <see cref="Apply"/> hands them to the running services, so a change is heard and seen at once.
/// </summary>
public sealed class PlayerSettings(IKeyValueStore store, ILog log)
{
    public const int VolumeStep = 10;

    public static readonly SettingKey MusicVolumeKey = new("MusicVolume", 70, 0, 100);
    public static readonly SettingKey EffectsVolumeKey = new("EffectsVolume", 100, 0, 100);
    public static readonly SettingKey CameraShakeKey = new("CameraShake", 1, 0, 1);
    public static readonly SettingKey FullscreenKey = new("Fullscreen", 0, 0, 1);

    /// <summary>Music loudness in percent.</summary>
    public int MusicVolume
    {
        get => MusicVolumeKey.Read(store, log);
        set => MusicVolumeKey.Write(store, value);
    }

    /// <summary>Effects loudness in percent.</summary>
    public int EffectsVolume
    {
        get => EffectsVolumeKey.Read(store, log);
        set => EffectsVolumeKey.Write(store, value);
    }

    /// <summary>Whether haptic pulses shake the camera.</summary>
    public bool CameraShake
    {
        get => CameraShakeKey.Read(store, log) == 1;
        set => CameraShakeKey.Write(store, value ? 1 : 0);
    }

    /// <summary>Whether the camera really shakes: the setting, unless the command line switched haptics off.</summary>
    public bool ShakesCamera(ServiceRegistry services) => CameraShake && services.Find<ShakeVeto>() is null;

    public bool Fullscreen
    {
        get => FullscreenKey.Read(store, log) == 1;
        set => FullscreenKey.Write(store, value ? 1 : 0);
    }

    /// <summary>Pushes every setting into the services that are registered; absent ones are skipped.</summary>
    public void Apply(ServiceRegistry services)
    {
        if (services.Find<AudioSettings>() is { } audio)
        {
            audio.MusicVolume = MusicVolume / 100f;
            audio.SoundVolume = EffectsVolume / 100f;
        }
        if (services.Find<ShakeHaptics>() is { } shake) shake.Enabled = ShakesCamera(services);
        if (services.Find<DisplayMode>() is { } display) display.Fullscreen = Fullscreen;
    }
}
