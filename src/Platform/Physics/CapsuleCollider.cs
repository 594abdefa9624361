using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barrage.Platform.Physics;

/// <summary>
/// A capsule along the local y axis. <see cref="Height"/> runs tip to tip, caps included; a height
/// below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>X is the scaled radius, Y the scaled length of the straight part between the caps.</summary>
    internal override Vector3 ScaledDimensions(Vector3 scale)
    {
        var radius = Measure(_radius * MathF.Max(scale.X, scale.Z));
        var straight = MathF.Max(0f, MathF.Abs(_height * scale.Y) - 2 * radius);
        return new Vector3(radius, straight, 0);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 dimensions) => new CapsuleShape(dimensions.X, dimensions.Y);

    internal override float Thickness(Vector3 dimensions) => 2 * dimensions.X;
}
