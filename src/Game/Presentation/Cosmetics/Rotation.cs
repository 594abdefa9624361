using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Presentation.Cosmetics;

/// <summary>Spins its object about its own axes at a steady rate, for looks only.</summary>
public sealed class Rotation : Component
{
    public bool x;
    public bool y;
    public bool z;
    public bool reverse;

    /// <summary>Degrees per second.</summary>
    public int speed;

    protected override void OnLateUpdate()
    {
        var angle = speed * Time.DeltaTime * MathF.PI / 180f;
        // Each axis is read after the turns before it, so a later axis uses the axes as already turned.
        if (x) Turn(Transform.Right, angle);
        if (y) Turn(Transform.Up, angle);
        if (z) Turn(Transform.Forward, angle);
    }

    private void Turn(Vector3 axis, float angle)
    {
        if (reverse) axis = -axis;
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle) * Transform.Rotation);
    }
}
