using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Keeps the tree's candidates whose real shape touches a sphere: bounding boxes settle the clear cases
/// cheaply, the exact distance test the rest.
/// </summary>
internal readonly struct SphereOverlapSink(JVector centre, float radius, int mask, List<Collider> hits) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item)
    {
        if (item is not ColliderShape shape || (mask & (1 << shape.Layer)) == 0) return;
        if (Touches(shape, centre, radius)) hits.Add(shape.Collider);
    }

    /// <summary>Whether the shape touches the sphere: the test every query result passes.</summary>
    public static bool Touches(ColliderShape shape, JVector centre, float radius)
    {
        var box = shape.WorldBoundingBox;
        var radiusSquared = radius * radius;
        var nearest = JVector.Max(box.Min, JVector.Min(centre, box.Max));
        if ((nearest - centre).LengthSquared() > radiusSquared) return false;
        var farthest = new JVector(
            MathF.Max(centre.X - box.Min.X, box.Max.X - centre.X),
            MathF.Max(centre.Y - box.Min.Y, box.Max.Y - centre.Y),
            MathF.Max(centre.Z - box.Min.Z, box.Max.Z - centre.Z));
        if (farthest.LengthSquared() <= radiusSquared) return true;
        var sphere = SupportPrimitives.CreateSphere(radius);
        // Distance reports false when the two overlap.
        return !shape.Distance(sphere, JQuaternion.Identity, centre, out _, out _, out _, out _);
    }
}
