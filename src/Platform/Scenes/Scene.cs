using System.Numerics;
using Barrage.Platform.Timing;

namespace Barrage.Platform.Scenes;

/// <summary>
/// One scene: its objects, live components, timed sequences and per-scene systems. Hooks run only
/// once the scene is live; a scene built in the background stays quiet until it is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly LiveComponents _updating = new(FrameHook.Update);
    private readonly LiveComponents _lateUpdating = new(FrameHook.LateUpdate);
    private readonly LiveComponents _fixedStepping = new(FrameHook.FixedStep);
    private readonly HashSet<GameObject> _pendingDestroy = [];
    private readonly Dictionary<Type, SceneSystem> _systems = [];
    private readonly Dictionary<Template, Stack<GameObject>> _parked = [];
    private readonly List<TimedDestroy> _timedDestroys = [];
    private readonly List<SceneSystem> _systemOrder = [];
    private Component[] _iteration = new Component[64];
    private readonly Action<object> _destroyNow;
    private int _firstForgotten = int.MaxValue;
    private int _reserved;

    // Each pending list has a twin: a batch is taken by swapping, and what its hooks add waits in the other.
    private List<Component> _pendingStart = [];
    private List<Component> _startBatch = [];
    private List<GameObject> _destroyOrder = [];
    private List<GameObject> _destroyBatch = [];
    private List<Component> _pendingComponentDestroy = [];
    private List<Component> _componentDestroyBatch = [];

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Scheduler = new Scheduler(() => engine.Time.Now, () => engine.Time.FrameCount, engine.ReportSequenceError);
        _destroyNow = target => Destroy((GameObject)target);
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLive { get; private set; }
    public Scheduler Scheduler { get; }

    /// <summary>Every object of the scene that is still alive, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => Alive;

    public IEnumerable<GameObject> Roots => Alive.Where(o => o.Transform.Parent is null);

    // Destroyed objects leave the list in one sweep when it is next read, not one shift each. The
    // sweep starts at the first of them: bullets and effects die near the end of a long list.
    private List<GameObject> Alive
    {
        get
        {
            SweepForgotten();
            return _objects;
        }
    }

    private void SweepForgotten()
    {
        var from = _firstForgotten;
        _firstForgotten = int.MaxValue;
        if (from >= _objects.Count) return;
        var kept = from;
        for (var i = from; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsAlive) continue;
            o.SceneIndex = kept;
            _objects[kept++] = o;
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
    }

    /// <summary>Appends an object coming to life (new, or a parked one revived) at the end of the creation order.</summary>
    internal void Remember(GameObject o)
    {
        o.SceneIndex = _objects.Count;
        _objects.Add(o);
    }

    // ---- creation ----

    public GameObject Create(string name, Transform? parent = null)
    {
        var created = new GameObject(this, name);
        Remember(created);
        if (parent is not null) created.Transform.SetParent(parent, keepWorld: false);
        return created;
    }

    /// <summary>
    /// Builds a fresh tree from a template (or hands out a parked one of a reusable template); its hooks
    /// run once the recipe has finished.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        GameObject root;
        if (template.Reusable && _parked.TryGetValue(template, out var parked) && parked.TryPop(out var reused))
        {
            root = reused;
            SweepForgotten(); // the parked tree leaves the list first, or the list would hold it twice
            root.Revive(root.Origin!);
            if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            root = Build(template, parent);
        }
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        if (root.ActiveInHierarchy && root.HooksAllowed) root.Activate();
        return root;
    }

    private GameObject Build(Template template, Transform? parent)
    {
        var root = new GameObject(this, template.Name) { IsBuilding = true };
        Remember(root);
        if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
        try
        {
            template.Build(root);
        }
        finally
        {
            root.IsBuilding = false;
        }
        if (template.Reusable) root.Origin = new ReusableOrigin(template, root);
        return root;
    }

    /// <summary>
    /// Builds instances of a reusable template ahead of need and parks them, until <paramref name="count"/>
    /// wait: at scene build, so that a battle in full swing hands out kept ones instead of building more.
    /// No hooks run; each instance lives its first life when it is handed out, as a new one would.
    /// </summary>
    public void Reserve(Template template, int count)
    {
        if (!template.Reusable) throw new ArgumentException($"'{template.Name}' is not reusable", nameof(template));
        var stack = ParkedOf(template);
        stack.EnsureCapacity(count);
        // Each may be out at once, waiting on its timed destroy.
        _reserved += Math.Max(0, count - stack.Count);
        _timedDestroys.EnsureCapacity(_reserved);
        while (stack.Count < count)
        {
            var root = Build(template, null);
            root.MakeAhead();
            root.Park();
            stack.Push(root);
        }
    }

    // ---- destruction ----

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (!target.IsAlive) return;
        if (delay > 0f)
        {
            // Reusable objects are destroyed by the dozen every second: their timers are kept here, without a closure each.
            if (target.Origin is not null) _timedDestroys.Add(new TimedDestroy(target, target.Life, Engine.Time.Now + delay, Engine.Time.FrameCount + 1));
            else DestroyLater(target, delay);
            return;
        }
        target.IsDestroying = true;
        if (_pendingDestroy.Add(target)) _destroyOrder.Add(target);
    }

    // One delegate for every delayed destroy: a lambda in Destroy would make its closure on every call, delayed or not.
    private void DestroyLater(GameObject target, float delay) => Scheduler.Call(null, "Destroy", _destroyNow, target, delay);

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (!_pendingComponentDestroy.Contains(component)) _pendingComponentDestroy.Add(component);
    }

    internal void FlushDestroyed()
    {
        while (_destroyOrder.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            (_destroyBatch, _destroyOrder) = (_destroyOrder, _destroyBatch);
            _pendingDestroy.Clear();
            foreach (var target in _destroyBatch)
            {
                if (CanPark(target)) Park(target);
                else target.DestroyNow();
            }
            _destroyBatch.Clear();

            (_componentDestroyBatch, _pendingComponentDestroy) = (_pendingComponentDestroy, _componentDestroyBatch);
            foreach (var component in _componentDestroyBatch)
            {
                if (component.IsDestroyed) continue;
                component.HandleDestroyed(component.GameObject.HooksAllowed);
                component.GameObject.RemoveComponent(component);
            }
            _componentDestroyBatch.Clear();
        }
    }

    internal void Forget(GameObject removed) => _firstForgotten = Math.Min(_firstForgotten, removed.SceneIndex);

    // Only a whole live instance goes back: a part, or a tree without hooks, is destroyed as usual.
    private static bool CanPark(GameObject target) =>
        target is { Origin: not null, IsAlive: true } && target.Transform.Parent is null && target.HooksAllowed;

    private void Park(GameObject target)
    {
        target.Park();
        ParkedOf(target.Origin!.Template).Push(target);
    }

    private Stack<GameObject> ParkedOf(Template template)
    {
        if (!_parked.TryGetValue(template, out var stack)) _parked[template] = stack = new Stack<GameObject>();
        return stack;
    }

    /// <summary>Requests the destruction of reusable objects whose delay has run out, as the scheduler's calls would.</summary>
    internal void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0) return;
        var now = Engine.Time.Now;
        var frame = Engine.Time.FrameCount;
        var kept = 0;
        for (var i = 0; i < _timedDestroys.Count; i++)
        {
            var timed = _timedDestroys[i];
            if (!timed.IsDue(now, frame))
            {
                _timedDestroys[kept++] = timed;
                continue;
            }
            // A timer from an earlier life of a reused object has nothing left to destroy.
            if (timed.Target.Life == timed.Life) Destroy(timed.Target);
        }
        _timedDestroys.RemoveRange(kept, _timedDestroys.Count - kept);
    }

    private readonly record struct TimedDestroy(GameObject Target, int Life, double DueAt, long DueFrame)
    {
        // The scheduler's own slack for frame clocks a hair off round values.
        private const double Tolerance = 1e-5;

        public bool IsDue(double now, long frame) => frame >= DueFrame && now + Tolerance >= DueAt;
    }

    /// <summary>Destroys every object with its hooks and drops the scene's systems and sequences.</summary>
    internal void Unload()
    {
        foreach (var root in Roots.ToArray()) root.DestroyNow();
        FlushDestroyed();
        Scheduler.StopAll();
        _timedDestroys.Clear();
        _parked.Clear();
        foreach (var system in _systemOrder) system.Dispose();
        _systems.Clear();
        _systemOrder.Clear();
        IsLive = false;
    }

    // ---- search ----

    /// <summary>The first active object with that name, in creation order.</summary>
    public GameObject? Find(string name) => Find(name, includeInactive: false);

    public GameObject? FindIncludingInactive(string name) => Find(name, includeInactive: true);

    // A plain loop: a predicate would make a closure for the name on every search, and the bot searches every frame.
    private GameObject? Find(string name, bool includeInactive)
    {
        foreach (var o in Alive)
            if (o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public List<GameObject> FindWithTag(string tag) => Alive.FindAll(o => o.Tag == tag && o.ActiveInHierarchy);

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Alive)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindAll(result, includeInactive);
        return result;
    }

    /// <summary>The same search into a list the caller keeps (cleared first), for searches made every frame.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var o in Alive)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T match) into.Add(match);
        }
    }

    // ---- systems ----

    /// <summary>The scene's system of that kind, created on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        _systems[typeof(T)] = system;
        _systemOrder.Add(system);
        system.Attach(this);
        return system;
    }

    public T? FindSystem<T>() where T : SceneSystem =>
        _systems.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    // ---- the frame phases, driven by the engine ----

    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in Roots.ToArray())
            if (root.ActiveSelf) root.Activate();
    }

    internal void RegisterLive(Component component)
    {
        var type = component.GetType();
        if (FrameHooks.Overrides(type, FrameHook.Update)) _updating.Add(component);
        if (FrameHooks.Overrides(type, FrameHook.LateUpdate)) _lateUpdating.Add(component);
        if (FrameHooks.Overrides(type, FrameHook.FixedStep)) _fixedStepping.Add(component);
    }

    internal void UnregisterLive(Component component)
    {
        _updating.Remove(component);
        _lateUpdating.Remove(component);
        _fixedStepping.Remove(component);
    }
    internal void ScheduleStart(Component component) => _pendingStart.Add(component);

    internal void RunStarts()
    {
        // Starts may create objects whose starts should also run before this frame's updates.
        for (var round = 0; round < 8 && _pendingStart.Count > 0; round++)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            foreach (var component in _startBatch)
                if (component.IsLive && !component.IsStarted) component.RunStart();
            _startBatch.Clear();
        }
    }

    internal void RunFixedStep(float deltaTime)
    {
        RunStarted(_fixedStepping, static c => c.RunFixedStep());
        // Systems are only ever added: one created by another's step waits for the next round.
        for (int i = 0, systems = _systemOrder.Count; i < systems && i < _systemOrder.Count; i++) _systemOrder[i].FixedStep(deltaTime);
    }

    internal void RunUpdates(float deltaTime)
    {
        RunStarted(_updating, static c => c.RunUpdate());
        for (int i = 0, systems = _systemOrder.Count; i < systems && i < _systemOrder.Count; i++) _systemOrder[i].Frame(deltaTime);
    }

    internal void RunLateUpdates() => RunStarted(_lateUpdating, static c => c.RunLateUpdate());

    /// <summary>
    /// One hook on each started member of <paramref name="live"/>, as the list stood when the phase began:
    /// what a hook creates waits for the next round, what it removes is skipped.
    /// </summary>
    private void RunStarted(LiveComponents live, Action<Component> hook)
    {
        var count = live.CopyTo(ref _iteration);
        for (var i = 0; i < count; i++)
        {
            var c = _iteration[i];
            if (c.IsLive && c.IsStarted) hook(c);
        }
        Array.Clear(_iteration, 0, count);
    }

    /// <summary>Delivers one contact to every component on the object that has been created.</summary>
    public static void DeliverTrigger(GameObject target, Contact contact)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        using var components = new ListSnapshot<Component>(target.Components);
        foreach (var component in components.Items)
            if (component.IsCreated && !component.IsDestroyed) component.RunTriggerEnter(contact);
    }

    public static void DeliverCollision(GameObject target, Contact contact)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        using var components = new ListSnapshot<Component>(target.Components);
        foreach (var component in components.Items)
            if (component.IsCreated && !component.IsDestroyed) component.RunCollisionEnter(contact);
    }

    public override string ToString() => Name;
}
