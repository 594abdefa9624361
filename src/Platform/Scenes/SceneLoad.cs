namespace Barrage.Platform.Scenes;

/// <summary>
/// A scene being built in the background, one build step per frame. Progress runs from 0 to 0.9
/// while it builds and holds at 0.9 until activation is allowed.
/// </summary>
public sealed class SceneLoad
{
    internal const float BuiltProgress = 0.9f;

    private readonly IEnumerator<float> _steps;

    internal SceneLoad(Scene scene, IEnumerable<float> steps)
    {
        Scene = scene;
        _steps = steps.GetEnumerator();
    }

    internal Scene Scene { get; }
    public float Progress { get; private set; }
    public bool AllowActivation { get; set; }
    public bool IsBuilt { get; private set; }
    public bool IsDone { get; internal set; }

    /// <summary>Runs one build step; true once the scene is fully built.</summary>
    internal bool Step()
    {
        if (IsBuilt) return true;
        if (_steps.MoveNext())
        {
            Progress = Math.Clamp(_steps.Current, 0f, 1f) * BuiltProgress;
            return false;
        }
        _steps.Dispose();
        IsBuilt = true;
        Progress = BuiltProgress;
        return true;
    }

    internal void Complete()
    {
        IsDone = true;
        Progress = 1f;
    }
}
