using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering;

/// <summary>A coloured rim around the mesh renderer on the same object. Destroy the component to remove it.</summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = new(0.08f, 0.08f, 0.1f);

    /// <summary>Rim width in pixels of a 1080-pixel-wide screen; the renderer scales it to the window.</summary>
    public float Width { get; set; } = 5f;
}
