using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Input;

public enum SwipeDirection { Up, Down, Left, Right }

/// <summary>One swipe: where the press started and ended, in screen pixels (origin bottom-left, y up), and its main direction.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);

/// <summary>
/// Tells subscribers about each swipe of the primary pointer: a press and release far enough apart
/// and quick enough. The direction is the dominant axis of the movement.
/// </summary>
public sealed class SwipeDetector : SceneSystem
{
    private Vector2 _start;
    private double _startTime;
    private bool _tracking;

    /// <summary>Shortest movement, in pixels, that counts as a swipe.</summary>
    public float MinimumDistance { get; set; } = 60f;

    /// <summary>Longest press, in scaled seconds, that counts as a swipe.</summary>
    public float MaximumDuration { get; set; } = 1f;

    public event Action<SwipeData>? Swiped;

    public override void Frame(float deltaTime)
    {
        var input = Scene.Engine.Input;
        var now = Scene.Engine.Time.Now;
        if (input.PointerWentDown)
        {
            _start = input.PointerPosition;
            _startTime = now;
            _tracking = true;
        }
        if (!input.PointerWentUp || !_tracking) return;
        _tracking = false;
        var end = input.PointerPosition;
        if (Vector2.Distance(_start, end) < MinimumDistance || now - _startTime > MaximumDuration) return;
        Swiped?.Invoke(new SwipeData(_start, end, DirectionOf(end - _start)));
    }

    /// <summary>The axis that moved most; a tie counts as sideways.</summary>
    public static SwipeDirection DirectionOf(Vector2 movement) =>
        MathF.Abs(movement.Y) > MathF.Abs(movement.X)
            ? movement.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down
            : movement.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
}
