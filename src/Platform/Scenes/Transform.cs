using System.Numerics;

namespace Barrage.Platform.Scenes;

/// <summary>Placement of one object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private ITransformListener? _listener;
    private int _listenersInSubtree;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary>
    /// An engine system that must hear when this transform's world placement changes, by its own
    /// move or an ancestor's. One per transform; the subtree count keeps unwatched moves free.
    /// </summary>
    internal ITransformListener? Listener
    {
        get => _listener;
        set
        {
            if (_listener == value) return;
            var delta = (value is null ? 0 : 1) - (_listener is null ? 0 : 1);
            _listener = value;
            if (delta != 0) AddListenerCount(delta);
        }
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>Local-to-parent matrix: scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Transform? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    /// <summary>A direct child by name, active or not.</summary>
    public Transform? Find(string name)
    {
        // A loop, not a predicate: animators look for their missing parts every frame.
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>A descendant by name at any depth, active or not, depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents, keeping the world placement when <paramref name="keepWorld"/> is true.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.AddListenerCount(-_listenersInSubtree);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        parent?.AddListenerCount(_listenersInSubtree);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            _localScale = parent is null ? scale : Divide(scale, parent.LossyScale);
        }
        Changed();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.AddListenerCount(-_listenersInSubtree);
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void AddListenerCount(int delta)
    {
        for (var t = this; t is not null; t = t.Parent) t._listenersInSubtree += delta;
    }

    private void Changed()
    {
        if (_listenersInSubtree > 0) Notify(this);
    }

    private void Notify(Transform origin)
    {
        _listener?.WorldPlacementChanged(this, origin);
        // A walker's body listens at its root: its many parts below are not visited for nothing.
        if (_listenersInSubtree == (_listener is null ? 0 : 1)) return;
        foreach (var child in _children)
            if (child._listenersInSubtree > 0) child.Notify(origin);
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
