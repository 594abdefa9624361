namespace Barrage.Platform.Timing;

/// <summary>What a timed sequence yields to pause itself.</summary>
public abstract class Wait
{
    // Reload loops and volleys wait the same few durations over and over: a wait is immutable, so
    // one per duration serves them all. Past this many durations (random waits), each is made anew.
    private const int SharedDurations = 256;

    [ThreadStatic] private static Dictionary<float, SecondsWait>? _shared;

    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume once <paramref name="seconds"/> of scaled time have passed (at least one frame later).</summary>
    public static Wait Seconds(float seconds)
    {
        var shared = _shared ??= [];
        if (shared.TryGetValue(seconds, out var wait)) return wait;
        wait = new SecondsWait(seconds);
        if (shared.Count < SharedDurations) shared[seconds] = wait;
        return wait;
    }

    internal sealed class NextFrameWait : Wait;

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
