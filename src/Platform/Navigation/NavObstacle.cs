using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Navigation;

public enum NavObstacleShape { Box, Circle }

/// <summary>
/// A static obstacle that a <see cref="NavGrid"/> bake cuts out of the walkable ground. Its footprint
/// on the ground plane comes from its transform: a box of <see cref="Size"/> (x by z) or a circle of
/// <see cref="Radius"/>, both scaled by the object's scale and centred on <see cref="Center"/>.
/// </summary>
public sealed class NavObstacle : Component
{
    public NavObstacleShape Shape { get; set; } = NavObstacleShape.Box;
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public float Radius { get; set; } = 0.5f;

    /// <summary>The world footprint, frozen at the moment of the bake.</summary>
    internal Footprint Footprint()
    {
        var centre = Transform.TransformPoint(Center);
        var scale = Vector3.Abs(Transform.LossyScale);
        if (Shape == NavObstacleShape.Circle)
            return new Footprint(new Vector2(centre.X, centre.Z), Vector2.Zero, Vector2.Zero, Radius * MathF.Max(scale.X, scale.Z));
        var right = Transform.Right;
        var flatRight = new Vector2(right.X, right.Z);
        flatRight = flatRight.LengthSquared() > 1e-8f ? Vector2.Normalize(flatRight) : Vector2.UnitX;
        var half = new Vector2(Size.X * scale.X, Size.Z * scale.Z) / 2;
        return new Footprint(new Vector2(centre.X, centre.Z), flatRight, half, 0f);
    }
}

/// <summary>An obstacle's shape on the ground plane (x, z): a rotated rectangle, or a circle when the radius is set.</summary>
internal readonly record struct Footprint(Vector2 Centre, Vector2 Right, Vector2 HalfSize, float Radius)
{
    public bool Contains(Vector2 point, float margin)
    {
        var offset = point - Centre;
        if (Radius > 0f) return offset.LengthSquared() <= (Radius + margin) * (Radius + margin);
        var forward = new Vector2(-Right.Y, Right.X);
        return MathF.Abs(Vector2.Dot(offset, Right)) <= HalfSize.X + margin
               && MathF.Abs(Vector2.Dot(offset, forward)) <= HalfSize.Y + margin;
    }

    /// <summary>A bounding square around the footprint with its margin.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        var reach = (Radius > 0f ? Radius : HalfSize.Length()) + margin;
        return (Centre - new Vector2(reach), Centre + new Vector2(reach));
    }
}
