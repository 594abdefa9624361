namespace Barrage.Platform.Animation;

/// <summary>
/// The authored state machine one or more animators run: states with their clips and events, and
/// the transitions between them. The first state added is where an animator starts. Transitions from
/// any state are tried before those of the current state, each list in the order it was authored.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly List<Transition> _fromAny = [];
    private readonly Dictionary<string, List<Transition>> _fromState = [];
    // Shared: animators ask every frame, and "[]" here would make a new list each time.
    private static readonly Transition[] NoTransitions = [];

    public string? DefaultState { get; private set; }

    public AnimatorController State(string name, Clip? clip = null, params AnimationEvent[] events)
    {
        if (!_states.TryAdd(name, new AnimatorState(name, clip ?? Clip.Empty, events)))
            throw new ArgumentException($"state '{name}' is already defined", nameof(name));
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Transition(string from, string to, params Condition[] conditions) =>
        AddFrom(new Transition(from, to, conditions));

    /// <summary>A transition taken once <paramref name="from"/> has played to <paramref name="exitTime"/> (normalised) and the conditions hold.</summary>
    public AnimatorController TransitionOnExit(string from, string to, float exitTime = 1f, params Condition[] conditions) =>
        AddFrom(new Transition(from, to, conditions, exitTime));

    public AnimatorController FromAny(string to, params Condition[] conditions)
    {
        Require(to);
        _fromAny.Add(new Transition(null, to, conditions));
        return this;
    }

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);

    internal IReadOnlyList<Transition> AnyStateTransitions => _fromAny;

    internal IReadOnlyList<Transition> TransitionsFrom(string state) =>
        _fromState.TryGetValue(state, out var list) ? list : NoTransitions;

    private AnimatorController AddFrom(Transition transition)
    {
        Require(transition.From!);
        Require(transition.To);
        if (!_fromState.TryGetValue(transition.From!, out var list)) _fromState[transition.From!] = list = [];
        list.Add(transition);
        return this;
    }

    private void Require(string state)
    {
        if (!_states.ContainsKey(state)) throw new ArgumentException($"no state named '{state}'; define states before their transitions", nameof(state));
    }
}
