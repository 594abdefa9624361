namespace Barrage.Platform.Physics;

/// <summary>Finds our shape again from the shape ids that Jitter's arbiters carry, and counts the triggers.</summary>
internal sealed class ShapeDirectory
{
    private readonly Dictionary<ulong, ColliderShape> _byId = [];

    /// <summary>Trigger shapes in the world; without any, the trigger passes have nothing to find.</summary>
    public int TriggerCount { get; private set; }

    public void Remember(ColliderShape shape)
    {
        _byId[shape.ShapeId] = shape;
        if (shape.IsTrigger) TriggerCount++;
    }

    public void Forget(ColliderShape shape)
    {
        if (_byId.Remove(shape.ShapeId) && shape.IsTrigger) TriggerCount--;
    }

    public bool TryGet(ulong id, out ColliderShape shape) => _byId.TryGetValue(id, out shape!);
}
