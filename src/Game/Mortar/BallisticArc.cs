using System.Numerics;

namespace Barrage.Game.Mortar;

/// <summary>The shell's flight as the aim previews it: straight launch plus gravity, sampled every 0.01 s.</summary>
public static class BallisticArc
{
    public const float SampleStep = 0.01f;

    /// <summary>Samples covering <paramref name="duration"/> seconds; none below one sample step.</summary>
    public static int SampleCount(float duration) => duration < SampleStep ? 0 : (int)(duration / SampleStep);

    /// <summary>
    /// Launch speed per unit of direction: what a force of <paramref name="force"/> held on a body of
    /// <paramref name="mass"/> for one physics step of <paramref name="fixedStep"/> adds.
    /// </summary>
    public static float SpeedPerUnit(float force, float mass, float fixedStep) => force / mass * fixedStep;

    /// <summary>Where the shell is <paramref name="t"/> seconds after leaving <paramref name="origin"/>.</summary>
    public static Vector3 PointAt(Vector3 origin, Vector3 direction, float speedPerUnit, float gravityY, float t) => new(
        origin.X + direction.X * speedPerUnit * t,
        origin.Y + direction.Y * speedPerUnit * t + 0.5f * gravityY * t * t,
        origin.Z + direction.Z * speedPerUnit * t);

    /// <summary>
    /// Where the flight from <paramref name="origin"/> comes down through the height <paramref name="ground"/>,
    /// or null when it never gets that low.
    /// </summary>
    public static Vector3? LandingAt(Vector3 origin, Vector3 direction, float speedPerUnit, float gravityY, float ground)
    {
        var rise = direction.Y * speedPerUnit;
        var discriminant = rise * rise - 2f * gravityY * (origin.Y - ground);
        if (gravityY >= 0f || discriminant < 0f) return null;
        var t = (-rise - MathF.Sqrt(discriminant)) / gravityY;
        return PointAt(origin, direction, speedPerUnit, gravityY, t);
    }
}
