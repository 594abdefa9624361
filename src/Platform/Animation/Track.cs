using Barrage.Platform.Scenes;

namespace Barrage.Platform.Animation;

/// <summary>One animated property of one part, found by its path of child names below the animator's object.</summary>
public sealed class Track
{
    private readonly Action<Transform, float> _apply;

    internal Track(string path, float duration, Action<Transform, float> apply)
    {
        Path = path;
        Duration = duration;
        _apply = apply;
    }

    /// <summary>Child names joined by '/', "" for the animator's own object.</summary>
    public string Path { get; }

    public float Duration { get; }

    internal void Apply(Transform target, float time) => _apply(target, time);

    internal Transform? Resolve(Transform root)
    {
        if (Path.Length == 0) return root;
        var current = root;
        foreach (var name in Path.Split('/'))
        {
            current = current.Find(name);
            if (current is null) return null;
        }
        return current;
    }
}
