/*
 * Builds each listed stock sound and checks that it has samples and a sensible peak level.
 */
using Barrage.Game.Presentation;
using Barrage.Platform.Audio;

namespace Barrage.Game.Tests.Presentation;

public class SoundPresetsTests
{
    public static TheoryData<string, Func<AudioClip>> Presets => new()
    {
        { "Explosion", () => SoundPresets.Explosion() },
        { "Shot", () => SoundPresets.Shot() },
        { "Thump", () => SoundPresets.Thump() },
        { "Click", SoundPresets.Click },
        { "Coin", SoundPresets.Coin },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_stock_sound_is_audible_and_never_clips(string name, Func<AudioClip> make)
    {
        var samples = make().Samples.ToArray();

        Assert.True(samples.Length > 0, name);
        // The largest absolute sample is the peak: below 0.01 counts as too quiet to hear, and
        // above 1 would pass full scale.
        Assert.InRange(samples.Max(MathF.Abs), 0.01f, 1f);
    }
}
