using System.Numerics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// A new touching pair waiting for delivery. A is the collider that entered the world first; the
/// normal points toward A, away from B, and the velocity is A's minus B's.
/// </summary>
internal readonly record struct ContactEvent(
    bool IsTrigger, Collider A, int GenerationA, Collider B, int GenerationB, Vector3 Point, Vector3 NormalTowardA, Vector3 VelocityOfA)
{
    /// <summary>
    /// Builds the event from two touching shapes, the normal that points from the first to the second
    /// and the first one's velocity relative to the second.
    /// </summary>
    public static ContactEvent Between(bool isTrigger, ColliderShape first, ColliderShape second, JVector point, JVector normalFirstToSecond, Vector3 velocityOfFirst)
    {
        var (a, b, towardA, velocity) = first.Collider.Order < second.Collider.Order
            ? (first.Collider, second.Collider, -normalFirstToSecond, velocityOfFirst)
            : (second.Collider, first.Collider, normalFirstToSecond, -velocityOfFirst);
        return new ContactEvent(isTrigger, a, a.Generation, b, b.Generation, point.ToNumerics(), towardA.ToNumerics(), velocity);
    }

    public static ContactEvent FromOverlap(Overlap overlap) =>
        Between(true, overlap.A, overlap.B, (overlap.PointA + overlap.PointB) * 0.5f, overlap.Normal,
            VelocityOf(overlap.A) - VelocityOf(overlap.B));

    private static Vector3 VelocityOf(ColliderShape shape) => shape.Collider.Body?.StepStartVelocity ?? Vector3.Zero;

    public long Key => PairKey.Of(A, B);

    /// <summary>Both colliders are still in the world as they were, and neither object is on its way out.</summary>
    public bool StillHolds =>
        A.Body is not null && B.Body is not null
        && A.Generation == GenerationA && B.Generation == GenerationB
        && !A.GameObject.IsDestroying && !B.GameObject.IsDestroying;
}

internal static class PairKey
{
    /// <summary>One key per unordered pair of colliders, sorting by the earlier collider first.</summary>
    public static long Of(Collider a, Collider b)
    {
        var (low, high) = a.Order < b.Order ? (a.Order, b.Order) : (b.Order, a.Order);
        return ((long)low << 32) | (uint)high;
    }
}
