using Barrage.Platform.Audio;
using Barrage.Platform.Services;
using Raylib_cs;

namespace Barrage.Desktop.Audio;

/// <summary>
/// Plays sound sources through raylib. Each clip is loaded once; overlapping plays of one clip
/// use aliases of it (up to <see cref="VoicesPerClip"/>). Loops restart when they end. Clips
/// silent for a while are unloaded, so clips made per object do not pile up.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private const int VoicesPerClip = 8;
    private const int TicksKept = 600;

    private readonly AudioSettings _settings;
    private readonly Dictionary<AudioClip, Pool> _pools = [];
    private readonly List<AudioClip> _expired = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextId;
    private long _tick;

    private RaylibSoundOutput(AudioSettings settings)
    {
        _settings = settings;
        _settings.Changed += ApplyVolumes;
    }

    /// <summary>Opens the sound device, or returns null (silence) where there is none.</summary>
    public static RaylibSoundOutput? Open(AudioSettings settings, ILog log)
    {
        if (!SoundDevice.MayExist())
        {
            log.Info("no sound device found: the game plays silently");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibSoundOutput(settings);
        log.Info("the sound device did not open: the game plays silently");
        return null;
    }

    public SoundVoice Play(SoundRequest request)
    {
        var id = ++_nextId;
        var sound = FreeSound(request.Clip);
        if (sound.FrameCount == 0) return new SoundVoice(id);
        var voice = new Voice(sound, request);
        _voices[id] = voice;
        Apply(voice);
        Raylib.PlaySound(sound);
        return new SoundVoice(id);
    }

    public void Update(SoundVoice voice, float pitch, float volume)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return;
        v.Request = v.Request with { Pitch = pitch, Volume = volume };
        Apply(v);
    }

    public void Stop(SoundVoice voice)
    {
        if (!_voices.Remove(voice.Id, out var v)) return;
        Raylib.StopSound(v.Sound);
    }

    public void SetPaused(SoundVoice voice, bool paused)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    /// <summary>Once per frame: restarts loops that reached their end and forgets finished voices.</summary>
    public void Tick()
    {
        foreach (var (id, voice) in _voices)
        {
            // A paused sound is not playing either, but it has not ended.
            if (voice.Paused || Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Request.Loop) Raylib.PlaySound(voice.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
        if (++_tick % 60 == 0) UnloadSilentClips();
    }

    private void UnloadSilentClips()
    {
        foreach (var (clip, pool) in _pools)
            if (_tick - pool.LastUsed > TicksKept && !pool.Sounds.Any(InUse)) _expired.Add(clip);
        foreach (var clip in _expired)
        {
            Unload(_pools[clip]);
            _pools.Remove(clip);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        _settings.Changed -= ApplyVolumes;
        foreach (var pool in _pools.Values) Unload(pool);
        _pools.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(Voice voice)
    {
        Raylib.SetSoundPitch(voice.Sound, voice.Request.Pitch);
        Raylib.SetSoundVolume(voice.Sound, voice.Request.Volume * _settings.VolumeOf(voice.Request.Kind));
    }

    private void ApplyVolumes()
    {
        foreach (var voice in _voices.Values) Apply(voice);
    }

    /// <summary>A sound of the clip no voice uses, a new alias of it, or (all busy) the one of its oldest voice.</summary>
    private Sound FreeSound(AudioClip clip)
    {
        if (!_pools.TryGetValue(clip, out var pool))
        {
            pool = new Pool(Load(clip));
            _pools[clip] = pool;
        }
        pool.LastUsed = _tick;
        foreach (var sound in pool.Sounds)
            if (!InUse(sound)) return sound;
        if (pool.Sounds.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(pool.Sounds[0]);
            pool.Sounds.Add(alias);
            return alias;
        }
        var oldest = _voices.Where(v => v.Value.Request.Clip == clip).MinBy(v => v.Key);
        _voices.Remove(oldest.Key);
        Raylib.StopSound(oldest.Value.Sound);
        return oldest.Value.Sound;
    }

    private bool InUse(Sound sound)
    {
        foreach (var voice in _voices.Values)
            if (voice.Sound.Stream.Buffer == sound.Stream.Buffer) return true;
        return false;
    }

    private static Sound Load(AudioClip clip)
    {
        var source = clip.Samples;
        var pcm = new short[source.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(source[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // raylib copies the samples; the wave itself must never be unloaded (its data is ours).
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static void Unload(Pool pool)
    {
        for (var i = 1; i < pool.Sounds.Count; i++) Raylib.UnloadSoundAlias(pool.Sounds[i]);
        Raylib.UnloadSound(pool.Sounds[0]);
    }

    /// <summary>A clip's loaded sound and its aliases.</summary>
    private sealed class Pool(Sound sound)
    {
        public List<Sound> Sounds { get; } = [sound];
        public long LastUsed { get; set; }
    }

    private sealed class Voice(Sound sound, SoundRequest request)
    {
        public Sound Sound { get; } = sound;
        public SoundRequest Request { get; set; } = request;
        public bool Paused { get; set; }
    }
}

/// <summary>Whether a sound device can be there: a sound card, or a sound server's socket.</summary>
internal static class SoundDevice
{
    public static bool MayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
