namespace Barrage.Platform.Audio;

/// <summary>
/// The game's one music voice. It belongs to the engine, not to a scene, so a reload that asks for
/// the loop already playing lets it play on instead of starting it from the top.
/// </summary>
public sealed class MusicChannel
{
    private ISoundOutput? _output;
    private AudioClip? _clip;
    private SoundVoice _voice;
    private bool _paused;

    /// <summary>The engine's channel, made the first time a scene asks for it.</summary>
    public static MusicChannel Of(Engine engine)
    {
        if (engine.Services.Find<MusicChannel>() is { } channel) return channel;
        channel = new MusicChannel();
        engine.Services.Register(channel);
        return channel;
    }

    /// <summary>Loops the clip on the output; the same clip on the same output goes on where it is.</summary>
    public void Play(ISoundOutput output, AudioClip clip)
    {
        if (ReferenceEquals(output, _output) && ReferenceEquals(clip, _clip)) return;
        Stop();
        _voice = output.Play(new SoundRequest(clip, 1f, 1f, Loop: true, SoundKind.Music));
        _output = output;
        _clip = clip;
        _paused = false;
    }

    /// <summary>Held where it is while the game clock stands still.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value || _output is null) return;
            _paused = value;
            _output.SetPaused(_voice, value);
        }
    }

    private void Stop()
    {
        _output?.Stop(_voice);
        _output = null;
        _clip = null;
    }
}
