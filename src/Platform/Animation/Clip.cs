using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Platform.Animation;

/// <summary>
/// A procedural clip: keyed tracks that move, turn, scale or fade parts over time. Times are in
/// seconds; the clip lasts until its last key or its given length, whichever is later.
/// Authoring reads as one chain: <c>new Clip(ease: Ease.Smooth).Scale("", (0, 1f), (0.2f, 1.3f), (0.4f, 1f))</c>.
/// </summary>
public sealed class Clip(float length = 0f, bool loop = false, Ease ease = Ease.Linear)
{
    private readonly List<Track> _tracks = [];
    // Kept as tracks are added: every animator reads it every frame.
    private float _length = length;

    /// <summary>A clip that changes nothing and ends at once.</summary>
    public static Clip Empty => new();

    public bool Loop { get; } = loop;
    public Ease Ease { get; } = ease;
    public IReadOnlyList<Track> Tracks => _tracks;
    public float Length => _length;

    /// <summary>Local position of a part.</summary>
    public Clip Move(string path, params (float Time, Vector3 Position)[] keys) =>
        Add(path, keys, Vector3.Lerp, (t, v) => t.LocalPosition = v);

    /// <summary>Local rotation of a part as Euler degrees, so a key of 360 spins a full turn.</summary>
    public Clip Rotate(string path, params (float Time, Vector3 EulerDegrees)[] keys) =>
        Add(path, keys, Vector3.Lerp, (t, v) => t.LocalRotation = Rotations.EulerDegrees(v));

    /// <summary>Local scale of a part; the scale of an interface element scales it about its pivot.</summary>
    public Clip Scale(string path, params (float Time, Vector3 Scale)[] keys) =>
        Add(path, keys, Vector3.Lerp, (t, v) => t.LocalScale = v);

    /// <summary>Uniform local scale of a part.</summary>
    public Clip Scale(string path, params (float Time, float Factor)[] keys) =>
        Add(path, keys, Scalars.Lerp, (t, v) => t.LocalScale = new Vector3(v));

    /// <summary>Alpha of a part's canvas group, or else of its graphic's colour.</summary>
    public Clip Fade(string path, params (float Time, float Alpha)[] keys) =>
        Add(path, keys, Scalars.Lerp, SetAlpha);

    private Clip Add<T>(string path, (float, T)[] keys, Func<T, T, float, T> lerp, Action<Transform, T> write)
    {
        var curve = new Curve<T>(keys, Ease, lerp);
        var track = new Track(path, curve.Duration, (target, time) => write(target, curve.Evaluate(time)));
        _tracks.Add(track);
        _length = MathF.Max(_length, track.Duration);
        return this;
    }

    private static void SetAlpha(Transform target, float alpha)
    {
        if (target.GameObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else if (target.GameObject.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(Scalars.Clamp01(alpha));
    }
}
