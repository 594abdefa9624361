using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Barrage.Platform.Physics;

/// <summary>Collects the collider shapes whose bounding boxes a tree query meets.</summary>
internal readonly struct ShapeSink(List<ColliderShape> hits) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item)
    {
        if (item is ColliderShape shape) hits.Add(shape);
    }
}
