namespace Barrage.Platform.Rendering;

/// <summary>A soft dark disc on the ground under the object, fading as the object rises.</summary>
public sealed class BlobShadow : DrawnComponent
{
    public float Radius { get; set; } = 0.6f;
    public float Opacity { get; set; } = 0.35f;

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 6f;

    /// <summary>Opacity for the object's current height: full on the ground, none at <see cref="FadeHeight"/>.</summary>
    public float OpacityNow => Opacity * Math.Clamp(1f - (Transform.Position.Y - GroundHeight) / FadeHeight, 0f, 1f);
}
