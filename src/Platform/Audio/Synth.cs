namespace Barrage.Platform.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>Loudness over time: a linear rise over <paramref name="Attack"/> seconds, then exp(-Decay * t).</summary>
public readonly record struct Envelope(float Attack, float Decay)
{
    public float At(float t) => (Attack > 0 ? MathF.Min(1f, t / Attack) : 1f) * MathF.Exp(-Decay * t);
}

/// <summary>Makes sound clips from parameters: tones, filtered noise, and mixes of them.</summary>
public static class Synth
{
    /// <summary>A tone whose frequency glides from <paramref name="frequency"/> to <paramref name="endFrequency"/>.</summary>
    public static AudioClip Tone(string name, float seconds, float frequency, Envelope envelope, Waveform wave = Waveform.Sine,
        float? endFrequency = null, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var end = endFrequency ?? frequency;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)sampleRate;
            var f = frequency + (end - frequency) * (i / (float)samples.Length);
            phase += f / sampleRate;
            samples[i] = Wave(wave, phase - Math.Floor(phase)) * envelope.At(t);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// White noise through a low-pass filter whose cut-off (as a fraction of the sample rate,
    /// 0..1) slides from <paramref name="brightStart"/> to <paramref name="brightEnd"/>: bright hiss
    /// to dull rumble. The same seed gives the same clip.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, Envelope envelope, float brightStart, float brightEnd, int seed = 1,
        int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var random = new Random(seed);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = i / (float)samples.Length;
            var k = Math.Clamp(brightStart + (brightEnd - brightStart) * progress, 0.001f, 1f);
            filtered += ((float)random.NextDouble() * 2f - 1f - filtered) * k;
            samples[i] = filtered * envelope.At(i / (float)sampleRate);
        }
        Normalize(samples);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Adds clips together, each with its gain, and scales the sum back into -1..1 if it overflows.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float Gain)[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("a mix needs at least one clip", nameof(parts));
        var rate = parts[0].Clip.SampleRate;
        if (parts.Any(p => p.Clip.SampleRate != rate)) throw new ArgumentException("mixed clips need one sample rate", nameof(parts));
        var samples = new float[parts.Max(p => p.Clip.Samples.Length)];
        foreach (var (clip, gain) in parts)
        {
            var source = clip.Samples;
            for (var i = 0; i < source.Length; i++) samples[i] += source[i] * gain;
        }
        var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        if (peak > 1f)
            for (var i = 0; i < samples.Length; i++) samples[i] /= peak;
        return new AudioClip(name, samples, rate);
    }

    private static int SampleCount(float seconds, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return (int)MathF.Round(seconds * sampleRate);
    }

    private static float Wave(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * Math.Tau)),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? phase * 4 - 1 : 3 - phase * 4),
        Waveform.Saw => (float)(phase * 2 - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };

    private static void Normalize(float[] samples)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        if (peak <= 0) return;
        for (var i = 0; i < samples.Length; i++) samples[i] /= peak;
    }
}
