using Barrage.Platform.Audio;

namespace Barrage.Game.Presentation;

/// <summary>
/// The game's stock sounds, made in code once per process: clips never change, and synthesising them
/// again for every scene cost a reload about half its build time and a full collection for the big arrays.
/// </summary>
public static class SoundPresets
{
    private static readonly Lazy<AudioClip> ExplosionClip = new(() => Synth.Mix("Explosion",
        (Synth.Noise("blast", 0.9f, new Envelope(0.004f, 5.5f), 0.35f, 0.04f, seed: 1), 0.9f),
        (Synth.Tone("rumble", 0.9f, 70f, new Envelope(0.004f, 6f), endFrequency: 38f), 0.6f)));

    private static readonly Lazy<AudioClip> ShotClip = new(() => Synth.Mix("Shot",
        (Synth.Noise("crack", 0.12f, new Envelope(0.001f, 45f), 0.9f, 0.3f, seed: 2), 0.8f),
        (Synth.Tone("snap", 0.12f, 1500f, new Envelope(0.001f, 60f), endFrequency: 500f), 0.3f)));

    private static readonly Lazy<AudioClip> ThumpClip = new(() => Synth.Mix("Thump",
        (Synth.Tone("body", 0.35f, 110f, new Envelope(0.002f, 11f), endFrequency: 45f), 1f),
        (Synth.Noise("air", 0.35f, new Envelope(0.002f, 18f), 0.25f, 0.05f, seed: 3), 0.5f)));

    private static readonly Lazy<AudioClip> ClickClip = new(() =>
        Synth.Tone("Click", 0.05f, 1800f, new Envelope(0.0005f, 90f), Waveform.Triangle, 1100f));

    private static readonly Lazy<AudioClip> CoinClip = new(() => Synth.Mix("Coin",
        (Synth.Tone("low", 0.3f, 988f, new Envelope(0.002f, 9f), Waveform.Triangle), 0.6f),
        (Synth.Tone("high", 0.3f, 1319f, new Envelope(0.06f, 8f), Waveform.Triangle), 0.6f)));

    /// <summary>A blast: falling noise over a low sine rumble.</summary>
    public static AudioClip Explosion() => ExplosionClip.Value;

    /// <summary>A gunshot: a short bright crack.</summary>
    public static AudioClip Shot() => ShotClip.Value;

    /// <summary>A mortar launch: a deep thump with a little hiss.</summary>
    public static AudioClip Thump() => ThumpClip.Value;

    /// <summary>An interface click.</summary>
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>A bright two-note coin chime.</summary>
    public static AudioClip Coin() => CoinClip.Value;
}
