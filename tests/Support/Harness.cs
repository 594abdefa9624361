using System.Numerics;
using Barrage.Platform;
using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;

namespace Barrage.Testing;

/// <summary>
/// Runs scenes headless at a fixed frame time and drives the pointer and keys, so tests can step
/// the game frame by frame exactly as a player's machine would.
/// </summary>
public sealed class Harness : IDisposable
{
    private readonly string _dataDir;

    public Harness(int seed = 1, IKeyValueStore? store = null, string? dataDir = null)
    {
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "barrage-test-" + Guid.NewGuid().ToString("N"));
        Log = new RecordingLog();
        Store = store ?? new MemoryKeyValueStore();
        Input = new ScriptedInput();
        Engine = new Engine(new EngineOptions(Log, new GameRandom(seed), Store, new DataFolder(_dataDir), Input));
    }

    public Engine Engine { get; }
    public RecordingLog Log { get; }
    public IKeyValueStore Store { get; }
    public ScriptedInput Input { get; }
    public float FrameTime { get; set; } = 1f / 60f;
    public Scene Scene => Engine.ActiveScene;
    public string DataDirectory => _dataDir;

    /// <summary>Starts a one-scene game built by <paramref name="build"/>.</summary>
    public Scene Start(Action<Scene> build, string name = "Test")
    {
        Engine.Scenes.SetBuildList(new SceneDefinition(name, scene =>
        {
            build(scene);
            return [1f];
        }));
        return Engine.Scenes.LoadNow(0);
    }

    /// <summary>Starts the first scene of a build list.</summary>
    public Scene Start(params SceneDefinition[] buildList)
    {
        Engine.Scenes.SetBuildList(buildList);
        return Engine.Scenes.LoadNow(0);
    }

    public void Frame() => Engine.Frame(FrameTime);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs as many whole frames as fit in the given seconds of real time.</summary>
    public void Seconds(float seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ---- pointer, in screen pixels with the origin bottom-left ----

    public void PointerDown(Vector2 at, int holdFrames = 1)
    {
        Input.PointerPosition = at;
        Input.PointerPressed = true;
        Frames(holdFrames);
    }

    public void PointerMove(Vector2 to, int frames = 1)
    {
        var from = Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Frame();
        }
    }

    public void PointerUp(int frames = 1)
    {
        Input.PointerPressed = false;
        Frames(frames);
    }

    /// <summary>A press and release, each held at least one frame so neither edge is lost.</summary>
    public void Tap(Vector2 at)
    {
        PointerDown(at, 2);
        PointerUp(2);
    }

    /// <summary>Presses at one point, drags to another over some frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        PointerDown(from, 2);
        PointerMove(to, frames);
        if (release) PointerUp(2);
    }

    public void TapKey(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    // ---- finding things ----

    public GameObject Find(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public T Get<T>() where T : class =>
        Scene.FindFirst<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Unloads the scene (its objects report themselves dead) and removes the data folder.</summary>
    public void Dispose()
    {
        Engine.Scenes.UnloadActive();
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
