/*
 * Turns a command line into one run of the game and an exit code. Run parses the options, refuses
 * early on bad arguments or a missing display, and takes the data folder's lock. Under that lock
 * it either plays the balance games or opens the log and the store and calls Play. Play builds the
 * engine, fills its services and passes a start delegate to the headless or window loop, which
 * calls it to load the first scene. Nested using blocks close the store first, then the log, then
 * the lock.
 */
using Barrage.Desktop.Audio;
using Barrage.Game.Autoplay;
using Barrage.Game.Autoplay.Balance;
using Barrage.Desktop.Input;
using Barrage.Game.Authoring;
using Barrage.Game.Content;
using Barrage.Game.Flow;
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
    /// <summary>
    /// Also returned after a normal stop when the engine counted failures in game code.
    /// </summary>
    public const int ExitFailure = 1;
    /// <summary>
    /// Only for arguments that Parse refuses; a display or data folder problem gives ExitFailure.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>What the notice in the window says when a damaged save was set aside.</summary>
    public const string DamagedSaveNotice = "Your saved progress could not be read; it was kept as ";

    public static int Run(string[] args) => Run(args, Environment.GetEnvironmentVariable, DisplayCheck.XServerAnswers);

    internal static int Run(string[] args, Func<string, string?> environment, Func<bool> xServerAnswers) =>
        Run(args, environment, xServerAnswers, UnwatchedFrames.Instance);

    /// <param name="watch">Told of every frame the window draws.</param>
    internal static int Run(string[] args, Func<string, string?> environment, Func<bool> xServerAnswers, IFrameWatch watch)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Barrage: {error}. {LaunchOptions.Usage}");
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptions.Help);
            return ExitOk;
        }
        // Headless runs skip the display check, and so does --balance, because Parse sets Headless
        // along with it.
        if (!options.Headless && DisplayCheck.Problem(environment, xServerAnswers) is { } noDisplay)
            return Refuse(noDisplay);

        DataFolder dataFolder;
        DataFolderLock folderLock;
        try
        {
            dataFolder = new DataFolder(DataFolder.Resolve(options.DataDirectory, environment));
            folderLock = DataFolderLock.Acquire(dataFolder);
        }
        catch (SetupException e)
        {
            return Refuse(e.Message);
        }
        // Returns before the log and the store are opened here, but still holds the folder lock.
        // Without --seed the first seed is 1, whereas a normal game hands the null seed to
        // GameRandom.
        if (options.Balance is { } runs)
            using (folderLock)
                return RunBalance(runs, options.Seed ?? 1, dataFolder);
        using (folderLock)
        using (var log = new FileLog(dataFolder.Combine("barrage.log")))
        {
            SqliteKeyValueStore store;
            try
            {
                store = SqliteKeyValueStore.Open(dataFolder, log);
            }
            catch (SetupException e)
            {
                // The log is already open at this point, so it gets the whole exception while the
                // console gets only the message.
                log.Error(e.ToString(), console: false);
                return Refuse(e.Message);
            }
            using (store)
                return Play(options, dataFolder, log, store, watch);
        }
    }

    private static int Play(LaunchOptions options, DataFolder dataFolder, FileLog log, SqliteKeyValueStore store, IFrameWatch watch)
    {
        StoredKeys.Audit(store, log);
        // Without a window there is no size to ask for, so the idle device is given the default
        // one.
        IInputDevice input = options.Headless ? new IdleInput(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight) : new RaylibInputDevice();
        var engine = new Engine(new EngineOptions(log, new GameRandom(options.Seed), store, dataFolder, input));
        // Must come before a scene loads: LevelCount reads the stored level as its starting point
        // and then listens for scene changes.
        RegisterServices(engine, options);
        var notices = new PlayerNotices();
        if (store.KeptAside is { } kept) notices.Add(DamagedSaveNotice + kept);
        engine.Services.Register(notices);
        // The bot wraps the device chosen above and takes its place in the engine.
        if (options.Autoplay) engine.InputDevice = new AutoplayInput(engine, engine.InputDevice);

        try
        {
            // Only picks the delegate; the loop calls it once, in the window case after the
            // rehearsal has finished.
            Action<Engine> start = options.Scene == GameBootstrap.ControlsScene ? StartControls : Start;
            if (options.Headless) HeadlessLoop.Run(engine, options, start);
            else WindowLoop.Run(engine, options, start, () => RehearsalEngine(options), watch);
        }
        catch (ContentException e)
        {
            log.Error($"the content cannot be used: {e}", console: false);
            return Refuse($"the content cannot be used: {e.Message}");
        }
        catch (SetupException e)
        {
            log.Error(e.ToString(), console: false);
            return Refuse(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the two catches above did not take ends here, except OutOfMemoryException,
            // which leaves the method after the finally block has run.
            log.Error($"the game stopped: {e}", console: false);
            Console.Error.WriteLine($"Barrage: the game stopped: {e.Message}; see {dataFolder.Combine("barrage.log")}");
            return ExitFailure;
        }
        finally
        {
            // The scene goes before the store closes: its objects' last hooks may still read progress,
            // and a game run after this one in the same process must not find this scene's manager alive.
            engine.Scenes.UnloadActive();
        }

        // Reached only when the loop returned without throwing. With 3 counted failures the run
        // prints "3 error(s)" and exits with 1, even if the player simply closed the window.
        if (engine.HookFailures > 0)
        {
            Console.Error.WriteLine($"Barrage: {engine.HookFailures} error(s) in game code; see {dataFolder.Combine("barrage.log")}");
            return ExitFailure;
        }
        return ExitOk;
    }

    /// <summary>
    /// Returns the exit code so that callers can report and leave in one statement.
    /// </summary>
    private static int Refuse(string reason)
    {
        Console.Error.WriteLine($"Barrage: {reason}");
        return ExitFailure;
    }

    /// <summary>
    /// No log is open on this path, so a failure is reported only by its message on standard error.
    /// </summary>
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

    /// <summary>
    /// Used for the real engine and the rehearsal engine alike, so both offer scenes the same kinds
    /// of service.
    /// </summary>
    private static void RegisterServices(Engine engine, LaunchOptions options)
    {
        engine.Services.Register(options);
        engine.Services.Register(new LevelCount(engine));
        if (options.Developer) engine.Services.Register(new DeveloperControls());
        engine.Services.Register(new AudioSettings());
        // The starting output. WindowLoop registers the real one over it if sound opens and puts
        // this one back before closing; headless runs keep it.
        engine.Services.Register<ISoundOutput>(SilentSoundOutput.Instance);
        // No motor on a desktop: each haptic pulse shakes the camera instead, unless switched off.
        var shake = new ShakeHaptics(() => engine.Time.UnscaledNow);
        // One instance under two types, so a lookup by class and a lookup by interface reach the
        // same shake.
        engine.Services.Register(shake);
        engine.Services.Register<IHaptics>(shake);
        if (options.NoHaptics) engine.Services.Register(new ShakeVeto());
        engine.Services.Register(new DisplayMode());
        // Kept last because it applies the stored settings to services registered above, such as
        // DisplayMode.
        new PlayerSettings(engine.Store, engine.Log).Apply(engine.Services);
    }

    /// <summary>A silent engine with nothing to keep: no saved progress, no log, its data folder in the temporary folder.</summary>
    private static Engine RehearsalEngine(LaunchOptions options)
    {
        // The random name keeps two rehearsals from sharing a folder; SceneRehearsal deletes it
        // when the tour ends.
        var folder = new DataFolder(Path.Combine(Path.GetTempPath(), "barrage-rehearsal-" + Guid.NewGuid().ToString("N")));
        var engine = new Engine(new EngineOptions(new RecordingLog(), new GameRandom(0), new MemoryKeyValueStore(), folder, new IdleInput(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight)));
        RegisterServices(engine, options);
        return engine;
    }

    private static void Start(Engine engine)
    {
        // The build list goes in first, since LoadNow names a scene by its index in it.
        engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
    }

    private static void StartControls(Engine engine)
    {
        engine.Scenes.SetBuildList(GameBootstrap.ControlsBuildList());
        // Index 0 is the first scene of the controls list, not of the game's list.
        engine.Scenes.LoadNow(0);
    }
}
