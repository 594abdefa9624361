using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;
using Barrage.Platform.Timing;

namespace Barrage.Platform;

/// <summary>
/// The engine: clock, input, services and scene control, and the frame loop that calls the
/// components' hooks in a fixed order.
/// </summary>
public sealed class Engine
{
    private readonly ServiceRegistry _services = new();

    public Engine(EngineOptions options)
    {
        Log = options.Log;
        Random = options.Random;
        Store = options.Store;
        DataFolder = options.DataFolder;
        InputDevice = options.InputDevice;
        Input = new InputState();
        Scenes = new SceneManager(this);
    }

    public Time Time { get; } = new();
    public InputState Input { get; }
    public IInputDevice InputDevice { get; set; }
    public SceneManager Scenes { get; }
    public ILog Log { get; }
    public GameRandom Random { get; }
    public IKeyValueStore Store { get; }
    public DataFolder DataFolder { get; }

    /// <summary>Other services (haptics, analytics, sound output) that hosts and tests plug in.</summary>
    public ServiceRegistry Services => _services;

    /// <summary>Number of hooks, sequences and calls that threw since the engine started.</summary>
    public int HookFailures { get; private set; }

    public Scene ActiveScene => Scenes.Active ?? throw new InvalidOperationException("no scene is active");

    /// <summary>
    /// One frame: input, fixed steps, starts, frame hooks, due sequences and calls, late-frame hooks,
    /// deferred destruction, then a requested scene change.
    /// </summary>
    public void Frame(float realDeltaTime)
    {
        Input.Sample(InputDevice.Read());
        Time.BeginFrame(realDeltaTime);
        var scene = Scenes.Active;
        if (scene is not null)
        {
            while (Time.TryTakeFixedStep())
            {
                Time.InFixedStep = true;
                try { scene.RunFixedStep(Time.FixedStep); }
                finally { Time.InFixedStep = false; }
            }
            Time.AdvanceClock();
            scene.RunStarts();
            scene.RunUpdates(Time.DeltaTime);
            scene.Scheduler.RunDue();
            scene.RunTimedDestroys();
            scene.RunLateUpdates();
            scene.FlushDestroyed();
        }
        else
        {
            Time.AdvanceClock();
        }
        Scenes.EndOfFrame();
    }

    /// <summary>Runs game code for a component the way hooks run: an exception is logged, not thrown.</summary>
    public void RunHookFor(Component component, string hook, Action call) => RunHook(component, hook, call);

    internal void RunHook(Component component, string hook, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            ReportHookFailure(component, hook, e);
        }
    }

    internal void ReportHookFailure(Component component, string hook, Exception e)
    {
        HookFailures++;
        Log.Error($"{hook} of {component.GetType().Name} on '{component.GameObject.Name}' threw: {e}");
    }

    internal void ReportSequenceError(object? owner, string name, Exception e)
    {
        HookFailures++;
        var where = owner is Component c ? $"{c.GetType().Name} on '{c.GameObject.Name}'" : "the scene";
        Log.Error($"sequence {name} of {where} threw: {e}");
    }
}

/// <summary>The services an engine is built with.</summary>
public sealed record EngineOptions(ILog Log, GameRandom Random, IKeyValueStore Store, DataFolder DataFolder, IInputDevice InputDevice);
