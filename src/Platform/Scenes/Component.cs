using System.Collections;
using Barrage.Platform.Timing;

namespace Barrage.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks at fixed moments of the frame;
/// see <see cref="Engine.Frame"/> for the order.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private Engine? _engine;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;

    // Kept at attachment (an object never changes scene): every hook that reads the clock asks for it.
    public Engine Engine => _engine ?? throw new InvalidOperationException("component is not attached");
    public Time Time => Engine.Time;

    /// <summary>The creation hook has run.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Enabled and on an active object: frame hooks run.</summary>
    public bool IsLive { get; private set; }

    internal bool IsStarted { get; private set; }
    internal bool IsDestroyed { get; private set; }

    /// <summary>Where the scene's live list of each frame hook holds this component.</summary>
    internal FrameHookSlots LiveSlots;

    protected Component() => ((Span<int>)LiveSlots).Fill(-1);

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || IsDestroyed) return;
            if (value)
            {
                if (GameObject.ActiveInHierarchy && GameObject.HooksAllowed) HandleObjectActivated();
            }
            else if (IsLive)
            {
                GoDormant();
            }
        }
    }

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null) throw new InvalidOperationException("component is already attached");
        _gameObject = owner;
        _engine = owner.Scene.Engine;
    }

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnTriggerEnter(Contact contact) { }
    protected virtual void OnCollisionEnter(Contact contact) { }
    protected virtual void OnDestroy() { }

    internal void HandleObjectActivated()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            RunHook(nameof(OnCreate), static c => c.OnCreate());
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (!_enabled || IsLive) return;
        IsLive = true;
        Scene.RegisterLive(this);
        if (!IsStarted) Scene.ScheduleStart(this);
        RunHook(nameof(OnEnable), static c => c.OnEnable());
    }

    internal void HandleObjectDeactivated()
    {
        Scene.Scheduler.StopOwnedSequences(this);
        if (IsLive) GoDormant();
    }

    private void GoDormant()
    {
        IsLive = false;
        Scene.UnregisterLive(this);
        RunHook(nameof(OnDisable), static c => c.OnDisable());
    }

    internal void HandleDestroyed(bool runHooks)
    {
        if (IsDestroyed) return;
        if (IsLive && runHooks) GoDormant();
        else if (IsLive) { IsLive = false; Scene.UnregisterLive(this); }
        IsDestroyed = true;
        Scene.Scheduler.StopOwned(this);
        if (IsCreated && runHooks) RunHook(nameof(OnDestroy), static c => c.OnDestroy());
    }

    /// <summary>The object is put aside for reuse: delayed calls stop, and engine parts drop what a life left.</summary>
    internal void Park()
    {
        Scene.Scheduler.StopOwned(this);
        ForgetLife();
    }

    /// <summary>The object is handed out again: the creation and start hooks run again, as for a new one.</summary>
    internal void Revive()
    {
        IsCreated = false;
        IsStarted = false;
    }

    /// <summary>Engine parts of a reusable object built ahead of need make here what they would at its first enable.</summary>
    internal virtual void MakeAhead() { }

    /// <summary>Engine parts of reusable objects drop here what one life left in them (particles, points, speed).</summary>
    private protected virtual void ForgetLife() { }

    /// <summary>Engine parts that sort by layer hear here that their object moved to another one.</summary>
    internal virtual void LayerChanged() { }

    internal void RunStart()
    {
        IsStarted = true;
        RunHook(nameof(OnStart), static c => c.OnStart());
    }

    // The hooks are called through static lambdas or directly, never through a delegate made per call:
    // thousands of parts are created, run and hit every second.
    private void RunHook(string hook, Action<Component> call)
    {
        try { call(this); }
        catch (Exception e) { Engine.ReportHookFailure(this, hook, e); }
    }

    internal void RunUpdate()
    {
        try { OnUpdate(); }
        catch (Exception e) { Engine.ReportHookFailure(this, nameof(OnUpdate), e); }
    }

    internal void RunLateUpdate()
    {
        try { OnLateUpdate(); }
        catch (Exception e) { Engine.ReportHookFailure(this, nameof(OnLateUpdate), e); }
    }

    internal void RunFixedStep()
    {
        try { OnFixedStep(); }
        catch (Exception e) { Engine.ReportHookFailure(this, nameof(OnFixedStep), e); }
    }

    internal void RunTriggerEnter(Contact contact)
    {
        try { OnTriggerEnter(contact); }
        catch (Exception e) { Engine.ReportHookFailure(this, nameof(OnTriggerEnter), e); }
    }

    internal void RunCollisionEnter(Contact contact)
    {
        try { OnCollisionEnter(contact); }
        catch (Exception e) { Engine.ReportHookFailure(this, nameof(OnCollisionEnter), e); }
    }

    // ---- helpers that game code calls on itself ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a timed sequence; it runs to its first wait at once and the handle returns.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Scene.Scheduler.Start(this, routine);

    /// <summary>Starts the sequence "wait <paramref name="seconds"/>, then <paramref name="then"/>", with no iterator made.</summary>
    public SequenceHandle StartAfter(string name, float seconds, Action then) => Scene.Scheduler.StartAfter(this, name, seconds, then);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => Scene.Scheduler.StopOwnedSequences(this);

    /// <summary>Calls the named operation after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string name, Action operation, float delay) =>
        Scene.Scheduler.Call(this, name, operation, delay);

    public void CancelInvoke(string name) => Scene.Scheduler.CancelCalls(this, name);

    public bool IsInvoking(string name) => Scene.Scheduler.HasCall(this, name);

    public void Destroy(GameObject target, float delay = 0f) => target.Scene.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name}";
}
