/*
 * Redraws a two-point line every late update, from the bullet's position back along its
 * rigidbody's velocity, so faster bullets trail longer streaks.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>A short streak behind a flying bullet.</summary>
public sealed class Tracer : Component
{
    public const float StreakTime = 0.04f;
    public const int PointCount = 2;

    private PolylineRenderer? line;
    private Rigidbody? body;
    private readonly Vector3[] points = new Vector3[PointCount];

    protected override void OnStart()
    {
        line = GetComponent<PolylineRenderer>();
        body = GetComponent<Rigidbody>();
    }

    protected override void OnLateUpdate()
    {
        if (line is null || body is null) return;
        points[0] = Transform.Position;
        // At a speed of 100 the tail lies 100 × 0.04 = 4 units behind; at rest both points
        // coincide.
        points[1] = Transform.Position - body.Velocity * StreakTime;
        line.SetPoints(points);
    }
}
