/*
 * Checks the sample data that Synth generates by measuring it: length, frequency, decay, range,
 * repeatability and peak level, with no sound output involved.
 */
using Barrage.Platform.Audio;

namespace Barrage.Platform.Tests.Audio;

public class SynthTests
{
    [Fact]
    public void A_tone_has_its_length_and_frequency()
    {
        var clip = Synth.Tone("a", 0.5f, 441f, new Envelope(0, 0), sampleRate: 44100);

        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Length, 4);
        // Counts upward zero crossings, one per cycle: 441 Hz for 0.5 s is 220.5 cycles, hence 219
        // to 221.
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        Assert.InRange(crossings, 219, 221);
    }

    [Fact]
    public void Noise_decays_by_its_envelope_stays_in_range_and_repeats_with_its_seed()
    {
        var a = Synth.Noise("n", 1f, new Envelope(0.01f, 6f), 0.5f, 0.05f, seed: 7);
        var b = Synth.Noise("n", 1f, new Envelope(0.01f, 6f), 0.5f, 0.05f, seed: 7);

        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.All(a.Samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
        // Sums the squared samples of a window; both windows hold 4410 samples, so the ratio shows
        // decay and not length.
        float Energy(int from, int to) => a.Samples[from..to].ToArray().Sum(s => s * s);
        Assert.True(Energy(0, 4410) > 20 * Energy(30870, 35280));
    }

    [Fact]
    public void A_mix_that_would_clip_is_scaled_back()
    {
        var tone = Synth.Tone("t", 0.1f, 200f, new Envelope(0, 0));
        // Two identical tones at full weight add up to twice one tone's peak, so the mix has to be
        // scaled to peak at 1.
        var mix = Synth.Mix("m", (tone, 1f), (tone, 1f));

        Assert.Equal(1f, mix.Samples.ToArray().Max(MathF.Abs), 3);
    }
}
