using System.Numerics;
using Barrage.Game.Units;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Autoplay;

/// <summary>
/// The living enemy nearest to a point among those the aim can reach (the nearest of all when none
/// can be reached), with its walk measured from frame to frame so shots can lead it.
/// </summary>
internal sealed class TargetTracker(Scene scene)
{
    /// <summary>Share of each frame's measured velocity taken into the estimate: smooths the jitter of turns.</summary>
    private const float Smoothing = 0.2f;

    // Refilled by each search: the bot looks every frame.
    private readonly List<Health> _healths = [];
    private Vector3 _position;
    private Vector3 _velocity;

    public Health? Nearest { get; private set; }

    public void Observe(Vector3 from, Func<Vector3, bool> reachable)
    {
        Health? nearest = null;
        var best = float.MaxValue;
        var bestReachable = false;
        scene.FindAll(_healths);
        foreach (var health in _healths)
        {
            if (!health.enemy || health.dead) continue;
            var distance = Vector3.DistanceSquared(health.Transform.Position, from);
            var canReach = reachable(health.Transform.Position);
            if (bestReachable && !canReach) continue;
            if (distance >= best && canReach == bestReachable) continue;
            best = distance;
            nearest = health;
            bestReachable = canReach;
        }
        if (nearest is null || nearest != Nearest)
        {
            Nearest = nearest;
            _velocity = Vector3.Zero;
            if (nearest is not null) _position = nearest.Transform.Position;
            return;
        }
        var now = nearest.Transform.Position;
        var dt = scene.Engine.Time.DeltaTime;
        if (dt > 0f) _velocity = Vector3.Lerp(_velocity, (now - _position) / dt, Smoothing);
        _position = now;
    }

    /// <summary>Where the target will stand after <paramref name="seconds"/> if it keeps walking as it does.</summary>
    public Vector3 Lead(float seconds) => _position + Vectors.Flat(_velocity) * seconds;
}
