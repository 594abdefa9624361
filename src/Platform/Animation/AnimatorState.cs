namespace Barrage.Platform.Animation;

/// <summary>A named state: the clip it plays and the events it calls, in time order.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Clip clip, IEnumerable<AnimationEvent> events)
    {
        Name = name;
        Clip = clip;
        Events = events.OrderBy(e => e.NormalizedTime).ToArray();
    }

    public string Name { get; }
    public Clip Clip { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }
}

/// <summary>
/// A move to another state when every condition holds and, with an exit time, once the current state's
/// normalised time has reached it. A transition from any state (<see cref="From"/> null) never
/// re-enters the state that is playing; <see cref="Animator.Play"/> restarts a state.
/// </summary>
public sealed record Transition(string? From, string To, IReadOnlyList<Condition> Conditions, float? ExitTime = null);
