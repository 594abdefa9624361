using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.Hazards;

/// <summary>Removes a one-off effect (a burst, a floating text) once it has played.</summary>
public sealed class TimedRemoval : Component
{
    public float lifetime = 1f;

    protected override void OnCreate() => Destroy(GameObject, lifetime);
}
