namespace Barrage.Platform.Audio;

/// <summary>
/// The game's music, made in code: a marching bass, a plucked arpeggio and a soft snare over four
/// chords at 112 beats a minute. The clip is exactly four bars long, so it loops without a seam.
/// </summary>
public static class MusicLoop
{
    public const float BeatsPerMinute = 112f;
    public const int Bars = 4;
    private const int BeatsPerBar = 4;

    // A minor, F, C, G: root of each bar, then the chord's tones for the arpeggio.
    private static readonly float[][] Chords =
    [
        [110.00f, 220.00f, 261.63f, 329.63f],
        [87.31f, 174.61f, 220.00f, 261.63f],
        [130.81f, 261.63f, 329.63f, 392.00f],
        [98.00f, 196.00f, 246.94f, 293.66f],
    ];

    private static readonly Lazy<AudioClip> Made = new(Make);

    public static float Seconds => Bars * BeatsPerBar * 60f / BeatsPerMinute;

    /// <summary>The loop, synthesised once per process.</summary>
    public static AudioClip Clip => Made.Value;

    private static AudioClip Make()
    {
        const int rate = AudioClip.DefaultSampleRate;
        var beat = 60f / BeatsPerMinute;
        var samples = new float[(int)MathF.Round(Seconds * rate)];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            var barStart = bar * BeatsPerBar * beat;
            for (var b = 0; b < BeatsPerBar; b++)
            {
                var at = barStart + b * beat;
                Add(samples, Synth.Tone("bass", beat * 0.9f, chord[0], new Envelope(0.005f, 3f), Waveform.Triangle), at, 0.45f);
                if (b % 2 == 1) Add(samples, Synth.Noise("snare", 0.18f, new Envelope(0.001f, 22f), 0.5f, 0.2f, seed: 7 + bar), at, 0.12f);
                for (var step = 0; step < 2; step++)
                {
                    var note = chord[1 + (b * 2 + step) % 3];
                    Add(samples, Synth.Tone("pluck", beat * 0.45f, note, new Envelope(0.003f, 9f), Waveform.Square), at + step * beat / 2, 0.08f);
                }
            }
        }
        var peak = samples.Max(MathF.Abs);
        if (peak > 1f)
            for (var i = 0; i < samples.Length; i++) samples[i] /= peak;
        return new AudioClip("Music", samples, rate);
    }

    /// <summary>Mixes a clip in from a moment on; whatever would run past the end wraps to the start, as the loop will.</summary>
    private static void Add(float[] into, AudioClip clip, float atSeconds, float gain)
    {
        var start = (int)MathF.Round(atSeconds * clip.SampleRate);
        var source = clip.Samples;
        for (var i = 0; i < source.Length; i++) into[(start + i) % into.Length] += source[i] * gain;
    }
}
