using System.Numerics;

namespace Barrage.Game.Autoplay;

/// <summary>
/// The bot's finger. A press or a release is kept for at least <see cref="MinimumEdgeFrames"/>
/// frames before the next edge, so the frame loop never sees a press and a release in one frame.
/// </summary>
public sealed class BotPointer
{
    public const int MinimumEdgeFrames = 2;

    private int _framesSinceEdge = MinimumEdgeFrames;

    public Vector2 Position { get; private set; }
    public bool Pressed { get; private set; }

    /// <summary>True once the current press or release has been seen for long enough to change it.</summary>
    public bool Settled => _framesSinceEdge >= MinimumEdgeFrames;

    /// <summary>Frames since the last press or release.</summary>
    public int FramesSinceEdge => _framesSinceEdge;

    /// <summary>Counts one frame; the host calls it once per reading.</summary>
    public void Tick() => _framesSinceEdge++;

    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>Puts the finger down at a point; false while the last release is still too fresh.</summary>
    public bool Press(Vector2 at)
    {
        if (Pressed || !Settled) return false;
        Position = at;
        Pressed = true;
        _framesSinceEdge = 0;
        return true;
    }

    /// <summary>Lifts the finger where it is; false while the press is still too fresh.</summary>
    public bool Release()
    {
        if (!Pressed || !Settled) return false;
        Pressed = false;
        _framesSinceEdge = 0;
        return true;
    }
}
