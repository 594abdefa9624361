using Barrage.Platform.Scenes;

namespace Barrage.Platform.Animation;

/// <summary>One animated property of one part, found by its path of child names below the animator's object.</summary>
public sealed class Track
{
    private readonly Action<Transform, float> _apply;
    // Split once: a part that is missing is looked for again every frame.
    private readonly string[] _names;

    internal Track(string path, float duration, Action<Transform, float> apply)
    {
        Path = path;
        _names = path.Length == 0 ? [] : path.Split('/');
        Duration = duration;
        _apply = apply;
    }

    /// <summary>Child names joined by '/', "" for the animator's own object.</summary>
    public string Path { get; }

    public float Duration { get; }

    internal void Apply(Transform target, float time) => _apply(target, time);

    internal Transform? Resolve(Transform root)
    {
        var current = root;
        foreach (var name in _names)
        {
            current = current.Find(name);
            if (current is null) return null;
        }
        return current;
    }
}
