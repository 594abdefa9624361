/*
 * Checks what happens between the command line and a running host: parsing flags, exit codes,
 * input mapping, short headless runs and the remembered window place. LaunchOptions.Parse returns
 * a pair in which good arguments leave the error null and bad ones leave the options null.
 * GameHost.Run takes the same arguments and turns the outcome into an exit code. Only the headless
 * runs start the game, so they alone join the shared collection and write to a temporary folder.
 */
using System.Numerics;
using Barrage.Desktop.Hosting;
using Barrage.Desktop.Input;
using Barrage.Platform.Input;
using Raylib_cs;

namespace Barrage.Desktop.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var (options, error) = LaunchOptions.Parse(
            ["--data-dir", "/tmp/b", "--seed", "-7", "--headless", "--seconds", "2.5", "--autoplay", "--levels", "3", "--no-haptics", "--dev"]);

        Assert.Null(error);
        // One comparison covers the whole options object, so a flag that also changed some other
        // option would fail here.
        Assert.Equal(new LaunchOptions { DataDirectory = "/tmp/b", Seed = -7, Headless = true, Seconds = 2.5, Autoplay = true, Levels = 3, NoHaptics = true, Developer = true }, options);
    }

    /// <summary>
    /// The rows cover an unknown flag, values that are malformed, missing or zero, a flag standing
    /// where a value belongs, an unknown scene, and flags that are valid alone but refused
    /// together, such as --headless with --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--fast")]
    [InlineData("--seed", "x")]
    [InlineData("--seed")]
    [InlineData("--seconds", "0")]
    [InlineData("--levels", "0")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--scene", "battle")]
    [InlineData("--scene", "controls", "--autoplay")]
    [InlineData("--levels", "2", "--scene", "controls")]
    [InlineData("--balance", "0")]
    [InlineData("--balance", "3", "--autoplay")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("play")]
    [InlineData("controls")]
    public void The_scene_flag_names_the_scene_that_runs(string scene)
    {
        var (options, error) = LaunchOptions.Parse(["--scene", scene, "--headless"]);

        Assert.Null(error);
        Assert.Equal(scene, options!.Scene);
    }

    [Fact]
    public void Balance_runs_headless()
    {
        var (options, _) = LaunchOptions.Parse(["--balance", "4", "--seed", "9"]);

        // Headless is expected although --headless was not passed, because --balance switches it
        // on.
        Assert.Equal(new LaunchOptions { Balance = 4, Headless = true, Seed = 9 }, options);
    }

    [Fact]
    public void A_bad_flag_exits_with_the_usage_code()
    {
        Assert.Equal(GameHost.ExitUsage, GameHost.Run(["--nope"]));
    }

    [Fact]
    public void The_pointer_turns_bottom_up_and_keys_map_to_the_games_keys()
    {
        // Window y runs down and engine y runs up, so y becomes 960 - 250 = 710 while x stays 150.
        Assert.Equal(new Vector2(150, 710), PointerMapping.ToEngine(new Vector2(150, 250), 960));
        Assert.True(KeyMap.TryGet(KeyboardKey.Escape, out var escape));
        Assert.Equal(Key.Escape, escape);
        Assert.True(KeyMap.TryGet(KeyboardKey.Q, out var q));
        Assert.Equal(Key.Q, q);
        Assert.True(KeyMap.TryGet(KeyboardKey.Seven, out var seven));
        Assert.Equal(Key.Digit7, seven);
        Assert.False(KeyMap.TryGet(KeyboardKey.F12, out _));
    }
}

// GameManager.Instance is one per process: runs of the whole game take turns.
[Collection("whole game")]
public class HeadlessRunTests
{
    [Theory]
    [InlineData("play")]
    [InlineData("controls")]
    public void A_headless_run_plays_its_seconds_and_exits_cleanly_with_a_log_in_the_data_folder(string scene)
    {
        var dir = Path.Combine(Path.GetTempPath(), "barrage-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The seconds limit is what ends the run, as no window exists for a player to close.
            Assert.Equal(GameHost.ExitOk, GameHost.Run(["--headless", "--seconds", "1", "--seed", "3", "--data-dir", dir, "--scene", scene]));
            Assert.True(File.Exists(Path.Combine(dir, "barrage.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

public class WindowPlacementTests
{
    private static readonly WindowRect Monitor = new(0, 0, 1920, 1080);

    /// <summary>
    /// Each row gives the remembered rectangle, then the expected one. Size is held between 270x480
    /// and the monitor, and the position is then moved so the window fits: x = 3000 with width 540
    /// becomes 1920 - 540 = 1380, and 4000x3000 becomes the full 1920x1080 at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(3000, 40, 540, 960, 1380, 40, 540, 960)]
    [InlineData(-900, -200, 540, 960, 0, 0, 540, 960)]
    [InlineData(10, 10, 4000, 3000, 0, 0, 1920, 1080)]
    [InlineData(10, 10, 20, 20, 10, 10, 270, 480)]
    public void A_remembered_place_is_brought_onto_the_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowRect(ex, ey, ew, eh), WindowPlacement.Fit(new WindowRect(x, y, w, h), Monitor, 270, 480));
    }

    [Fact]
    public void The_place_survives_in_the_store_and_nothing_is_remembered_at_first()
    {
        var store = new Barrage.Platform.Storage.MemoryKeyValueStore();
        var placement = new WindowPlacement(store, new Barrage.Platform.Services.RecordingLog());
        Assert.Null(placement.Remembered);

        placement.Remember(new WindowRect(-40, 25, 800, 900));

        // A second WindowPlacement over the same store shows that the value was stored and not
        // just held in the first object. The negative x comes back unchanged, so fitting to a
        // monitor is left to Fit.
        Assert.Equal(new WindowRect(-40, 25, 800, 900), new WindowPlacement(store, new Barrage.Platform.Services.RecordingLog()).Remembered);
    }
}
