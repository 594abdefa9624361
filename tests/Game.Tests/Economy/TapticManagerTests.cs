/*
 * Checks which haptic presets reach the device and when. The tests run the manager in a live
 * economy scene whose haptics recorder keeps the played presets and their times. The timing tests
 * let one frame pass, note the engine time, request pulses and then run long enough for the
 * delayed ones to fire.
 */
using Barrage.Game.Presentation;
using Barrage.Platform.Services;

namespace Barrage.Game.Tests.Economy;

public class TapticManagerTests
{
    private static EconomyScene StartClocked()
    {
        var s = EconomyScene.Start(4);
        // Stamps plays with engine time, so the offsets depend on simulated frames and not on how
        // fast the test runs.
        s.Haptics.Clock = () => s.Harness.Engine.Time.Now;
        return s;
    }

    [Fact]
    public void A_train_of_three_plays_at_the_start_and_each_delay_later()
    {
        using var s = StartClocked();
        s.Harness.Frame();
        var start = s.Harness.Engine.Time.Now;
        s.Game.tapticManager.Impact(HapticTypes.HeavyImpact, 0.2f, 3);
        s.Harness.Seconds(1f);

        Assert.Equal([HapticPreset.HeavyImpact, HapticPreset.HeavyImpact, HapticPreset.HeavyImpact], s.Haptics.Played);
        // The first pulse has no delay, so three pulses 0.2 s apart fall at 0, 0.2 and 0.4.
        // Rounding hides floating-point error in the summed frame times.
        Assert.Equal([0, 0.2, 0.4], s.Haptics.Times.Select(t => Math.Round(t - start, 2)));
    }

    [Fact]
    public void The_success_pattern_is_five_light_pulses_a_tenth_apart_and_impacts_have_no_pattern()
    {
        using var s = StartClocked();
        s.Harness.Frame();
        var start = s.Harness.Engine.Time.Now;
        // These three must add nothing: a single pulse from one of them would make the list longer
        // than the five from Success.
        s.Game.tapticManager.ImpactPattern(HapticTypes.LightImpact);
        s.Game.tapticManager.ImpactPattern(HapticTypes.MediumImpact);
        s.Game.tapticManager.ImpactPattern(HapticTypes.HeavyImpact);
        s.Game.tapticManager.ImpactPattern(HapticTypes.Success);
        s.Harness.Seconds(1f);

        Assert.Equal(Enumerable.Repeat(HapticPreset.LightImpact, 5), s.Haptics.Played);
        Assert.Equal([0, 0.1, 0.2, 0.3, 0.4], s.Haptics.Times.Select(t => Math.Round(t - start, 2)));
    }

    [Theory]
    [InlineData(HapticTypes.Failure, HapticPreset.Failure)]
    [InlineData(HapticTypes.Success, HapticPreset.Success)]
    [InlineData((HapticTypes)42, HapticPreset.LightImpact)]
    public void Kinds_map_to_presets_and_unknown_ones_to_the_light_impact(HapticTypes type, HapticPreset preset)
    {
        using var s = StartClocked();
        Assert.Equal(preset, s.Game.tapticManager.GetType(type));
    }

    [Fact]
    public void An_unsupported_device_gets_nothing()
    {
        using var s = StartClocked();
        // Switched off after the scene has started, so support has to be read at the time of the
        // call.
        s.Haptics.IsSupported = false;
        s.Game.tapticManager.Impact(HapticTypes.MediumImpact, 0f, 2);
        s.Game.tapticManager.ImpactPattern(HapticTypes.Failure);
        s.Harness.Seconds(0.5f);

        Assert.Empty(s.Haptics.Played);
        // A refused train must not leave delayed pulses waiting in the scheduler either.
        Assert.Equal(0, s.Scene.Scheduler.Count);
    }
}
