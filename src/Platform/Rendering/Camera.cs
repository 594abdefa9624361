using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering;

/// <summary>The view the scene is drawn from: the object's transform is the eye, looking along its forward.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.53f, 0.75f, 0.92f);

    /// <summary>The camera the scene is drawn from: the first live one.</summary>
    public static Camera? Main(Scene scene) => scene.FindAll<Camera>().FirstOrDefault(c => c.IsLive);
}
