using System.Numerics;

namespace Barrage.Platform.Services;

/// <summary>The preset pulse patterns a haptics device plays.</summary>
public enum HapticPreset { LightImpact, MediumImpact, HeavyImpact, Failure, Success }

/// <summary>A haptics device: a support check and one pulse of a preset.</summary>
public interface IHaptics
{
    bool IsSupported { get; }
    void Play(HapticPreset preset);
}

/// <summary>
/// Haptics for a machine without a motor: every pulse shakes the camera briefly, harder for the
/// heavier presets. Switched off, it reports itself unsupported so the game sends no pulses.
/// The host adds <see cref="OffsetAt"/> to its camera each frame.
/// </summary>
public sealed class ShakeHaptics(Func<double> clock) : IHaptics
{
    public const float Duration = 0.18f;
    private const float Frequency = 38f;

    private readonly List<(double Start, float Amplitude)> _pulses = [];

    public bool Enabled { get; set; } = true;

    public bool IsSupported => Enabled;

    /// <summary>Shake amplitude of one pulse, in world units.</summary>
    public static float Amplitude(HapticPreset preset) => preset switch
    {
        HapticPreset.MediumImpact => 0.06f,
        HapticPreset.HeavyImpact => 0.12f,
        HapticPreset.Failure => 0.16f,
        HapticPreset.Success => 0.05f,
        _ => 0.03f,
    };

    public void Play(HapticPreset preset)
    {
        if (!Enabled) return;
        _pulses.Add((clock(), Amplitude(preset)));
    }

    /// <summary>The camera's displacement now: every running pulse, each fading out over <see cref="Duration"/>.</summary>
    public Vector3 OffsetAt(double now)
    {
        _pulses.RemoveAll(p => now - p.Start >= Duration);
        var offset = Vector3.Zero;
        foreach (var (start, amplitude) in _pulses)
        {
            var t = (float)(now - start);
            if (t < 0) continue;
            var fade = amplitude * (1 - t / Duration);
            var phase = t * Frequency * MathF.Tau;
            offset += new Vector3(MathF.Sin(phase), MathF.Cos(phase * 1.3f), 0) * fade;
        }
        return offset;
    }
}

/// <summary>Registered when the command line switched haptics off: the player's setting cannot turn the shake back on.</summary>
public sealed class ShakeVeto;
