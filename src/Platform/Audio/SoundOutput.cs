namespace Barrage.Platform.Audio;

/// <summary>Which volume setting a sound follows.</summary>
public enum SoundKind { Effect, Music }

/// <summary>One playing sound, as the output knows it.</summary>
public readonly record struct SoundVoice(int Id);

/// <summary>What a sound source asks the output to play.</summary>
public readonly record struct SoundRequest(AudioClip Clip, float Pitch, float Volume, bool Loop, SoundKind Kind);

/// <summary>Where sounds go: the host's sound device, or nowhere. Hosts register one in the engine's services.</summary>
public interface ISoundOutput
{
    SoundVoice Play(SoundRequest request);

    /// <summary>Changes a playing voice's pitch and volume.</summary>
    void Update(SoundVoice voice, float pitch, float volume);

    void Stop(SoundVoice voice);

    /// <summary>Holds a playing voice where it is, or lets it go on from there.</summary>
    void SetPaused(SoundVoice voice, bool paused);
}

/// <summary>Plays nothing: for headless runs and machines without a sound device.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public static readonly SilentSoundOutput Instance = new();

    private int _next;

    public SoundVoice Play(SoundRequest request) => new(++_next);
    public void Update(SoundVoice voice, float pitch, float volume) { }
    public void Stop(SoundVoice voice) { }
    public void SetPaused(SoundVoice voice, bool paused) { }
}

/// <summary>The player's volume settings, 0..1 each. Outputs apply them to every voice of the kind.</summary>
public sealed class AudioSettings
{
    private float _music = 1f;
    private float _sound = 1f;

    /// <summary>Raised after either volume changes.</summary>
    public event Action? Changed;

    public float MusicVolume
    {
        get => _music;
        set => Set(ref _music, value);
    }

    public float SoundVolume
    {
        get => _sound;
        set => Set(ref _sound, value);
    }

    public float VolumeOf(SoundKind kind) => kind == SoundKind.Music ? _music : _sound;

    private void Set(ref float field, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }
}
