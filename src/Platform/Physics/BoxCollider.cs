/*
 * Turns a box's size and world scale into the measures from which the base class builds its Jitter
 * shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barrage.Platform.Physics;

/// <summary>A box, <see cref="Size"/> being its full extents in local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    /// <summary>
    /// Measure drops the sign and keeps at least 0.0001: size 2 at scale -3 gives 6, a zero size
    /// 0.0001.
    /// </summary>
    internal override Vector3 ScaledDimensions(Vector3 scale) =>
        new(Measure(_size.X * scale.X), Measure(_size.Y * scale.Y), Measure(_size.Z * scale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 dimensions) => new BoxShape(dimensions.X, dimensions.Y, dimensions.Z);

    /// <summary>
    /// The thinnest side counts: 4 by 0.2 by 3 gives 0.2.
    /// </summary>
    internal override float Thickness(Vector3 dimensions) => MathF.Min(dimensions.X, MathF.Min(dimensions.Y, dimensions.Z));
}
