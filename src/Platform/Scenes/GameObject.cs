namespace Barrage.Platform.Scenes;

/// <summary>A scene object: name, tag, layer, active flag, components and a transform.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public Engine Engine => Scene.Engine;
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever a component is added or removed, so callers may keep what they found.</summary>
    public int ComponentsVersion { get; private set; }

    /// <summary>One of the 32 layers (0..31).</summary>
    public int Layer
    {
        get => _layer;
        set => SetLayer(value is >= 0 and < Layers.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31"));
    }

    /// <summary>False once the object has been removed from its scene.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Where the object stands in its scene's list, kept by the scene.</summary>
    internal int SceneIndex { get; set; }

    /// <summary>True from a destroy request until the removal at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>While true, the template recipe is still adding parts: no hooks run in this tree.</summary>
    internal bool IsBuilding { get; set; }

    /// <summary>The reusable template this root was built from, with the state the recipe left it in.</summary>
    internal ReusableOrigin? Origin { get; set; }

    /// <summary>Counts the lives of a reused object, so that what was meant for an earlier one is dropped.</summary>
    internal int Life { get; private set; }

    /// <summary>True while the object is being put aside for reuse: engine parts keep what they hold.</summary>
    internal bool IsParking { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Hooks may run for this tree only in a live scene, outside a template build.</summary>
    internal bool HooksAllowed
    {
        get
        {
            if (!Scene.IsLive || !IsAlive) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.IsBuilding) return false;
            return true;
        }
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive || !HooksAllowed) return;
        if (now) Activate();
        else Deactivate();
    }

    /// <summary>Runs creation and enable hooks for this object and its active children.</summary>
    internal void Activate()
    {
        using (var components = new ListSnapshot<Component>(_components))
            foreach (var component in components.Items)
                if (component.GameObject == this && ActiveInHierarchy)
                    component.HandleObjectActivated();
        using var children = new ListSnapshot<Transform>(Transform.Children);
        foreach (var child in children.Items)
            if (child.GameObject.ActiveSelf && ActiveInHierarchy)
                child.GameObject.Activate();
    }

    /// <summary>Runs disable hooks and stops the timed sequences of this object and its children.</summary>
    internal void Deactivate()
    {
        using (var components = new ListSnapshot<Component>(_components))
            foreach (var component in components.Items)
                component.HandleObjectDeactivated();
        using var children = new ListSnapshot<Transform>(Transform.Children);
        foreach (var child in children.Items)
            if (child.GameObject.ActiveSelf)
                child.GameObject.Deactivate();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component and lets the caller fill its fields before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        configure(component);
        if (ActiveInHierarchy && HooksAllowed) component.HandleObjectActivated();
        return component;
    }

    public void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        if (ActiveInHierarchy && HooksAllowed) component.HandleObjectActivated();
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) ComponentsVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
            if (component is T match) result.Add(match);
        return result;
    }

    /// <summary>First component of the kind on this object or a descendant, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The same search into a list the caller keeps (cleared first), for searches made by the hundred.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in _components)
            if (component is T match) into.Add(match);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first component of the kind on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Like <see cref="DestroyNow"/> for game code (disable hooks, sequences and calls stopped, dead
    /// afterwards), but the tree is kept whole for <see cref="Revive"/>.
    /// </summary>
    internal void Park()
    {
        if (ActiveInHierarchy)
        {
            IsParking = true;
            Deactivate();
            IsParking = false;
        }
        ForEachInTree(0, static (o, _) =>
        {
            foreach (var component in o._components) component.Park();
            o.IsAlive = false;
            o.IsDestroying = false;
            o.Scene.Forget(o);
        });
        Transform.DetachFromParentForDestroy();
    }

    /// <summary>Lets the engine parts of a tree built ahead of need make now what their first life would.</summary>
    internal void MakeAhead() => ForEachInTree(0, static (o, _) =>
    {
        foreach (var component in o._components) component.MakeAhead();
    });

    /// <summary>Brings a parked tree back as the recipe left it; its hooks run again once it is activated.</summary>
    internal void Revive(ReusableOrigin origin)
    {
        ForEachInTree(0, static (o, _) =>
        {
            o.IsAlive = true;
            o.Life++;
            o.Scene.Remember(o);
            foreach (var component in o._components) component.Revive();
        });
        Name = origin.Name;
        Tag = origin.Tag;
        SetLayer(origin.Layer);
        _activeSelf = origin.ActiveSelf;
        Transform.LocalPosition = origin.LocalPosition;
        Transform.LocalRotation = origin.LocalRotation;
        Transform.LocalScale = origin.LocalScale;
    }

    // This object first, then its children depth-first: the order a recipe creates them in.
    private void ForEachInTree<TState>(TState state, Action<GameObject, TState> action)
    {
        action(this, state);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.ForEachInTree(state, action);
    }

    /// <summary>Final removal: hooks, sequences, children; the object reports itself dead afterwards.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        var hooks = HooksAllowed;
        using (var children = new ListSnapshot<Transform>(Transform.Children))
            foreach (var child in children.Items)
                child.GameObject.DestroyNow();
        using (var components = new ListSnapshot<Component>(_components))
            foreach (var component in components.Items)
                component.HandleDestroyed(hooks);
        _components.Clear();
        ComponentsVersion++;
        Transform.DetachFromParentForDestroy();
        IsAlive = false;
        Scene.Forget(this);
    }

    private void SetLayer(int layer)
    {
        if (_layer == layer) return;
        _layer = layer;
        foreach (var component in _components) component.LayerChanged();
    }

    public override string ToString() => Name;
}
