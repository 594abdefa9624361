using System.Numerics;

namespace Barrage.Platform.Scenes;

/// <summary>What a trigger-enter or collision-enter hook receives about the other side.</summary>
public sealed record Contact(Component OtherCollider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject OtherObject => OtherCollider.GameObject;
}
