namespace Barrage.Platform.Physics;

/// <summary>Finds our shape again from the shape ids that Jitter's arbiters carry, and keeps the triggers at hand.</summary>
internal sealed class ShapeDirectory
{
    private readonly Dictionary<ulong, ColliderShape> _byId = [];
    private readonly List<ColliderShape> _triggers = [];

    /// <summary>Trigger shapes in the world, a few among thousands: the trigger passes start from them.</summary>
    public List<ColliderShape> Triggers => _triggers;

    public int TriggerCount => _triggers.Count;

    public void Remember(ColliderShape shape)
    {
        _byId[shape.ShapeId] = shape;
        if (shape.IsTrigger) _triggers.Add(shape);
    }

    public void Forget(ColliderShape shape)
    {
        if (_byId.Remove(shape.ShapeId) && shape.IsTrigger) _triggers.Remove(shape);
    }

    public bool TryGet(ulong id, out ColliderShape shape) => _byId.TryGetValue(id, out shape!);
}
