using Barrage.Platform.Scenes;

namespace Barrage.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, the current state, its clip
/// and its events. It advances in scaled time during the frame phase; while disabled it is frozen
/// (no time, no transitions, no events) but keeps its parameters and state.
/// Each frame: take at most one transition, then advance the state's time, call the events it passed
/// and pose the parts.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = [];
    private readonly Dictionary<string, int> _ints = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly HashSet<string> _triggers = [];
    private readonly Dictionary<Track, Transform> _targets = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private bool _freshState;
    private int _entries;

    /// <summary>The state machine to run; setting it enters its first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _targets.Clear();
            if (value?.DefaultState is { } start) Enter(start);
            else _state = null;
        }
    }

    /// <summary>Multiplies the scaled time the animator advances by.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentState => _state?.Name;

    /// <summary>Seconds of clip time spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Progress through the current state's clip: 1 at its end, above 1 after it (loops count on); 1 for an empty clip.</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Clip.Length > 0f ? StateTime / _state.Clip.Length : 1f;

    /// <summary>Raised with the state's name whenever a state is entered (by the start, a transition or <see cref="Play"/>).</summary>
    public event Action<string>? StateEntered;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets the trigger until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters the state from its start, even if it is playing already.</summary>
    public void Play(string state)
    {
        if (_controller?.Find(state) is null)
            throw new ArgumentException($"animator on '{GameObject.Name}' has no state named '{state}'", nameof(state));
        Enter(state);
    }

    protected override void OnUpdate() => Advance(Time.DeltaTime * Speed);

    private void Advance(float deltaTime)
    {
        if (_controller is null || _state is null) return;
        TakeTransition(_controller);
        var state = _state;
        var entry = _entries;
        var from = StateTime;
        StateTime += deltaTime;
        FireEvents(state, from, StateTime, entry);
        if (entry == _entries) Pose(state);
    }

    private void Enter(string name)
    {
        _state = _controller!.Find(name);
        StateTime = 0f;
        _freshState = true;
        _entries++;
        StateEntered?.Invoke(name);
    }

    private void TakeTransition(AnimatorController controller)
    {
        // Indexed loops: a foreach over these read-only lists boxes an enumerator for each animator each frame.
        var fromAny = controller.AnyStateTransitions;
        for (var i = 0; i < fromAny.Count; i++)
            if (fromAny[i].To != _state!.Name && TryTake(fromAny[i])) return;
        var fromHere = controller.TransitionsFrom(_state!.Name);
        for (var i = 0; i < fromHere.Count; i++)
            if (TryTake(fromHere[i])) return;
    }

    private bool TryTake(Transition transition)
    {
        if (transition.ExitTime is { } exit && NormalizedTime < exit) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == ConditionMode.Trigger) _triggers.Remove(conditions[i].Parameter);
        Enter(transition.To);
        return true;
    }

    private bool Holds(Condition c) => c.Mode switch
    {
        ConditionMode.If => GetBool(c.Parameter),
        ConditionMode.IfNot => !GetBool(c.Parameter),
        ConditionMode.Trigger => _triggers.Contains(c.Parameter),
        ConditionMode.Equals => GetInteger(c.Parameter) == (int)c.Threshold,
        ConditionMode.NotEquals => GetInteger(c.Parameter) != (int)c.Threshold,
        ConditionMode.Greater => Number(c.Parameter) > c.Threshold,
        ConditionMode.Less => Number(c.Parameter) < c.Threshold,
        _ => false,
    };

    private float Number(string name) => _ints.TryGetValue(name, out var i) ? i : GetFloat(name);

    /// <summary>Calls every event whose moment lies in (from, to]; the state's very first moment counts too.</summary>
    private void FireEvents(AnimatorState state, float from, float to, int entry)
    {
        var inclusive = _freshState;
        _freshState = false;
        var events = state.Events;
        if (events.Count == 0) return;
        var length = state.Clip.Length;
        if (length <= 0f || !state.Clip.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = e.NormalizedTime * length;
                if ((at > from || (inclusive && at >= from)) && at <= to && !Fire(e, entry)) return;
            }
            return;
        }
        for (var cycle = MathF.Floor(from / length); cycle * length <= to; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = (cycle + e.NormalizedTime) * length;
                if ((at > from || (inclusive && at >= from)) && at <= to && !Fire(e, entry)) return;
            }
        }
    }

    /// <summary>Runs one event; false once it has moved the animator to another state.</summary>
    private bool Fire(AnimationEvent e, int entry)
    {
        // Run as hooks are, without a closure per event: the crew and every gunner fire them all battle long.
        try { e.Handler(GameObject); }
        catch (Exception failure) { Engine.ReportHookFailure(this, e.Name, failure); }
        return entry == _entries && IsLive;
    }

    private void Pose(AnimatorState state)
    {
        var clip = state.Clip;
        var tracks = clip.Tracks;
        if (tracks.Count == 0) return;
        var length = clip.Length;
        var time = clip.Loop && length > 0f ? StateTime % length : MathF.Min(StateTime, length);
        for (var i = 0; i < tracks.Count; i++)
            if (Target(tracks[i]) is { } target) tracks[i].Apply(target, time);
    }

    private Transform? Target(Track track)
    {
        if (_targets.TryGetValue(track, out var cached) && cached.GameObject.IsAlive) return cached;
        var found = track.Resolve(Transform);
        if (found is null) _targets.Remove(track);
        else _targets[track] = found;
        return found;
    }
}
