using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>The turning and driving moves that units share.</summary>
internal static class Steering
{
    /// <summary>Share of the remaining turn toward a point made per second by units and hulls.</summary>
    public const float TurnRate = 5f;

    /// <summary>Eases the rotation toward facing the point (pitch included), by <see cref="TurnRate"/> × the frame time.</summary>
    public static void TurnToward(Transform transform, Vector3 point, float deltaTime)
    {
        var direction = point - transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        transform.Rotation = Rotations.Slerp(transform.Rotation, Rotations.LookRotation(direction, Vector3.UnitY), TurnRate * deltaTime);
    }

    /// <summary>The vehicles' driving step: turn toward the point, then roll ahead along the new facing.</summary>
    public static void Drive(Transform hull, Vector3 point, float speed, float deltaTime)
    {
        TurnToward(hull, point, deltaTime);
        hull.Position += hull.Forward * (speed * deltaTime);
    }
}
