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
            ["--data-dir", "/tmp/b", "--seed", "-7", "--headless", "--seconds", "2.5", "--autoplay", "--levels", "3", "--no-haptics"]);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { DataDirectory = "/tmp/b", Seed = -7, Headless = true, Seconds = 2.5, Autoplay = true, Levels = 3, NoHaptics = true }, options);
    }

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
    public void A_bad_flag_exits_with_the_usage_code()
    {
        Assert.Equal(GameHost.ExitUsage, GameHost.Run(["--nope"]));
    }

    [Fact]
    public void The_pointer_turns_bottom_up_and_keys_map_to_the_games_keys()
    {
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
            Assert.Equal(GameHost.ExitOk, GameHost.Run(["--headless", "--seconds", "1", "--seed", "3", "--data-dir", dir, "--scene", scene]));
            Assert.True(File.Exists(Path.Combine(dir, "barrage.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
