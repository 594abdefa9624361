/*
 * Checks how a SoundSource drives a registered ISoundOutput and how it keeps its own playing
 * state. Start registers a recording output before the scene starts, adds one source with a
 * half-second clip and hands both back; the tests then call Play and read the recorded requests
 * and stopped voices. The last test builds its own harness because it needs a scene with no output
 * registered.
 */
using Barrage.Platform.Audio;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Audio;

public class SoundSourceTests
{
    private static readonly AudioClip HalfSecond = new("beep", new float[22050]);

    private static (Harness, SoundSource, RecordingSoundOutput) Start(bool loop = false)
    {
        var h = new Harness();
        var output = new RecordingSoundOutput();
        h.Engine.Services.Register<ISoundOutput>(output);
        SoundSource source = null!;
        h.Start(scene => source = scene.Create("speaker").AddComponent<SoundSource>(s =>
        {
            s.Clip = HalfSecond;
            s.Loop = loop;
        }));
        return (h, source, output);
    }

    [Fact]
    public void Play_sends_clip_pitch_volume_and_loop_and_ends_after_the_clip_in_real_time()
    {
        var (h, source, output) = Start();
        using var _ = h;
        source.Pitch = 2f;
        source.Volume = 0.5f;
        source.Play();

        var (voice, request) = Assert.Single(output.Played);
        Assert.Equal(new SoundRequest(HalfSecond, 2f, 0.5f, false, SoundKind.Effect), request);

        // Game time is frozen, yet the sound must still run out: 0.5 s at pitch 2 lasts 0.25 s, so
        // it is playing at 0.2 s and over at 0.3 s.
        h.Engine.Time.TimeScale = 0;
        h.Seconds(0.2f);
        Assert.True(source.IsPlaying);
        h.Seconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.True(output.WasStopped(voice));
    }

    [Fact]
    public void A_looping_sound_plays_until_stopped_or_its_object_goes_inactive()
    {
        var (h, source, output) = Start(loop: true);
        using var _ = h;
        source.Play();
        h.Seconds(3f);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.True(output.WasStopped(output.Played[0].Voice));
    }

    [Fact]
    public void Playing_again_cuts_the_previous_sound_and_retuning_reaches_the_output()
    {
        var (h, source, output) = Start();
        using var _ = h;
        source.Play();
        source.Play();
        source.Pitch = 1.5f;

        Assert.Equal(2, output.Played.Count);
        Assert.True(output.WasStopped(output.Played[0].Voice));
        // The pitch set after the second Play shows up in that voice's recorded request, so the
        // change reached the output without another Play.
        Assert.Equal(1.5f, output.Played[1].Request.Pitch);
    }

    [Fact]
    public void Without_an_output_or_a_clip_playing_is_silent_and_harmless()
    {
        using var h = new Harness();
        SoundSource source = null!;
        h.Start(scene => source = scene.Create("speaker").AddComponent<SoundSource>());
        source.Play();
        Assert.False(source.IsPlaying);

        // With a clip but still no output the source counts as playing; only the missing clip kept
        // it idle above.
        source.Clip = HalfSecond;
        source.Play();
        Assert.True(source.IsPlaying);
    }
}
