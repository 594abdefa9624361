using System.Collections;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Platform.Timing;

namespace Barrage.Game.Presentation;

/// <summary>
/// Plays the game's haptic kinds on the platform's haptics device, once or as a train of pulses.
/// Without a device, or with one that reports no support, every call is ignored.
/// </summary>
public sealed class TapticManager : Component
{
    private IHaptics? Haptics => Engine.Services.Find<IHaptics>();

    /// <summary>Plays the preset of <paramref name="type"/> <paramref name="count"/> times, <paramref name="delay"/> seconds apart.</summary>
    public void Impact(HapticTypes type, float delay, int count)
    {
        if (Haptics is not { IsSupported: true }) return;
        StartSequence(_Impact(type, delay, count));
    }

    /// <summary>Two fixed patterns: five light pulses for success, one failure pulse for failure.</summary>
    public void ImpactPattern(HapticTypes type)
    {
        switch (type)
        {
            case HapticTypes.Success:
                Impact(HapticTypes.LightImpact, 0.1f, 5);
                break;
            case HapticTypes.Failure:
                Impact(HapticTypes.Failure, 0f, 1);
                break;
        }
    }

    public HapticPreset GetType(HapticTypes type) => type switch
    {
        HapticTypes.MediumImpact => HapticPreset.MediumImpact,
        HapticTypes.HeavyImpact => HapticPreset.HeavyImpact,
        HapticTypes.Failure => HapticPreset.Failure,
        HapticTypes.Success => HapticPreset.Success,
        _ => HapticPreset.LightImpact,
    };

    private IEnumerator _Impact(HapticTypes type, float delay, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Haptics?.Play(GetType(type));
            yield return Wait.Seconds(delay);
        }
    }
}
