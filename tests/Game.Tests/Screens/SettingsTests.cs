/*
 * Drives the settings screen by button presses and keys, and PlayerSettings directly, to check
 * that choices are applied, stored, kept in range and left alone by a progress reset. Start builds
 * the play scene with the audio, shake and display services that the choices act on. One test uses
 * a file store to prove that values survive reopening, and the others work in memory. The last two
 * record the sound output and follow the one music voice through pauses and scene reloads.
 */
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Screens.Settings;
using Barrage.Platform.Audio;
using Barrage.Platform.Input;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder name of
    /// its own and cannot read another's data.
    /// </summary>
    private readonly DataFolder _folder = new(Path.Combine(Path.GetTempPath(), "barrage-settings-" + Guid.NewGuid().ToString("N")));

    public void Dispose()
    {
        // Just one test opens a store in this folder, so for the others it may not exist. A
        // missing folder is ignored, while any other failure to delete still surfaces.
        try { Directory.Delete(_folder.Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>The real play scene on the file store, with the services a desktop host registers, on the home screen.</summary>
    private static Harness Start(IKeyValueStore store, int level = 4)
    {
        var h = PlayScene.Start(level, prepare: p =>
        {
            p.Engine.Services.Register(new AudioSettings());
            p.Engine.Services.Register(new ShakeHaptics(() => p.Engine.Time.UnscaledNow));
            p.Engine.Services.Register(new DisplayMode());
        }, store: store);
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Reads the text the player sees in a row, not the stored number, so it also covers the row's
    /// refresh.
    /// </summary>
    private static string Shown(Harness h, string row) => h.Find(row).Transform.FindDeep("Value")!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void Choices_made_on_the_screen_apply_at_once_and_are_there_after_a_restart()
    {
        // The harness is disposed first and the store after it, both at the end of this block. The
        // store opened below therefore has to get its values from the file and not from anything
        // still in memory.
        using (var store = SqliteKeyValueStore.Open(_folder, new RecordingLog()))
        using (var h = Start(store))
        {
            PlayScene.Press(h, "HomeSettingsButton");
            Assert.True(h.Find("SettingsScreen").ActiveSelf);
            PlayScene.Press(h, "MusicDown");
            PlayScene.Press(h, "MusicDown");
            PlayScene.Press(h, "EffectsDown");
            PlayScene.Press(h, "ShakeSwitch");
            PlayScene.Press(h, "DisplaySwitch");

            var services = h.Engine.Services;
            // The settings count in whole percent and the audio service in fractions: the 50 read
            // back below is 0.5 here.
            Assert.Equal(0.5f, services.Get<AudioSettings>().MusicVolume, 5);
            Assert.Equal(0.9f, services.Get<AudioSettings>().SoundVolume, 5);
            Assert.False(services.Get<ShakeHaptics>().IsSupported);
            Assert.True(services.Get<DisplayMode>().Fullscreen);
            Assert.Equal("50%", Shown(h, "MusicRow"));
        }

        using var reopened = SqliteKeyValueStore.Open(_folder, new RecordingLog());
        var log = new RecordingLog();
        var settings = new PlayerSettings(reopened, log);
        Assert.Equal(50, settings.MusicVolume);
        Assert.Equal(90, settings.EffectsVolume);
        Assert.False(settings.CameraShake);
        Assert.True(settings.Fullscreen);
        // An out-of-range value is replaced by its default with a log line, so an empty log shows
        // that the stored values were accepted as they stand.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(false, "ON")]
    [InlineData(true, "OFF")]
    public void The_shake_row_tells_whether_the_camera_really_shakes(bool hapticsOffOnTheCommandLine, string shown)
    {
        var store = new MemoryKeyValueStore();
        using var h = PlayScene.Start(4, store: store, prepare: p =>
        {
            var shake = new ShakeHaptics(() => p.Engine.Time.UnscaledNow);
            p.Engine.Services.Register(shake);
            // The veto is registered before Apply runs on the same services, so the choice is
            // applied with the veto already in place.
            if (hapticsOffOnTheCommandLine) p.Engine.Services.Register(new ShakeVeto());
            new PlayerSettings(store, p.Log).Apply(p.Engine.Services);
        });
        h.Frames(2);

        PlayScene.Press(h, "HomeSettingsButton");

        // The player's choice stays true in both cases. The veto changes the effect and the text
        // of the row, but does not overwrite what is stored.
        Assert.True(new PlayerSettings(store, h.Log).CameraShake);
        Assert.Equal(shown, h.Find("ShakeSwitch").GetComponentInChildren<Text>(includeInactive: true)!.Content);
        Assert.Equal(!hapticsOffOnTheCommandLine, h.Engine.Services.Get<ShakeHaptics>().IsSupported);
    }

    [Theory]
    [InlineData("MusicVolume", 250)]
    [InlineData("MusicVolume", -1)]
    [InlineData("EffectsVolume", 101)]
    [InlineData("CameraShake", 7)]
    [InlineData("Fullscreen", -3)]
    public void A_value_out_of_its_range_reads_as_the_default_with_a_log_line(string key, int stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, stored);
        var log = new RecordingLog();
        var settings = new PlayerSettings(store, log);

        // Settings on an empty store supply the defaults, so the test repeats no numbers. All four
        // values are compared, which also shows that one bad key leaves the other three at their
        // defaults.
        var expected = new PlayerSettings(new MemoryKeyValueStore(), new RecordingLog());
        Assert.Equal((expected.MusicVolume, expected.EffectsVolume, expected.CameraShake, expected.Fullscreen),
            (settings.MusicVolume, settings.EffectsVolume, settings.CameraShake, settings.Fullscreen));
        // Exactly one line may be written, and it has to name both the key and the rejected
        // number, such as MusicVolume and 250.
        var line = Assert.Single(log.Infos);
        Assert.Contains(key, line);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    public void Volumes_stop_at_their_ends(int start, int expected)
    {
        var store = new MemoryKeyValueStore();
        var settings = new PlayerSettings(store, new RecordingLog()) { MusicVolume = start };
        // The step goes outward from each end, down from 0 and up from 100, so the sum falls
        // outside the range and has to be held at the end.
        settings.MusicVolume += start == 0 ? -PlayerSettings.VolumeStep : PlayerSettings.VolumeStep;
        Assert.Equal(expected, settings.MusicVolume);
    }

    [Fact]
    public void Reset_asks_first_and_then_starts_afresh_keeping_the_options()
    {
        var store = new MemoryKeyValueStore();
        // Progress of several kinds is stored before the start, so the reset has coins, a rank, an
        // upgrade and a met enemy to clear.
        StoredKeys.Coin.Write(store, 900);
        StoredKeys.XpLevel.Write(store, 3);
        StoredKeys.Named(UpgradeType.radius).Write(store, 4);
        StoredKeys.Named(UnitType.tank).Write(store, 1);
        using var h = Start(store, level: 6);
        PlayScene.Press(h, "HomeSettingsButton");
        PlayScene.Press(h, "MusicUp");
        // Taken after the press on MusicUp, this is the value the reset must leave untouched.
        var music = new PlayerSettings(store, h.Log).MusicVolume;

        PlayScene.Press(h, "ResetButton");
        Assert.True(h.Find("ResetConfirmation").ActiveSelf);
        // Opening the confirmation must not change anything yet: the level is still the 6 given to
        // Start.
        Assert.Equal(6, StoredKeys.Level.Read(store));
        PlayScene.Press(h, "CancelReset");
        Assert.False(h.Find("ResetConfirmation").ActiveSelf);
        Assert.Equal(900, StoredKeys.Coin.Read(store));

        PlayScene.Press(h, "ResetButton");
        PlayScene.Press(h, "ConfirmReset");
        h.Frames(2);

        // Each key is compared with its own default, so a key added to ProgressKeys is covered
        // without touching this test.
        foreach (var key in ProgressReset.ProgressKeys()) Assert.Equal(key.Default, key.Read(store));
        Assert.Equal(music, new PlayerSettings(store, h.Log).MusicVolume);
        // A fresh start plays level 1, whose HUD is up from the first frame.
        Assert.True(PlayScene.Manager.panelManager.hudPanel.ActiveSelf);
    }

    [Fact]
    public void Opened_from_the_pause_screen_escape_closes_the_settings_and_leaves_the_game_paused()
    {
        using var h = Start(new MemoryKeyValueStore());
        var panels = PlayScene.Manager.panelManager;
        // Swapping the panels by hand stands in for a level under way. The first Escape then opens
        // the pause screen, and the second must close only the settings above it.
        panels.homePanel.SetActive(false);
        panels.hudPanel.SetActive(true);
        h.Frame();
        h.TapKey(Key.Escape);
        PlayScene.Press(h, "PauseSettingsButton");
        Assert.True(h.Find("SettingsScreen").ActiveSelf);

        h.TapKey(Key.Escape);

        Assert.False(h.Find("SettingsScreen").ActiveSelf);
        Assert.True(h.Find("PauseScreen").ActiveSelf);
        Assert.Equal(0f, h.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_music_loops_at_the_music_volume_and_holds_while_the_game_is_paused()
    {
        var output = new RecordingSoundOutput();
        using var h = PlayScene.Start(4, prepare: p => p.Engine.Services.Register<ISoundOutput>(output));
        h.Frames(2);
        // Assert.Single fails on none or several matches and returns the one it finds, so the
        // voice followed below is the only music started.
        var (voice, request) = Assert.Single(output.Played, p => p.Request.Kind == SoundKind.Music);
        Assert.True(request.Loop);
        Assert.Equal(MusicLoop.Seconds, request.Clip.Length, 2);

        var pause = h.Find("PauseScreen");
        pause.SetActive(true);
        h.Frame();
        Assert.True(output.IsPaused(voice));
        pause.SetActive(false);
        h.Frame();
        Assert.False(output.IsPaused(voice));
        // Paused and stopped are different states of a voice: the same one must carry on after the
        // pause, not a new one.
        Assert.False(output.WasStopped(voice));
    }

    [Fact]
    public void The_music_plays_on_through_reloads_and_a_reload_from_the_pause_screen_lets_it_go_on()
    {
        var output = new RecordingSoundOutput();
        using var h = PlayScene.Start(4, prepare: p => p.Engine.Services.Register<ISoundOutput>(output));
        h.Frames(2);
        var (voice, _) = Assert.Single(output.Played, p => p.Request.Kind == SoundKind.Music);

        PlayScene.Manager.SetState(GameState.Replay);
        h.Frames(3);
        // The pause screen is looked up only now because the replay has loaded a new scene with
        // its own objects.
        h.Find("PauseScreen").SetActive(true);
        h.Frame();
        Assert.True(output.IsPaused(voice));
        h.Get<PauseButton>().Exit();
        h.Frames(3);

        // The record spans the whole run, so a single music request shows that neither the replay
        // nor the exit started a second loop.
        Assert.Single(output.Played, p => p.Request.Kind == SoundKind.Music);
        Assert.False(output.WasStopped(voice));
        Assert.False(output.IsPaused(voice));
    }
}
