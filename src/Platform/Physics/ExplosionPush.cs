using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>The push a blast gives one body, in the usual engine definition of an explosion force.</summary>
internal static class ExplosionPush
{
    /// <returns>The push vector, or null when the body lies at or beyond the radius.</returns>
    public static Vector3? Compute(RigidBody body, float strength, JVector centre, float radius, float upwardsModifier)
    {
        var distance = DistanceToShapes(body, centre);
        if (distance >= radius) return null;
        var magnitude = strength * (1f - distance / radius);
        var origin = centre - new JVector(0, upwardsModifier, 0);
        var direction = body.Position - origin;
        var length = direction.Length();
        var unit = length > 1e-6f ? direction * (1f / length) : JVector.UnitY;
        return (unit * magnitude).ToNumerics();
    }

    private static float DistanceToShapes(RigidBody body, JVector centre)
    {
        if (body.Shapes.Count == 0) return (body.Position - centre).Length();
        var point = SupportPrimitives.CreatePoint();
        var nearest = float.MaxValue;
        foreach (var shape in body.Shapes)
        {
            var apart = shape.Distance(point, JQuaternion.Identity, centre, out _, out _, out _, out var distance);
            nearest = MathF.Min(nearest, apart ? distance : 0f);
        }
        return nearest;
    }
}
