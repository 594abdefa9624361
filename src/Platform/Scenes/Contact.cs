using System.Numerics;

namespace Barrage.Platform.Scenes;

/// <summary>
/// What a trigger-enter or collision-enter hook receives about the other side. A value: every step
/// hands out two per new pair, and hooks only read it.
/// </summary>
public readonly record struct Contact(Component OtherCollider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject OtherObject => OtherCollider.GameObject;
}
