using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>Two shapes found touching: a point on each and the normal pointing from A toward B.</summary>
internal readonly record struct Overlap(ColliderShape A, ColliderShape B, JVector PointA, JVector PointB, JVector Normal);
