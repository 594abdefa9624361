namespace Barrage.Platform.Scenes;

/// <summary>
/// A per-scene engine service (physics world, navigation grid, ...) created on first use and
/// discarded with its scene.
/// </summary>
public abstract class SceneSystem
{
    private Scene? _scene;

    public Scene Scene => _scene ?? throw new InvalidOperationException("system not attached");

    internal void Attach(Scene scene)
    {
        _scene = scene;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>After the components' physics-step hooks of one fixed step.</summary>
    public virtual void FixedStep(float deltaTime) { }

    /// <summary>After the components' frame hooks.</summary>
    public virtual void Frame(float deltaTime) { }

    /// <summary>The scene is being torn down.</summary>
    public virtual void Dispose() { }
}
