/*
 * Checks the camera shake that stands in for haptics: its decay, its strength by preset and its
 * off switch. The injected clock stays at 0, so every pulse starts at time 0 and OffsetAt's
 * argument equals the pulse's age.
 */
using Barrage.Platform.Services;

namespace Barrage.Platform.Tests.Services;

public class ShakeHapticsTests
{
    [Fact]
    public void A_pulse_shakes_the_camera_and_dies_out()
    {
        var haptics = new ShakeHaptics(() => 0);
        haptics.Play(HapticPreset.MediumImpact);

        Assert.NotEqual(0f, haptics.OffsetAt(0.01).Length());
        // The end is exclusive: at exactly Duration the offset is already zero.
        Assert.Equal(0f, haptics.OffsetAt(ShakeHaptics.Duration).Length());
    }

    [Fact]
    public void Heavier_presets_shake_harder()
    {
        Assert.True(ShakeHaptics.Amplitude(HapticPreset.HeavyImpact) > ShakeHaptics.Amplitude(HapticPreset.MediumImpact));
        Assert.True(ShakeHaptics.Amplitude(HapticPreset.MediumImpact) > ShakeHaptics.Amplitude(HapticPreset.LightImpact));
    }

    [Fact]
    public void Switched_off_it_reports_no_support_and_never_shakes()
    {
        var haptics = new ShakeHaptics(() => 0) { Enabled = false };
        haptics.Play(HapticPreset.HeavyImpact);

        Assert.False(haptics.IsSupported);
        Assert.Equal(0f, haptics.OffsetAt(0.01).Length());
    }
}
