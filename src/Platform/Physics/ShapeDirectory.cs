namespace Barrage.Platform.Physics;

/// <summary>Finds our shape again from the shape ids that Jitter's arbiters carry.</summary>
internal sealed class ShapeDirectory
{
    private readonly Dictionary<ulong, ColliderShape> _byId = [];

    public void Remember(ColliderShape shape) => _byId[shape.ShapeId] = shape;
    public void Forget(ColliderShape shape) => _byId.Remove(shape.ShapeId);
    public bool TryGet(ulong id, out ColliderShape shape) => _byId.TryGetValue(id, out shape!);
}
