/*
 * Carries the scaled radius in X of a dimensions vector, from which both the Jitter sphere and the
 * thickness are then derived.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Barrage.Platform.Physics;

/// <summary>A sphere; a non-uniform scale stretches it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) passes 0.5 * 3 = 1.5 to Measure; Y and Z stay zero because
    /// a sphere needs one number.
    /// </summary>
    internal override Vector3 ScaledDimensions(Vector3 scale) =>
        new(Measure(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))), 0, 0);

    internal override RigidBodyShape CreatePrimitive(Vector3 dimensions) => new SphereShape(dimensions.X);

    /// <summary>
    /// The diameter, so X = 1.5 gives 3.
    /// </summary>
    internal override float Thickness(Vector3 dimensions) => 2 * dimensions.X;
}
