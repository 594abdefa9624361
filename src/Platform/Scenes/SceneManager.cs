namespace Barrage.Platform.Scenes;

/// <summary>
/// Scene control: the build list, the active scene, reloads and background loads. Every change of
/// the active scene happens between frames.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _buildList = [];
    private int? _requestedLoad;
    private SceneLoad? _background;

    internal SceneManager(Engine engine) => _engine = engine;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;
    public Scene? Active { get; private set; }

    /// <summary>Raised after a scene has become active (its creation hooks have run).</summary>
    public event Action<Scene>? SceneActivated;

    public void SetBuildList(params SceneDefinition[] scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>Builds and activates a scene at once. Hosts and tests use this to start.</summary>
    public Scene LoadNow(int buildIndex)
    {
        var definition = Definition(buildIndex);
        var scene = new Scene(_engine, definition.Name, buildIndex);
        foreach (var _ in definition.Build(scene)) { }
        Activate(scene);
        return scene;
    }

    /// <summary>Asks for the scene to be loaded (replacing the active one) between frames.</summary>
    public void Load(int buildIndex)
    {
        Definition(buildIndex);
        _requestedLoad = buildIndex;
    }

    public void Load(string name) => Load(IndexOf(name) is var i and >= 0 ? i : throw new ArgumentException($"no scene named '{name}'", nameof(name)));

    /// <summary>Asks for the active scene to be built afresh between frames.</summary>
    public void ReloadActive()
    {
        if (Active is null) throw new InvalidOperationException("no active scene to reload");
        _requestedLoad = Active.BuildIndex;
    }

    /// <summary>Tears the active scene down with its hooks, leaving none active (when the game closes).</summary>
    public void UnloadActive()
    {
        var old = Active;
        Active = null;
        _requestedLoad = null;
        _background = null;
        old?.Unload();
    }

    /// <summary>Starts building a scene in the background; it replaces the active one once allowed.</summary>
    public SceneLoad LoadInBackground(int buildIndex)
    {
        var definition = Definition(buildIndex);
        var scene = new Scene(_engine, definition.Name, buildIndex);
        _background = new SceneLoad(scene, definition.Build(scene));
        return _background;
    }

    /// <summary>The between-frames work: a requested load, or one step of the background load.</summary>
    internal void EndOfFrame()
    {
        if (_requestedLoad is { } index)
        {
            _requestedLoad = null;
            _background = null;
            LoadNow(index);
            return;
        }
        if (_background is null) return;
        var load = _background;
        if (!load.Step() || !load.AllowActivation) return;
        _background = null;
        Activate(load.Scene);
        load.Complete();
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        Active = null;
        old?.Unload();
        Active = scene;
        scene.GoLive();
        SceneActivated?.Invoke(scene);
    }

    private SceneDefinition Definition(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _buildList.Count
            ? _buildList[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build list has {_buildList.Count} scenes");
}
