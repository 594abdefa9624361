namespace Barrage.Platform.Rendering;

/// <summary>
/// A flat ring with a faint fill lying on the ground at the object, drawn over everything else in
/// the 3D view so it is never hidden by the arc, units or props. Its radius follows the object's
/// scale (x); it breathes in size and brightness so the eye finds it.
/// </summary>
public sealed class GroundMarker : DrawnComponent
{
    /// <summary>Radius at scale 1, in world units.</summary>
    public float Radius { get; set; } = 1f;

    public Color RingColor { get; set; } = Color.White;
    public Color FillColor { get; set; } = new(1f, 1f, 1f, 0.2f);

    /// <summary>Height of the ground below the object's origin.</summary>
    public float GroundOffset { get; set; }

    /// <summary>Seconds of one pulse (0: steady).</summary>
    public float PulsePeriod { get; set; } = 0.9f;

    /// <summary>How far the pulse swells the ring, as a fraction of its radius.</summary>
    public float PulseAmount { get; set; } = 0.08f;

    /// <summary>0..1 through the pulse at this moment of real time (0 = smallest).</summary>
    public float PulseAt(double seconds) =>
        PulsePeriod <= 0 ? 0f : 0.5f - 0.5f * MathF.Cos((float)(seconds % PulsePeriod / PulsePeriod) * 2f * MathF.PI);

    /// <summary>The drawn radius in world units at this moment.</summary>
    public float RadiusAt(double seconds) => Radius * MathF.Abs(Transform.LossyScale.X) * (1f + PulseAmount * PulseAt(seconds));
}
