using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>
/// Removes whatever falls off the battlefield: past the edge of the ground or the sea nothing can stop
/// a shell or a thrown body, and it would fall (and be followed by the camera) for ever.
/// </summary>
public sealed class WorldFloor : Component
{
    /// <summary>Well under the ground and the sea bed, so nothing still in play is taken.</summary>
    public const float Depth = -25f;

    private readonly List<Rigidbody> _fallen = [];

    protected override void OnFixedStep()
    {
        Scene.GetSystem<PhysicsWorld>().DynamicBodiesBelow(Depth, _fallen);
        foreach (var body in _fallen) Destroy(body.GameObject);
    }
}
