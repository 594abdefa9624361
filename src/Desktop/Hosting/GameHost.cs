using Barrage.Desktop.Audio;
using Barrage.Desktop.Autoplay;
using Barrage.Desktop.Input;
using Barrage.Game.Authoring;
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
        using var log = new FileLog(dataFolder.Combine("barrage.log"));
        using var store = SqliteKeyValueStore.Open(dataFolder, log);
        IInputDevice input = options.Headless ? new IdleInput() : new RaylibInputDevice();
        var engine = new Engine(new EngineOptions(log, new GameRandom(options.Seed), store, dataFolder, input));
        RegisterServices(engine, options);
        if (options.Autoplay) engine.InputDevice = new AutoplayInput(engine, engine.InputDevice);

        try
        {
            if (options.Headless) HeadlessLoop.Run(engine, options, Start);
            else WindowLoop.Run(engine, options, Start, () => RehearsalEngine(options));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"the game stopped: {e}");
            Console.Error.WriteLine($"Barrage: the game stopped: {e.Message}");
            return ExitFailure;
        }

        if (engine.HookFailures > 0)
        {
            Console.Error.WriteLine($"Barrage: {engine.HookFailures} error(s) in game code; see {dataFolder.Combine("barrage.log")}");
            return ExitFailure;
        }
        return ExitOk;
    }

    private static void RegisterServices(Engine engine, LaunchOptions options)
    {
        engine.Services.Register(options);
        engine.Services.Register(new LevelCount(engine));
        engine.Services.Register(new AudioSettings());
        engine.Services.Register<ISoundOutput>(SilentSoundOutput.Instance);
        // No motor on a desktop: each haptic pulse shakes the camera instead, unless switched off.
        var shake = new ShakeHaptics(() => engine.Time.UnscaledNow) { Enabled = !options.NoHaptics };
        engine.Services.Register(shake);
        engine.Services.Register<IHaptics>(shake);
    }

    /// <summary>A silent engine with nothing to keep: no saved progress, no log, its data folder in the temporary folder.</summary>
    private static Engine RehearsalEngine(LaunchOptions options)
    {
        var folder = new DataFolder(Path.Combine(Path.GetTempPath(), "barrage-rehearsal-" + Guid.NewGuid().ToString("N")));
        var engine = new Engine(new EngineOptions(new RecordingLog(), new GameRandom(0), new MemoryKeyValueStore(), folder, new IdleInput()));
        RegisterServices(engine, options);
        return engine;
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
