using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// The Jitter shape of one collider: its primitive placed in the body's frame, with a way back to the
/// collider for queries, filters and contacts.
/// </summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape primitive, Vector3 dimensions, bool isTrigger)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity)
{
    public Collider Collider { get; } = collider;

    /// <summary>The scaled measures the primitive was built from; a change needs a new shape.</summary>
    public Vector3 Dimensions { get; } = dimensions;

    /// <summary>Copied at creation so the step's worker threads never read the component.</summary>
    public bool IsTrigger { get; } = isTrigger;

    public int Layer => Collider.GameObject.Layer;
}
