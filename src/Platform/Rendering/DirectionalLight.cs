namespace Barrage.Platform.Rendering;

/// <summary>The sun: parallel light along the object's forward, with a sky and ground ambient.</summary>
public sealed class DirectionalLight : DrawnComponent
{
    public Color Color { get; set; } = new(0.9f, 0.85f, 0.76f);
    public float Intensity { get; set; } = 1f;
    public Color SkyAmbient { get; set; } = new(0.55f, 0.6f, 0.7f);
    public Color GroundAmbient { get; set; } = new(0.32f, 0.29f, 0.26f);
}
