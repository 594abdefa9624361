using System.Numerics;

namespace Barrage.Game.Mortar;

/// <summary>
/// The touch-pad rule of the mortar's aim: the finger's pixel offset from a virtual centre sets a
/// target for the launch direction, and the direction glides toward it a share of the way each frame.
/// </summary>
public static class AimSteering
{
    /// <summary>Offset in pixels that gives a full deflection (±1) on an axis.</summary>
    public const float FullDeflectionPixels = 200f;

    /// <summary>Deflections this small (2 pixels) leave the aim alone.</summary>
    public const float DeadZone = 0.01f;

    public const float SideReach = 0.25f;
    public const float UpReach = 0.4f;
    public const float DownReach = 0.3f;

    /// <summary>Share of the remaining distance covered per second of frame time.</summary>
    public const float GlideRate = 5f;

    /// <summary>Deflection in [-1, 1] of one pointer coordinate from the centre's.</summary>
    public static float Deflection(float pointer, float centre) =>
        Math.Clamp((pointer - centre + FullDeflectionPixels) / (2 * FullDeflectionPixels), 0f, 1f) * 2f - 1f;

    /// <summary>Share of the way toward the target that one frame of <paramref name="deltaTime"/> glides.</summary>
    public static float GlideFraction(float deltaTime) => Math.Clamp(GlideRate * deltaTime, 0f, 1f);

    /// <summary>
    /// One frame of steering: x glides toward the side target; y and z glide together toward the
    /// height target, which reaches further up than down.
    /// </summary>
    public static Vector3 Steer(Vector3 direction, Vector3 initialDirection, Vector2 pointer, Vector2 centre, float deltaTime)
    {
        var u = Deflection(pointer.X, centre.X);
        var v = Deflection(pointer.Y, centre.Y);
        var t = GlideFraction(deltaTime);
        if (u > DeadZone || u < -DeadZone)
            direction.X += t * (initialDirection.X + SideReach * u - direction.X);
        if (v > DeadZone || v < -DeadZone)
        {
            var target = initialDirection.Y + (v > DeadZone ? UpReach : DownReach) * v;
            direction.Y += t * (target - direction.Y);
            direction.Z += t * (target - direction.Z);
        }
        return direction;
    }

    /// <summary>
    /// One frame of steering by keys: a held key is the finger held a full deflection away from the
    /// centre, so keys glide the aim exactly as that drag would.
    /// </summary>
    public static Vector3 SteerByKeys(Vector3 direction, Vector3 initialDirection, Vector2 axes, float deltaTime) =>
        Steer(direction, initialDirection, axes * FullDeflectionPixels, Vector2.Zero, deltaTime);

    /// <summary>The aiming box: x within <paramref name="limitX"/>, y and z within <paramref name="limitY"/>.</summary>
    public static Vector3 Clamp(Vector3 direction, Vector2 limitX, Vector2 limitY) => new(
        Math.Clamp(direction.X, limitX.X, limitX.Y),
        Math.Clamp(direction.Y, limitY.X, limitY.Y),
        Math.Clamp(direction.Z, limitY.X, limitY.Y));
}
