using Barrage.Desktop.Audio;
using Barrage.Desktop.Autoplay;
using Barrage.Desktop.Balance;
using Barrage.Desktop.Input;
using Barrage.Game.Authoring;
using Barrage.Game.Screens.Settings;
using Barrage.Platform;
using Barrage.Platform.Audio;
using Barrage.Platform.Input;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;

namespace Barrage.Desktop.Hosting;

/// <summary>Starts the game: reads the command line, sets up the services and runs the window or headless loop.</summary>
public static class GameHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Barrage: {error}. {LaunchOptions.Usage}");
            return ExitUsage;
        }
        if (!options.Headless && !HasDisplay())
        {
            Console.Error.WriteLine("Barrage: no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set). " +
                                    "Start it from a desktop session, under xvfb-run, or with --headless.");
            return ExitFailure;
        }

        var dataFolder = new DataFolder(DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable));
        if (options.Balance is { } runs) return RunBalance(runs, options.Seed ?? 1, dataFolder);
        using var log = new FileLog(dataFolder.Combine("barrage.log"));
        using var store = SqliteKeyValueStore.Open(dataFolder, log);
        IInputDevice input = options.Headless ? new IdleInput() : new RaylibInputDevice();
        var engine = new Engine(new EngineOptions(log, new GameRandom(options.Seed), store, dataFolder, input));
        engine.Services.Register(options);
        engine.Services.Register(new LevelCount(engine));
        if (options.Autoplay) engine.InputDevice = new AutoplayInput(engine, engine.InputDevice);
        engine.Services.Register(new AudioSettings());
        engine.Services.Register<ISoundOutput>(SilentSoundOutput.Instance);
        // No motor on a desktop: each haptic pulse shakes the camera instead, unless switched off.
        var shake = new ShakeHaptics(() => engine.Time.UnscaledNow);
        engine.Services.Register(shake);
        engine.Services.Register<IHaptics>(shake);
        if (options.NoHaptics) engine.Services.Register(new ShakeVeto());
        engine.Services.Register(new DisplayMode());
        new PlayerSettings(store, log).Apply(engine.Services);

        try
        {
            if (options.Headless) HeadlessLoop.Run(engine, options, Start);
            else WindowLoop.Run(engine, options, Start);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"the game stopped: {e}");
            Console.Error.WriteLine($"Barrage: the game stopped: {e.Message}");
            return ExitFailure;
        }
        finally
        {
            // The scene goes before the store closes: its objects' last hooks may still read progress,
            // and a game run after this one in the same process must not find this scene's manager alive.
            engine.Scenes.UnloadActive();
        }

        if (engine.HookFailures > 0)
        {
            Console.Error.WriteLine($"Barrage: {engine.HookFailures} error(s) in game code; see {dataFolder.Combine("barrage.log")}");
            return ExitFailure;
        }
        return ExitOk;
    }

    private static int RunBalance(int runs, int firstSeed, DataFolder dataFolder)
    {
        try
        {
            BalanceRunner.Run(runs, firstSeed, dataFolder, Console.Out);
            return ExitOk;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"Barrage: the balance run stopped: {e.Message}");
            return ExitFailure;
        }
    }

    private static void Start(Engine engine)
    {
        engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Input for a run without a window: nobody touches anything.</summary>
    private sealed class IdleInput : IInputDevice
    {
        public InputSnapshot Read() => InputSnapshot.Idle(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight);
    }
}
