using Barrage.Platform.Scenes;

namespace Barrage.Platform.Audio;

/// <summary>
/// Plays a clip through the engine's sound output (silence when none is registered). Playback
/// runs in real time, so a paused game's sounds finish as usual; disabling the object stops it.
/// </summary>
public sealed class SoundSource : Component
{
    private const float MinimumPitch = 0.01f;

    private SoundVoice? _voice;
    private float _remaining;
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public SoundKind Kind { get; set; } = SoundKind.Effect;

    /// <summary>Playback speed: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var pitch = MathF.Max(MinimumPitch, value);
            _remaining *= _pitch / pitch;
            _pitch = pitch;
            Retune();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Retune();
        }
    }

    public bool IsPlaying => _voice is not null;

    /// <summary>Held where it is: a paused sound neither advances nor ends.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            if (_voice is { } voice) Output.SetPaused(voice, value);
        }
    }

    /// <summary>The voice playing now, as the output knows it; none when silent.</summary>
    public SoundVoice? Voice => _voice;

    /// <summary>Plays the clip from its start, cutting off this source's previous sound.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !GameObject.ActiveInHierarchy) return;
        _voice = Output.Play(new SoundRequest(Clip, _pitch, _volume, Loop, Kind));
        _remaining = Clip.Length / _pitch;
        if (_paused) Output.SetPaused(_voice.Value, true);
    }

    public void Stop()
    {
        if (_voice is not { } voice) return;
        _voice = null;
        Output.Stop(voice);
    }

    protected override void OnUpdate()
    {
        if (_voice is null || Loop || _paused) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0) Stop();
    }

    protected override void OnDisable() => Stop();

    private ISoundOutput Output => Engine.Services.Find<ISoundOutput>() ?? SilentSoundOutput.Instance;

    private void Retune()
    {
        if (_voice is not { } voice) return;
        Output.Update(voice, _pitch, _volume);
    }
}
